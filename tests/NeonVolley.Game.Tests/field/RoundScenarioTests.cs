/*
 * Plays whole rounds on a real play scene and then balances the books: points lost against
 * contacts recorded, balls launched against balls back in the pool, scene objects before against
 * after. Each test starts a field from TwentyBlocks, launches, runs until the round ends and lets
 * the blocks settle before it reads the results. ContactLedger, a component hung on the balls,
 * counts hits independently of the blocks' own arithmetic. AssertCellTableMatchesTheField closes
 * both tests by comparing the cell table with the objects under the "Blocks" holder in both
 * directions.
 */
using System.Numerics;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Field;
using NeonVolley.Game.Tests.Play;
using NeonVolley.Game.Tests.State;
using Xunit;
using static NeonVolley.Game.Tests.Field.LevelRows;

namespace NeonVolley.Game.Tests.Field;

/// <summary>Whole rounds on the real field: every contact, every ball and every cell accounted for.</summary>
public sealed class RoundScenarioTests : GameStateTest
{
    // Twenty normal blocks over seven rows, hit points from 2 to 30.
    private static IEnumerable<int[,]> TwentyBlocks() => new[]
    {
        Of((0, 1, 4), (3, 1, 12), (6, 1, 2)),
        Of((1, 1, 20), (4, 1, 3), (7, 1, 9)),
        Of((2, 1, 5), (5, 1, 30), (8, 1, 6)),
        Of((0, 1, 8), (4, 1, 2), (8, 1, 15)),
        Of((1, 1, 3), (3, 1, 25), (6, 1, 7)),
        Of((2, 1, 10), (7, 1, 4)),
        Of((0, 1, 6), (4, 1, 18), (8, 1, 5)),
        Of((4, 1, 9)),
    };

    [Fact]
    public void Thirty_balls_deal_exactly_one_point_per_contact_and_all_come_home()
    {
        var scene = PlayTestScene.StartField(TwentyBlocks(), ballsPerRound: 30);
        var blocks = AllStanding(scene);
        // The first seven rows of TwentyBlocks add up to 3+3+3+3+3+2+3 = 20; the list has an
        // eighth row with one more block, which is not among those standing before the launch.
        Assert.Equal(20, blocks.Count);
        // Taken before the launch, because block_CurrentHP falls with the hits and the starting
        // value is needed for the sums below.
        var startHp = blocks.ToDictionary(b => b, b => b.block_CurrentHP);
        var ledger = new List<(Block block, long step)>();
        // The visual ball flies as one of the thirty but is not in the pool, so it is appended;
        // without it its hits would be missing from the ledger. The list is shared by all the
        // ledgers, so entries stand in the order in which the contacts came, whichever ball made
        // them.
        foreach (var ball in scene.Pools.BallPool.Append(scene.Manager.VisualBall))
            ball.AddComponent(new ContactLedger(ledger));

        scene.Launch(62f);
        Assert.True(scene.RunUntilRoundEnd(60f), "the round did not end");
        scene.SettleBlocks();
        scene.Host.RunFor(0.6f); // destruction effects end

        // Each contact with a standing block took one point; contacts in the very step that destroyed a
        // block (a second ball meeting it in the same step) took nothing.
        int damage = 0, liveContacts = 0;
        foreach (var block in blocks)
        {
            int dealt = startHp[block] - block.block_CurrentHP;
            damage += dealt;
            // Where and Select keep the order of the ledger, so the steps are in order of time;
            // picking the killing contact by index below depends on that.
            var contacts = ledger.Where(e => e.block == block).Select(e => e.step).ToList();
            if (block.block_CurrentHP > 0)
            {
                Assert.Equal(contacts.Count, dealt);
                liveContacts += contacts.Count;
            }
            else
            {
                Assert.True(contacts.Count >= startHp[block], $"a block lost {startHp[block]} points in {contacts.Count} contacts");
                // The contact that took the last point is number startHp, at index startHp - 1.
                // With 2 hit points and contacts in steps 100, 140 and 140, the killing step is
                // 140 and the one contact left over is also in 140, which passes; a leftover in
                // step 141 would mean a destroyed block was still being hit.
                long killingStep = contacts[startHp[block] - 1];
                Assert.All(contacts.Skip(startHp[block]), s => Assert.Equal(killingStep, s));
                liveContacts += startHp[block];
                Assert.False(block.Owner.ActiveSelf);
            }
        }
        // A destroyed block adds its starting points to liveContacts but the points it really lost
        // to damage, so a block that ended at -1 instead of 0 would make the two sums differ.
        Assert.Equal(liveContacts, damage);
        // This and the next check keep the test from passing on a round that hardly hit anything:
        // there must be real damage, and at least one destroyed block so that the branch for
        // destroyed blocks has run.
        Assert.True(damage > 40, $"only {damage} points dealt");
        Assert.Contains(blocks, b => b.block_CurrentHP == 0);

        // No ball lost: the 29 pool balls are back, the visual ball rests on the launch line.
        Assert.Equal(200, scene.Pools.BallPool.Count);
        Assert.Empty(scene.Manager.CurrentlyMovingBallList);
        Assert.Equal(0, scene.Manager.CurrentlyMovingBallCount);
        Assert.Equal(Vector2.Zero, scene.VisualBall.ball_RB.Velocity);
        Assert.Equal(FieldSceneParts.LaunchLineY, scene.VisualBall.Owner.Position.Y, 3);

        AssertCellTableMatchesTheField(scene);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_round_of_200_balls_after_the_pools_are_filled_creates_no_scene_object()
    {
        var scene = PlayTestScene.StartField(TwentyBlocks(), ballsPerRound: 200);
        // Both counts are taken once StartField has returned, so what the pools already hold is
        // included and anything created by the launch or the flight shows up as a difference at
        // the end.
        int objects = scene.SceneObjectCount();
        int bodies = scene.Runtime.Physics.BodyCount;

        scene.Launch(75f);
        Assert.True(scene.RunUntilRoundEnd(120f), "the round did not end");
        scene.SettleBlocks();
        scene.Host.RunFor(0.6f);

        Assert.Equal(objects, scene.SceneObjectCount());
        Assert.Equal(bodies, scene.Runtime.Physics.BodyCount);
        Assert.Equal(200, scene.Pools.BallPool.Count);
        AssertCellTableMatchesTheField(scene);
        Assert.Empty(scene.Errors);
    }

    private static List<Block> AllStanding(PlayTestScene scene)
    {
        var list = new List<Block>();
        // Goes through 9 columns by 11 rows and leaves out the empty cells.
        for (int x = 0; x < 9; x++)
            for (int y = 0; y < 11; y++)
                if (scene.BlockAt(x, y) is { } b) list.Add(b);
        return list;
    }

    /// <summary>Every cell holds the block that stands on it, and every block standing is in its cell.</summary>
    private static void AssertCellTableMatchesTheField(PlayTestScene scene)
    {
        var holder = scene.Runtime.Find("Blocks")!;
        for (int x = 0; x < 9; x++)
            for (int y = 0; y < 11; y++)
            {
                var block = scene.BlockAt(x, y);
                // An empty cell proves nothing here; a block that stands on the field while its
                // cell is empty is caught by the second loop, where Assert.Same would meet null.
                if (block is null) continue;
                Assert.True(block.Owner.ActiveInHierarchy);
                Assert.Same(holder, block.Owner.Parent);
                Assert.Equal((x, y), (block.block_CurrentX, block.block_CurrentY));
                Assert.True(Vector3.Distance(scene.CellCentre(x, y), block.Owner.Position) < 1e-3f);
            }
        // Inactive children are passed over, since a destroyed block is switched off and no longer
        // has to own a cell.
        foreach (var child in holder.Children.Where(c => c.ActiveSelf))
        {
            var block = child.GetComponent<Block>()!;
            Assert.Same(child, scene.Field.Array_BlocksInScene[block.block_CurrentX, block.block_CurrentY]);
        }
    }

    /// <summary>Writes down every contact of a ball with a normal or explosive block, with its physics step.</summary>
    private sealed class ContactLedger(List<(Block block, long step)> entries) : Component
    {
        protected override void OnContact(Contact2D contact)
        {
            // Contacts with walls, other balls or blocks of other kinds are not written down, as
            // they take no part in the count of points. The step number lets the test tell two
            // balls that hit in the same step from a later hit.
            if (contact.Other.GetComponent<Block>() is { BlockType: Block.NormalType or Block.ExplosiveBlockType } block)
                entries.Add((block, Time.FixedStepCount));
        }
    }
}
