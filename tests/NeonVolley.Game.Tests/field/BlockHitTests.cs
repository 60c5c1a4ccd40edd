/*
 * Follows a block from its first hit to its return to the pool. BlockAbove sets up one block in
 * column 4, row 6, and a test then launches the visual ball at it, sends its own balls or calls
 * TakeDamage directly. Destruction has two stages: the cell is emptied and the collider switched
 * off at once, and the object goes back to its pool after half a second of game time. Tests
 * therefore keep their own reference to the block, since BlockAt no longer finds it once it is
 * destroyed.
 */
using NeonVolley.Game.Field;
using NeonVolley.Game.State;
using NeonVolley.Game.Tests.Play;
using NeonVolley.Game.Tests.State;
using Xunit;
using static NeonVolley.Game.Tests.Field.LevelRows;

namespace NeonVolley.Game.Tests.Field;

/// <summary>Balls fired at blocks on real physics: damage per contact, sprite bands, destruction, sounds.</summary>
public sealed class BlockHitTests : GameStateTest
{
    // One block in the middle column, row 6, straight above the launch point.
    private static PlayTestScene BlockAbove(int hp, int code = 1) =>
        PlayTestScene.StartField(Empties(2).Concat(new[] { Of((4, code, hp)) }).Concat(Empties(4)), ballsPerRound: 1);

    /// <summary>
    /// The cases sit on the edges of the sprite bands, whose upper ends are 110, 90, 30 and 10: 111
    /// still shows BlockSprite_3 and 110 already BlockSprite_6. The numbers in the names do not
    /// follow the order of the hit points.
    /// </summary>
    [Theory]
    [InlineData(111, 1, 110, "BlockSprite_3", "BlockSprite_6")]
    [InlineData(112, 1, 111, "BlockSprite_3", "BlockSprite_3")]
    [InlineData(91, 1, 90, "BlockSprite_6", "BlockSprite_5")]
    [InlineData(50, 3, 47, "BlockSprite_2", "BlockSprite_2")]
    [InlineData(31, 1, 30, "BlockSprite_2", "BlockSprite_1")]
    [InlineData(11, 1, 10, "BlockSprite_1", "BlockSprite_4")]
    [InlineData(10, 2, 8, "BlockSprite_4", "BlockSprite_4")]
    public void A_ball_takes_exactly_its_damage_per_contact_and_the_sprite_follows_the_hit_points(
        int hp, int damage, int after, string spriteBefore, string spriteAfter)
    {
        var scene = BlockAbove(hp);
        var block = scene.BlockAt(4, 6)!;
        Assert.Equal(spriteBefore, block.spriteRenderer.Sprite!.Name);
        scene.VisualBall.ball_CurrentDamage = damage;

        scene.Launch(90f);
        Assert.True(scene.RunUntilRoundEnd(5f));

        Assert.Equal(after, block.block_CurrentHP);
        Assert.Equal(after.ToString(), block.text.Text);
        Assert.Equal(spriteAfter, block.spriteRenderer.Sprite!.Name);
        // The overlay shown on a hit has to change along with the main sprite, or the block would
        // flash in the old band's look.
        Assert.Same(block.spriteRenderer.Sprite, block.hitSpriteRenderer.Sprite);
        // A single trigger means a single contact, so the loss of hit points above is the damage
        // of one hit.
        Assert.Equal(1, block.animator.TriggerCount("BlockHit"));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_destroyed_block_leaves_the_field_at_once_and_returns_to_its_pool_half_a_second_later()
    {
        Informations.SoundOn = true;
        var scene = BlockAbove(5);
        var block = scene.BlockAt(4, 6)!;
        var collider = block.BoxCollider;
        // 7 damage against 5 hit points: the rest is lost and the block stops at 0, which the wait
        // below relies on.
        scene.VisualBall.ball_CurrentDamage = 7;

        scene.Launch(90f);
        Assert.True(scene.Host.RunUntil(() => block.block_CurrentHP == 0, 3f));
        double destroyedAt = scene.Runtime.Time.TimeSinceStart;

        Assert.Null(scene.Field.Array_BlocksInScene[4, 6]);
        Assert.False(collider.Enabled);
        Assert.False(block.Owner.GetChild(0).ActiveSelf);
        Assert.False(block.Owner.GetChild(1).ActiveSelf);
        Assert.True(block.particleSystem_Explode.IsPlaying);
        Assert.Equal(1, block.animator.TriggerCount("BlockHit"));
        Assert.Contains("BlockHit", scene.Audio.Played);
        // The object stays active although its cell is empty, because the explosion effect still
        // plays on it.
        Assert.True(block.Owner.ActiveSelf);

        Assert.True(scene.Host.RunUntil(() => !block.Owner.ActiveSelf, 2f));
        double elapsed = scene.Runtime.Time.TimeSinceStart - destroyedAt;
        // The state is only looked at between frames, so the measured time may exceed half a
        // second by up to one and a half frames.
        Assert.InRange(elapsed, 0.5, 0.5 + 1.5 / 60);
        Assert.Same(block.Owner, scene.Pools.BlockPool.Last());
        Assert.Same(scene.Runtime.Find("BlockPool"), block.Owner.Parent);
        // Collider and children are switched on again with the return, or the next block taken
        // from the pool would be invisible and let balls through.
        Assert.True(collider.Enabled);
        Assert.True(block.Owner.GetChild(0).ActiveSelf && block.Owner.GetChild(1).ActiveSelf);

        // Taken again (it is last in line), it stands and takes hits like a new block.
        while (scene.Pools.BlockPool.Count > 1) scene.Pools.GetBlockFromPool();
        // The first ball must be down before the visual ball can be launched again.
        scene.RunUntilRoundEnd(5f);
        // A fresh, empty 9 by 11 table clears whatever the round's end left there, so cell 4, 6 is
        // free for the block.
        scene.Field.Array_BlocksInScene = new NeonVolley.Engine.Scenes.SceneObject?[9, 11];
        scene.Field.PlaceASingleBlock(9, 4, 6, 1);
        Assert.Same(block, scene.BlockAt(4, 6));
        scene.VisualBall.ball_CurrentDamage = 1;
        scene.Launch(90f);
        Assert.True(scene.RunUntilRoundEnd(5f));
        // 9 hit points less one hit of 1, so nothing of the earlier destruction is left in the
        // reused block.
        Assert.Equal(8, block.block_CurrentHP);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Two_balls_meeting_a_block_in_the_same_step_destroy_it_once()
    {
        var scene = BlockAbove(1);
        var block = scene.BlockAt(4, 6)!;
        int pooled = scene.Pools.BlockPool.Count;
        // Both balls start at the same height and speed, 0.9 units apart and under the same block,
        // so they reach it together. With 1 hit point the first contact destroys it, and the
        // second must have no effect.
        foreach (float x in new[] { 29.5f, 30.4f })
        {
            var ball = scene.Pools.GetBallFromPool();
            ball.SetParent(scene.Balls, keepWorldPosition: false);
            ball.Position = new System.Numerics.Vector3(x, 50f, 0f);
            ball.GetComponent<Ball>()!.ball_RB.Velocity = new System.Numerics.Vector2(0f, 40f);
            scene.Manager.CurrentlyMovingBallList.Add(ball);
            scene.Manager.CurrentlyMovingBallCount++;
        }

        scene.Host.RunFor(1.5f);

        Assert.Equal(1, block.animator.TriggerCount("BlockHit"));
        Assert.Equal(pooled + 1, scene.Pools.BlockPool.Count);
        // A block returned twice would be in the pool twice and could later be handed out for two
        // cells at once.
        Assert.Equal(scene.Pools.BlockPool.Count, scene.Pools.BlockPool.Distinct().Count());
        Assert.Equal(0, scene.Manager.CurrentlyMovingBallCount);
    }

    [Fact]
    public void The_destruction_effect_lasts_half_a_second_of_game_time()
    {
        var scene = BlockAbove(3);
        var block = scene.BlockAt(4, 6)!;
        // At double speed half a second of game time is 0.25 s of running: after 0.2 s the block
        // is still there at 0.4, and after 0.27 s it is gone at 0.54.
        scene.Runtime.Time.TimeScale = 2f;

        block.TakeDamage(3);
        scene.Host.RunFor(0.2f);
        Assert.True(block.Owner.ActiveSelf);
        scene.Host.RunFor(0.07f);
        Assert.False(block.Owner.ActiveSelf);
    }

    [Fact]
    public void At_most_two_hit_sounds_play_at_once_and_none_with_sound_off()
    {
        Informations.SoundOn = true;
        var scene = BlockAbove(50);
        var block = scene.BlockAt(4, 6)!;

        // Three hits with no time passing between them. The third sound is dropped because two are
        // still playing, but its damage and its animation still count.
        for (int i = 0; i < 3; i++) block.TakeDamage(1);
        Assert.Equal(2, scene.Audio.Played.Count(n => n == "BlockHit"));
        Assert.Equal(3, block.animator.TriggerCount("BlockHit"));

        scene.Host.RunFor(0.2f); // both clips have ended
        block.TakeDamage(1);
        // The limit is on sounds playing together, not on their total, so the next hit after a
        // pause is heard: 2 + 1 = 3.
        Assert.Equal(3, scene.Audio.Played.Count(n => n == "BlockHit"));

        Informations.SoundOn = false;
        scene.Host.RunFor(0.2f);
        block.TakeDamage(1);
        Assert.Equal(3, scene.Audio.Played.Count(n => n == "BlockHit"));
        // 50 less five hits of 1. Neither the dropped sound nor the muted one cost a hit.
        Assert.Equal(45, block.block_CurrentHP);
    }

    [Fact]
    public void Damage_beyond_the_hit_points_ends_at_zero()
    {
        var scene = BlockAbove(4);
        var block = scene.BlockAt(4, 6)!;
        // 4 - 9 would be -5; the hit points stop at 0 and the block is destroyed like any other.
        block.TakeDamage(9);
        Assert.Equal(0, block.block_CurrentHP);
        Assert.Null(scene.BlockAt(4, 6));
    }
}
