/*
 * Checks how lasers and explosives act on the grid, the pools and the win check. Two tests launch
 * real balls and follow the effects over frames; the others call TakeDamage, Laser_Hit or
 * ExplodeBottomBlocks directly and read the grid straight after. Destroyed blocks leave the grid
 * at once but reach their pool only later, so the chain test looks at the grid first and runs the
 * host before it looks at the pool.
 */
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Field;
using NeonVolley.Game.State;
using NeonVolley.Game.Tests.Play;
using NeonVolley.Game.Tests.State;
using Xunit;
using static NeonVolley.Game.Tests.Field.LevelRows;

namespace NeonVolley.Game.Tests.Field;

public sealed class LaserAndExplosiveTests : GameStateTest
{
    /// <summary>
    /// The centre of column x on the launch line: 20.38 is the field's left edge, 19.18, plus half
    /// a cell, so column 2 gives 25.18. A shot at 90 degrees goes straight up that column.
    /// </summary>
    private static Vector3 LaunchBelowColumn(int x) => new(20.38f + 2.4f * x, FieldSceneParts.LaunchLineY, 0f);

    [Fact]
    public void Each_passage_of_a_ball_fires_the_laser_once_and_the_laser_leaves_at_the_next_forward()
    {
        // The sound checks at the end need sound on; with it off, a missing BlockHit would prove
        // nothing.
        Informations.SoundOn = true;
        // A row laser in (4, 4) with blocks on both sides; nothing above it, so each ball passes up and back down.
        var row = Of((0, 1, 7), (1, 1, 10), (2, 1, 3), (3, 1, 10), (4, 3, 0), (5, 1, 10), (6, 1, 6), (7, 1, 10), (8, 1, 10));
        var scene = PlayTestScene.StartField(new[] { row }.Concat(Empties(6)), ballsPerRound: 3);
        var laser = scene.BlockAt(4, 4)!;
        int pooledLasers = scene.Pools.LaserPool.Count;

        scene.Launch(90f);
        Assert.True(scene.Host.RunUntil(() => laser.laser_Touched, 3f));
        // The visual ball and the first pool ball leave together, so they enter the laser in the same step.
        Assert.Equal(2, laser.animator.TriggerCount("LaserHit2"));
        Assert.Equal(8, scene.BlockAt(1, 4)!.block_CurrentHP);
        Assert.Same(laser, scene.BlockAt(4, 4));
        Assert.True(scene.RunUntilRoundEnd(10f));

        // Three balls pass twice each, which makes 6 hits of 1 damage on the row: 7 leaves 1, 10
        // leaves 4, and the blocks with 3 and 6 are gone.
        Assert.Equal(6, laser.animator.TriggerCount("LaserHit2"));
        // The forward of the round end moved the row down to row 3 and sent the touched laser away.
        Assert.Equal(1, scene.BlockAt(0, 3)!.block_CurrentHP);
        Assert.Equal(4, scene.BlockAt(1, 3)!.block_CurrentHP);
        Assert.Null(scene.BlockAt(2, 3));
        Assert.Null(scene.BlockAt(6, 3));
        Assert.Null(scene.BlockAt(4, 3));
        Assert.False(laser.Owner.ActiveSelf);
        Assert.False(laser.laser_Touched);
        Assert.Equal(pooledLasers + 1, scene.Pools.LaserPool.Count);
        Assert.Equal(6, scene.BlockAt(1, 3)!.animator.TriggerCount("BlockHit"));
        // Laser hits are silent on the blocks; the laser has its own sound.
        Assert.DoesNotContain("BlockHit", scene.Audio.Played);
        Assert.Contains("Laser", scene.Audio.Played);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Explosive_chains_run_depth_first_and_destroy_no_block_twice()
    {
        // Column 2: a column explosive in row 5 under a row explosive in row 8; row 8 has blocks and a laser.
        var rows = new[]
        {
            Empty(),                                                   // row 4
            Of((2, 7, 1), (5, 1, 50)),                                 // row 5
            Empty(),                                                   // row 6
            Of((2, 1, 50)),                                            // row 7
            Of((0, 1, 50), (1, 1, 50), (2, 6, 50), (5, 1, 50), (6, 2, 0), (7, 1, 50)), // row 8
            Of((2, 1, 50)),                                            // row 9
            Of((2, 1, 50), (8, 1, 50)),                                // row 10
        };
        var scene = PlayTestScene.StartField(rows, ballsPerRound: 1, launchAt: LaunchBelowColumn(2));
        // The order in which blocks go back to the pool. The column sweep takes (2, 7), then sets
        // off (2, 8), whose row sweep finishes before (2, 8) itself goes; then come (2, 9) and (2,
        // 10), and the explosive that began it is last. The objects are collected before the
        // launch because their cells are empty afterwards.
        var expectedOrder = new[] { (2, 7), (0, 8), (1, 8), (5, 8), (7, 8), (2, 8), (2, 9), (2, 10), (2, 5) }
            .Select(c => scene.BlockAt(c.Item1, c.Item2)!.Owner).ToList();
        var columnExplosive = scene.BlockAt(2, 5)!;
        var rowExplosive = scene.BlockAt(2, 8)!;
        var laser = scene.BlockAt(6, 8)!;
        var untouched = new[] { scene.BlockAt(5, 5)!, scene.BlockAt(8, 10)! };
        int pooled = scene.Pools.BlockPool.Count;

        scene.Launch(90f);
        Assert.True(scene.Host.RunUntil(() => columnExplosive.block_CurrentHP == 0, 3f));

        foreach (var obj in expectedOrder)
            Assert.DoesNotContain(obj, scene.Field.Array_BlocksInScene.Cast<SceneObject?>());
        Assert.Equal(2, columnExplosive.animator.TriggerCount("ExplosiveExplode3"));
        Assert.Equal(1, rowExplosive.animator.TriggerCount("ExplosiveExplode2"));
        Assert.False(columnExplosive.explosiveSpriteRenderer.Enabled);
        Assert.False(rowExplosive.explosiveSpriteRenderer.Enabled);
        Assert.Contains(laser.Owner, scene.Field.Array_BlocksInScene.Cast<SceneObject?>());
        foreach (var b in untouched) Assert.Equal(50, b.block_CurrentHP);

        Assert.True(scene.Host.RunUntil(() => scene.Pools.BlockPool.Count == pooled + expectedOrder.Count, 2f));
        // Runs on past the expected count, so that a block returned a second time would show up as
        // an extra entry.
        scene.Host.RunFor(0.6f);
        Assert.Equal(pooled + expectedOrder.Count, scene.Pools.BlockPool.Count);
        // Returned objects join the end of the queue and no block is taken meanwhile, so the
        // entries after the first pooled ones stand in order of return.
        Assert.Equal(expectedOrder, scene.Pools.BlockPool.Skip(pooled).ToList());
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_cross_explosive_clears_its_column_and_row_and_leaves_lasers_standing()
    {
        var rows = new[]
        {
            Of((4, 1, 9)), Empty(),
            Of((0, 1, 9), (4, 5, 2), (6, 3, 0), (8, 1, 9)),  // row 6
            Of((0, 1, 9)),
            Of((4, 1, 90)), Empty(), Of((4, 4, 0)),
        };
        var scene = PlayTestScene.StartField(rows);

        // Takes the explosive from 2 to 0. Its sweep destroys blocks whatever hit points they
        // have, the 90 in (4, 8) included, while (0, 7) lies in neither its row nor its column.
        scene.BlockAt(4, 6)!.TakeDamage(2);

        foreach (var (x, y) in new[] { (4, 4), (0, 6), (4, 6), (8, 6), (4, 8) }) Assert.Null(scene.BlockAt(x, y));
        Assert.Equal(Block.LaserBlockType, scene.BlockAt(6, 6)!.BlockType);
        Assert.Equal(Block.LaserBlockType, scene.BlockAt(4, 10)!.BlockType);
        Assert.Equal(9, scene.BlockAt(0, 7)!.block_CurrentHP);
    }

    [Fact]
    public void A_laser_that_brings_an_explosive_to_zero_sets_off_its_sweep_at_once()
    {
        var rows = new[] { Of((1, 5, 1), (4, 3, 0), (7, 1, 5)), Empty(), Empty(), Of((1, 1, 80)) }.Concat(Empties(3));
        var scene = PlayTestScene.StartField(rows);
        var laser = scene.BlockAt(4, 4)!;

        // The laser takes 1 from the explosive, which had just 1. The block in (7, 4) has 5, so
        // the laser's single hit could not have removed it.
        laser.Laser_Hit();

        Assert.Null(scene.BlockAt(1, 4));
        Assert.Null(scene.BlockAt(1, 7));   // reached by the explosive's column, not by the laser
        Assert.Null(scene.BlockAt(7, 4));   // the explosive's row sweep got there before the laser
        Assert.Same(laser, scene.BlockAt(4, 4));
        Assert.True(laser.laser_Touched);
    }

    [Fact]
    public void Clearing_the_three_bottom_rows_takes_lasers_too_and_checks_the_win_later()
    {
        var scene = PlayTestScene.StartField(Empties(7));
        // The arguments are hit points, column, row and type code: this is a normal block with 5
        // in (0, 0), and the next call puts a laser in (3, 1).
        scene.Field.PlaceASingleBlock(5, 0, 0, 1);
        scene.Field.PlaceASingleBlock(0, 3, 1, 2);
        scene.Field.PlaceASingleBlock(7, 8, 2, 6);
        scene.Field.PlaceASingleBlock(0, 2, 5, 4);
        var laser = scene.BlockAt(3, 1)!;
        scene.Runtime.Time.TimeScale = 1f;

        scene.Field.ExplodeBottomBlocks(3);

        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 9; x++)
                Assert.Null(scene.BlockAt(x, y));
        Assert.False(laser.Owner.ActiveSelf);
        Assert.NotNull(scene.BlockAt(2, 5));
        // The win check runs after a delay: no win shows at 0.38 s, but it does by 0.43 s. The
        // laser left in (2, 5) doesn't hold it back.
        scene.Host.RunFor(0.38f);
        Assert.Equal(0, scene.Screen.GetInteger("CurrentScreen"));
        scene.Host.RunFor(0.05f);
        Assert.Equal(1, scene.Screen.GetInteger("CurrentScreen"));
    }

    [Fact]
    public void After_clearing_the_bottom_rows_a_block_left_above_keeps_the_level_going()
    {
        var scene = PlayTestScene.StartField(Empties(7));
        scene.Field.PlaceASingleBlock(5, 0, 2, 1);
        scene.Field.PlaceASingleBlock(5, 0, 3, 1);

        scene.Field.ExplodeBottomBlocks(3);
        // One second is well past the delayed win check, so the result below is not read too
        // early. The block in row 3 lies just above the cleared rows.
        scene.Host.RunFor(1f);

        Assert.False(scene.Field.DidPlayerWin);
        Assert.Equal(0, scene.Screen.GetInteger("CurrentScreen"));
    }
}
