/*
 * Checks the ball, block and laser pools: how they are filled, how they grow when empty, in what
 * order they hand objects out and which skin the balls get. The tests that treat the kinds alike
 * go through Pool, which picks the queue, holder name and methods for a kind. Starting with seven
 * empty rows takes nothing from the block and laser pools, so they begin at full size.
 */
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Art;
using NeonVolley.Game.Field;
using NeonVolley.Game.State;
using NeonVolley.Game.Tests.Play;
using NeonVolley.Game.Tests.State;
using Xunit;
using static NeonVolley.Game.Tests.Field.LevelRows;

namespace NeonVolley.Game.Tests.Field;

public sealed class ObjectPoolerTests : GameStateTest
{
    public enum Kind { Ball, Block, Laser }

    /// <summary>
    /// The queue is the pooler's own, not a copy, so its count follows later calls to take and
    /// give. The methods are bound to this scene's pooler, so the scene must be started first.
    /// </summary>
    private static (Queue<SceneObject> pool, string holder, Func<SceneObject> take, Action<SceneObject> give) Pool(PlayTestScene s, Kind kind) => kind switch
    {
        Kind.Ball => (s.Pools.BallPool, "BallPool", s.Pools.GetBallFromPool, s.Pools.ReturnBallToThePool),
        Kind.Block => (s.Pools.BlockPool, "BlockPool", s.Pools.GetBlockFromPool, s.Pools.ReturnBlockToThePool),
        _ => (s.Pools.LaserPool, "LaserPool", s.Pools.GetLaserFromPool, s.Pools.ReturnLaserToThePool),
    };

    [Fact]
    public void Filled_pools_hold_inactive_copies_set_up_under_their_holders()
    {
        var scene = PlayTestScene.StartField(Empties(7));

        Assert.Equal(200, scene.Pools.BallPool.Count);
        Assert.Equal(108, scene.Pools.BlockPool.Count);
        Assert.Equal(25, scene.Pools.LaserPool.Count);
        var blockHolder = scene.Runtime.Find("BlockPool");
        Assert.All(scene.Pools.BlockPool, b =>
        {
            Assert.False(b.ActiveSelf);
            Assert.Same(blockHolder, b.Parent);
            var block = b.GetComponent<Block>()!;
            Assert.Equal(Block.NormalType, block.BlockType);
            Assert.Same(scene.Pools, block.objectPooler);
            Assert.Same(scene.Field, block.blockManager);
            Assert.False(block.explosiveSpriteRenderer.Enabled);
            Assert.True(block.BoxCollider.Enabled && !block.BoxCollider.IsTrigger);
        });
        Assert.All(scene.Pools.LaserPool, l =>
        {
            Assert.Equal(Block.LaserBlockType, l.GetComponent<Block>()!.BlockType);
            Assert.True(l.GetComponent<Block>()!.BoxCollider.IsTrigger);
        });
        Assert.All(scene.Pools.BallPool, b =>
        {
            Assert.Equal("Ball", b.Tag);
            Assert.Same(scene.Pools, b.GetComponent<Ball>()!.objectPooler);
        });
    }

    [Theory]
    [InlineData(Kind.Ball, 200)]
    [InlineData(Kind.Block, 108)]
    [InlineData(Kind.Laser, 25)]
    public void An_empty_pool_makes_a_new_copy_that_joins_the_pool_when_it_comes_back(Kind kind, int size)
    {
        var scene = PlayTestScene.StartField(Empties(7));
        var (pool, holder, take, give) = Pool(scene, kind);

        // One more than the pool holds: the last take finds the queue empty and has to make a new
        // object.
        var taken = Enumerable.Range(0, size + 1).Select(_ => take()).ToList();

        Assert.Empty(pool);
        Assert.All(taken, t => Assert.True(t.ActiveSelf));
        // Pooled objects stay under their holder while in use. Only the extra one has no parent,
        // until its return puts it under the holder too.
        Assert.Equal(size, taken.Count(t => t.Parent?.Name == holder));
        var extra = taken[^1];
        Assert.Null(extra.Parent);
        if (kind == Kind.Ball) Assert.Same(scene.Pools, extra.GetComponent<Ball>()!.objectPooler);
        else
        {
            var block = extra.GetComponent<Block>()!;
            Assert.Same(scene.Field, block.blockManager);
            Assert.Equal(kind == Kind.Laser ? Block.LaserBlockType : Block.NormalType, block.BlockType);
        }

        foreach (var t in taken) give(t);
        Assert.Equal(size + 1, pool.Count);
        Assert.All(pool, p => Assert.Equal(holder, p.Parent!.Name));
        Assert.All(pool, p => Assert.False(p.ActiveSelf));
    }

    [Theory]
    [InlineData(Kind.Ball)]
    [InlineData(Kind.Block)]
    [InlineData(Kind.Laser)]
    public void A_returned_object_is_taken_last(Kind kind)
    {
        var scene = PlayTestScene.StartField(Empties(7));
        var (pool, _, take, give) = Pool(scene, kind);
        var first = take();
        give(first);

        int before = pool.Count;
        // The pool is first in, first out. With 25 lasers, the one given back stands 25th, so 24
        // others come out before it.
        for (int i = 0; i < before - 1; i++) Assert.NotSame(first, take());
        Assert.Same(first, take());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(12, 12)]
    [InlineData(13, 0)]   // no picture for this number: skin 0's picture, the number kept
    [InlineData(-1, 0)]
    public void Every_ball_wears_the_skin_chosen_when_the_pool_was_filled(int skin, int shown)
    {
        Informations.CurrentBallSkin = skin;
        var scene = PlayTestScene.StartField(Empties(7));
        Assert.Equal(skin, Informations.CurrentBallSkin);
        // Changed after the fill, so a ball that read the current skin later would show picture 3,
        // which none of the cases expects.
        Informations.CurrentBallSkin = 3;

        // Distinct reduces the pictures of the whole pool to one entry if they agree, so a single
        // ball with another skin fails the comparison. The skin's renderer sits on the ball's
        // third child.
        var skins = scene.Pools.BallPool.Select(b => b.GetChild(2).GetComponent<SpriteRenderer>()!.Sprite).Distinct().ToList();
        Assert.Equal(new[] { GameArt.BallSkins[shown] }, skins);
        // The visual ball was made before the fill, under the same skin.
        Assert.Same(GameArt.BallSkins[shown], scene.VisualBall.skinRenderer.Sprite);
    }
}
