/*
 * Checks what moving the field down does to the grid, the glide, the power-ups and the screen
 * shown. The tests list their rows bottom first: the first seven fill rows 4 to 10 and later ones
 * wait in the queue. They then call ForwardTheBlocks, directly or through StartNextRound. Grid
 * cells change within that call, while the objects glide to TargetPos over later frames, so only
 * the tests of motion have to step the host.
 */
using NeonVolley.Game.Field;
using NeonVolley.Game.Tests.Play;
using NeonVolley.Game.Tests.State;
using Xunit;
using static NeonVolley.Game.Tests.Field.LevelRows;

namespace NeonVolley.Game.Tests.Field;

public sealed class ForwardTests : GameStateTest
{
    /// <summary>
    /// Values of the animator's CurrentScreen integer once a level is decided; it reads 0 while
    /// play goes on.
    /// </summary>
    private const int Won = 1, Lost = 2;

    private static int Screen(PlayTestScene scene) => scene.Screen.GetInteger("CurrentScreen");

    [Fact]
    public void A_forward_moves_every_block_one_row_down_and_brings_the_next_row_in_at_the_top()
    {
        // The block row, the laser row, four empty rows and the row with 7 hit points make the
        // seven starting rows; the row with 9 stays queued and can enter only through the move.
        var rows = new[] { Of((0, 1, 5)), Of((2, 3, 0)) }.Concat(Empties(4)).Concat(new[] { Of((8, 1, 7)), Of((4, 1, 9)) });
        var scene = PlayTestScene.StartField(rows);
        var first = scene.BlockAt(0, 4)!;

        scene.Field.ForwardTheBlocks();

        Assert.Same(first, scene.BlockAt(0, 3));
        Assert.Null(scene.BlockAt(0, 4));
        Assert.Equal(3, first.block_CurrentY);
        Assert.True(first.Move);
        Assert.Equal(scene.CellCentre(0, 3), first.TargetPos);
        Assert.Equal(Block.LaserBlockType, scene.BlockAt(2, 4)!.BlockType);
        Assert.Equal(7, scene.BlockAt(8, 9)!.block_CurrentHP);
        var entered = scene.BlockAt(4, 10)!;
        Assert.Equal(9, entered.block_CurrentHP);
        Assert.False(entered.Move);
        Assert.Empty(scene.Field.BlockRowQueue);

        // The glide covers MoveSpeed × frame time of what is left each frame and ends on the cell centre.
        var start = first.Owner.Position;
        scene.Host.StepFrame();
        float covered = (start.Y - first.Owner.Position.Y) / 2.4f;
        Assert.InRange(covered, 20f / 60f - 0.01f, 20f / 60f + 0.01f);
        scene.SettleBlocks();
        Assert.False(first.Move);
        Assert.True(System.Numerics.Vector3.Distance(scene.CellCentre(0, 3), first.Owner.Position) < 1e-5f);
        Assert.Equal(0, Screen(scene));
    }

    [Theory]
    [InlineData(1f / 30f, 3f)] // a step of exactly the whole way: it used to jump past and back for ever
    [InlineData(0.1f, 3f)]     // longer: it used to swing further each frame, off to infinity
    [InlineData(0.1f, 1f)]
    public void A_glide_in_long_frames_at_high_speed_ends_on_the_cell(float frame, float speed)
    {
        var scene = PlayTestScene.StartField(new[] { Of((0, 1, 5)) });
        var block = scene.BlockAt(0, 4)!;
        scene.Field.ForwardTheBlocks();
        scene.Runtime.Time.TimeScale = speed;

        // At a glide rate of 20 a second, a 0.1 s frame at speed 1 asks for 20 × 0.1 = 2 times the
        // distance left, and at speed 3 for 6 times. The step has to stop at the target, or the
        // block would overshoot and not settle.
        scene.Host.StepFrames(10, frame);

        Assert.False(block.Move);
        Assert.True(System.Numerics.Vector3.Distance(scene.CellCentre(0, 3), block.Owner.Position) < 1e-4f,
            $"the block stands at {block.Owner.Position}");
    }

    [Theory]
    [InlineData(1f / 240f, 1f)]
    [InlineData(1f / 144f, 1f)]
    [InlineData(1f / 120f, 1f)]
    [InlineData(0.1f, 1f)] // the longest frame the engine takes
    public void A_glide_at_high_refresh_rates_ends_exactly_on_the_cell_and_never_swings_past_it(float frame, float speed)
    {
        var rows = new[] { Of((0, 1, 5), (5, 1, 8)) }.Concat(Empties(5)).Concat(new[] { Of((3, 1, 9)) });
        var scene = PlayTestScene.StartField(rows);
        var blocks = new[] { scene.BlockAt(0, 4)!, scene.BlockAt(5, 4)!, scene.BlockAt(3, 10)! };
        scene.Runtime.Time.TimeScale = speed;

        scene.Field.ForwardTheBlocks();
        int frames = 0;
        // The cap ends the loop if a block fails to settle; at 240 frames a second, 600 frames are
        // 2.5 s, beyond the 2 s limit below.
        while (blocks.Any(b => b.Move) && frames < 600)
        {
            scene.Host.StepFrame(frame);
            frames++;
            foreach (Block b in blocks)
                Assert.True(b.Owner.Position.Y >= b.TargetPos.Y, $"a block below its cell after {frames} frames");
        }

        Assert.All(blocks, b => Assert.False(b.Move, $"still gliding after {frames} frames"));
        // Exact equality needs the glide to end by setting the target position, since steps that
        // cover a share of what is left shrink without arriving.
        Assert.All(blocks, b => Assert.Equal(b.TargetPos, b.Owner.Position));
        Assert.True(frames * frame * speed < 2f, $"{frames} frames to settle");
    }

    [Theory]
    // lowest block row at the start, balls per round, BlocksMoving fired, pending power-up, visual ball damage
    [InlineData(7, 7, 1, 0, 2)]   // two moves: the second adds 1 × (7 / 4) = 1
    [InlineData(8, 80, 2, 58, 2)] // three moves: 20, then 40 on top of the 19 left
    [InlineData(6, 80, 0, 0, 1)]  // one move leaves row 5 occupied
    public void Extra_moves_power_up_the_next_launch(int lowestRow, int balls, int moving, int remaining, int visualDamage)
    {
        // The first three parts add up to seven starting rows: for lowestRow 8, four empty ones,
        // the block and two empty ones. The five queued rows are enough for the three moves of the
        // longest case.
        var rows = Empties(lowestRow - 4).Concat(new[] { Of((4, 1, 50)) }).Concat(Empties(10 - lowestRow))
            .Concat(Enumerable.Range(0, 5).Select(_ => Of((1, 1, 50))));
        var scene = PlayTestScene.StartField(rows, ballsPerRound: balls);

        scene.Field.ForwardTheBlocks();

        Assert.Equal(moving, scene.Screen.TriggerCount("BlocksMoving"));
        Assert.Equal(0, scene.Manager.pup_Base);
        // With 80 balls the unit is 80 / 4 = 20. The second move adds 20 and one is spent on the
        // visual ball, leaving 19; the third adds 2 × 20 and one more is spent, leaving 58.
        Assert.Equal(remaining, scene.Manager.pup_Remaining);
        Assert.Equal(visualDamage, scene.VisualBall.ball_CurrentDamage);
        Assert.Equal(5, scene.BlockAt(4, 5)?.block_CurrentY ?? scene.BlockAt(4, 6)?.block_CurrentY);
        Assert.Equal(0, Screen(scene));
    }

    [Fact]
    public void A_laser_resting_in_row_0_stops_the_extra_moves_and_never_loses()
    {
        var scene = PlayTestScene.StartField(new[] { Of((3, 4, 0)) }.Concat(Empties(5)).Concat(new[] { Of((0, 1, 9)) }));
        for (int i = 0; i < 4; i++) scene.Field.ForwardTheBlocks();
        Assert.Equal(Block.LaserBlockType, scene.BlockAt(3, 0)!.BlockType);
        Assert.Equal(6, scene.BlockAt(0, 6)!.block_CurrentY);

        // Rows 0 to 5 hold only the laser: one move per round start.
        scene.Field.ForwardTheBlocks();
        Assert.Equal(0, scene.Screen.TriggerCount("BlocksMoving"));
        Assert.NotNull(scene.BlockAt(0, 5));
        scene.Manager.StartNextRound();
        Assert.NotEqual(Lost, Screen(scene));
    }

    [Fact]
    public void A_normal_block_reaching_row_0_loses_and_one_already_there_is_not_moved()
    {
        var scene = PlayTestScene.StartField(new[] { Of((5, 1, 3)) }.Concat(Empties(6)));
        for (int i = 0; i < 3; i++) scene.Manager.StartNextRound();
        Assert.NotEqual(Lost, Screen(scene));
        Assert.True(scene.Field.CheckIfOneRowToDie());

        scene.Manager.StartNextRound();
        Assert.Equal(Lost, Screen(scene));
        Assert.False(scene.Field.CheckIfFirstRowEmpty());

        // Reset so that the Lost read below must come from the next forward and not from the round
        // before.
        scene.Screen.SetInteger("CurrentScreen", 0);
        scene.Field.ForwardTheBlocks();
        Assert.Equal(Lost, Screen(scene));
        Assert.NotNull(scene.BlockAt(5, 0));
    }

    [Fact]
    public void A_field_of_lasers_only_is_won_at_the_next_check()
    {
        var scene = PlayTestScene.StartField(new[] { Of((0, 2, 0), (4, 3, 0)), Of((8, 4, 0)) }.Concat(Empties(5)));
        // Codes 2, 3 and 4 are lasers, which don't count as blocks to destroy, so with the queue
        // empty the win comes inside this call.
        scene.Field.ForwardTheBlocks();
        Assert.True(scene.Field.DidPlayerWin);
        Assert.Equal(Won, Screen(scene));
    }

    [Fact]
    public void The_last_block_gone_wins_only_at_the_round_start_and_only_if_no_block_enters()
    {
        var rows = new[] { Of((0, 1, 1)) }.Concat(Empties(6)).Concat(new[] { Of((7, 1, 4)), Empty() });
        var scene = PlayTestScene.StartField(rows);

        scene.BlockAt(0, 4)!.TakeDamage(1);
        Assert.Equal(0, Screen(scene));

        scene.Field.ForwardTheBlocks(); // the queued block enters (and, alone, moves on down to row 5)
        Assert.False(scene.Field.DidPlayerWin);
        Assert.Equal(0, Screen(scene));

        // The forward above took the block in at row 10 and then five rows further, using up the
        // empty queued row as well. With this block destroyed, the next forward finds neither a
        // block nor a queued row.
        scene.BlockAt(7, 5)!.TakeDamage(4);
        scene.Field.ForwardTheBlocks();
        Assert.True(scene.Field.DidPlayerWin);
        Assert.Equal(Won, Screen(scene));
    }

    [Fact]
    public void A_block_moving_onto_a_resting_laser_sends_the_laser_back_to_its_pool()
    {
        var scene = PlayTestScene.StartField(new[] { Of((3, 3, 0)), Of((3, 1, 9)) }.Concat(Empties(5)));
        // Four moves take the laser from row 4 to row 0 and the block from row 5 to row 1, so the
        // next move puts the block on the laser's cell.
        for (int i = 0; i < 4; i++) scene.Field.ForwardTheBlocks();
        var laser = scene.BlockAt(3, 0)!;
        var block = scene.BlockAt(3, 1)!;
        Assert.Equal(Block.LaserBlockType, laser.BlockType);
        int pooled = scene.Pools.LaserPool.Count;

        scene.Manager.StartNextRound();

        Assert.Same(block, scene.BlockAt(3, 0));
        Assert.False(laser.Owner.ActiveSelf);
        Assert.Equal(pooled + 1, scene.Pools.LaserPool.Count);
        Assert.Same(laser.Owner, scene.Pools.LaserPool.Last());
        Assert.Equal(Lost, Screen(scene));
    }
}
