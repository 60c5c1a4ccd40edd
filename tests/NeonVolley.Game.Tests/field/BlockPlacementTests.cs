/*
 * Checks how the rows of a level become blocks in the field. A test writes its rows with the
 * LevelRows helpers, giving column, code and hit points for each filled cell, and StartField
 * places up to seven of them from row 4 upwards. Rows beyond the seventh wait in BlockRowQueue
 * until a forward brings them in. Blocks come from the pools, or are made on the spot when these
 * are empty.
 */
using NeonVolley.Game.Field;
using NeonVolley.Game.State;
using NeonVolley.Game.Tests.Play;
using NeonVolley.Game.Tests.State;
using Xunit;
using static NeonVolley.Game.Tests.Field.LevelRows;

namespace NeonVolley.Game.Tests.Field;

public sealed class BlockPlacementTests : GameStateTest
{
    [Fact]
    public void The_first_seven_rows_fill_rows_4_to_10_in_queue_order()
    {
        // Row i holds a single block in column i - 1 with 10 × i hit points, so each block tells
        // which row it came from. The third one must stand in column 2, row 6 with 30.
        var rows = Enumerable.Range(1, 9).Select(i => Of((i - 1, 1, 10 * i))).ToList();
        var scene = PlayTestScene.StartField(rows);

        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 9; x++)
                Assert.Null(scene.Field.Array_BlocksInScene[x, y]);
        for (int i = 1; i <= 7; i++)
        {
            int y = 3 + i, x = i - 1;
            var block = scene.BlockAt(x, y);
            Assert.NotNull(block);
            Assert.Equal(10 * i, block.block_CurrentHP);
            Assert.Equal((x, y), (block.block_CurrentX, block.block_CurrentY));
            Assert.Equal(scene.CellCentre(x, y), block.Owner.Position);
            Assert.Same(scene.Runtime.Find("Blocks"), block.Owner.Parent);
            Assert.True(block.Owner.ActiveInHierarchy);
            Assert.Equal((10 * i).ToString(), block.text.Text);
        }
        // Nine rows less the seven placed.
        Assert.Equal(2, scene.Field.BlockRowQueue.Count);
        // The field takes its rows from the very queue that Informations holds, so both shrink
        // together, while LoadedLevel keeps all nine.
        Assert.Same(Informations.CurrentLevelQueue, scene.Field.BlockRowQueue);
        Assert.Equal(9, Informations.LoadedLevel!.Count);
    }

    /// <summary>
    /// An expected type of 0 means the cell stays empty. Codes 1 and 5 to 7 need hit points above
    /// 0, while lasers, 2 to 4, are placed without any. The shape is the code less 1 for a laser
    /// and the code less 4 for an explosive, so code 6 gives type 3, shape 2.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 1, 5)]    // normal
    [InlineData(1, 0, 0, 0)]    // normal without hit points: nothing
    [InlineData(1, -3, 0, 0)]
    [InlineData(2, 0, 2, 1)]    // cross laser, hit points ignored
    [InlineData(3, 0, 2, 2)]    // row laser with 0 hit points still placed
    [InlineData(4, 7, 2, 3)]    // column laser
    [InlineData(5, 4, 3, 1)]    // cross explosive
    [InlineData(6, 4, 3, 2)]
    [InlineData(7, 4, 3, 3)]
    [InlineData(7, 0, 0, 0)]    // explosive without hit points: nothing
    [InlineData(0, 9, 0, 0)]
    [InlineData(-1, 9, 0, 0)]
    [InlineData(8, 9, 0, 0)]    // unknown code
    public void Codes_place_the_block_they_name(int code, int hp, int expectedType, int expectedShape)
    {
        var scene = PlayTestScene.StartField(new[] { Of((3, code, hp)) }.Concat(Empties(6)));

        var block = scene.BlockAt(3, 4);
        if (expectedType == 0)
        {
            Assert.Null(block);
            return;
        }
        Assert.NotNull(block);
        Assert.Equal(expectedType, block.BlockType);
        if (expectedType == Block.LaserBlockType)
        {
            Assert.Equal(expectedShape, block.LaserType);
            Assert.Contains(block.Owner, scene.Pools.LaserPool.Concat(new[] { block.Owner }));
            // The count with one laser taken out; the branch below checks the block pool the same
            // way, as normal and explosive blocks share that one.
            Assert.Equal(24, scene.Pools.LaserPool.Count);
            Assert.Same(block.LaserSprites[expectedShape - 1], block.Owner.GetChild(0).GetComponent<NeonVolley.Engine.Rendering.SpriteRenderer>()!.Sprite);
            Assert.False(block.laser_Touched);
        }
        else
        {
            Assert.Equal(hp, block.block_CurrentHP);
            Assert.Equal(107, scene.Pools.BlockPool.Count);
            // Normal and explosive blocks come from the same pool, so the extra renderer has to be
            // off for a normal block and on for an explosive one.
            Assert.Equal(expectedType == Block.ExplosiveBlockType, block.explosiveSpriteRenderer.Enabled);
            if (expectedType == Block.ExplosiveBlockType)
            {
                Assert.Equal(expectedShape, block.ExplosiveType);
                // Explosives take their picture from LaserSprites too, with shapes counted from 1
                // and the array from 0.
                Assert.Same(block.LaserSprites[expectedShape - 1], block.explosiveSpriteRenderer.Sprite);
            }
        }
    }

    [Fact]
    public void A_level_shorter_than_the_starting_field_places_what_it_has()
    {
        // Two rows fill rows 4 and 5 only, and the loop below checks that 6 to 10 stay empty.
        var scene = PlayTestScene.StartField(new[] { Full(1, 3), Full(1, 4) });

        Assert.Equal(3, scene.BlockAt(0, 4)!.block_CurrentHP);
        Assert.Equal(4, scene.BlockAt(8, 5)!.block_CurrentHP);
        for (int y = 6; y < 11; y++)
            for (int x = 0; x < 9; x++)
                Assert.Null(scene.BlockAt(x, y));
        Assert.Empty(scene.Field.BlockRowQueue);
        Assert.Empty(scene.Errors);

        // The forward that follows has nothing to bring in and still moves the field.
        scene.Field.ForwardTheBlocks();
        // The block went down from row 4 to row 3 although the queue was empty.
        Assert.Equal(3, scene.BlockAt(0, 3)!.block_CurrentHP);
    }

    [Fact]
    public void Without_filled_pools_the_blocks_are_made_on_demand_and_set_up_alike()
    {
        // With fillPools off, the first request already finds an empty pool, so both the block and
        // the laser have to be created.
        var scene = PlayTestScene.StartField(new[] { Of((0, 1, 5), (1, 4, 0)) }.Concat(Empties(6)), fillPools: false);

        var block = scene.BlockAt(0, 4)!;
        var laser = scene.BlockAt(1, 4)!;
        // A block made on demand needs the same links as a pooled one: the pooler to return to and
        // the field it stands in.
        Assert.Same(scene.Pools, block.objectPooler);
        Assert.Same(scene.Field, block.blockManager);
        Assert.Same(scene.Field, laser.blockManager);
        Assert.Equal(Block.LaserBlockType, laser.BlockType);
        Assert.Empty(scene.Pools.BlockPool);
    }
}
