/*
 * Checks a ball's tint, damage, recall and landing by placing balls in a test field and stepping
 * the scene. The manager counts a landing through CurrentlyMovingBallList and
 * CurrentlyMovingBallCount, so a test that puts its own balls in flight fills these by hand. The
 * first landing fixes the next launch point, and the landing that brings the count to 0 ends the
 * round and moves the blocks forward. Balls from the pool go back to its end when they stop, while
 * the visual ball stays active in the scene.
 */
using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Field;
using NeonVolley.Game.Tests.Play;
using NeonVolley.Game.Tests.State;
using Xunit;
using static NeonVolley.Game.Tests.Field.LevelRows;

namespace NeonVolley.Game.Tests.Field;

public sealed class BallTests : GameStateTest
{
    /// <summary>
    /// Only damage 1, 2 and 3 have colours of their own. Every other value tested, 0 and -2
    /// included, takes the colour of 4.
    /// </summary>
    [Theory]
    [InlineData(1, 255, 255, 255)]
    [InlineData(2, 255, 156, 0)]
    [InlineData(3, 0, 111, 255)]
    [InlineData(4, 255, 0, 23)]
    [InlineData(17, 255, 0, 23)]
    [InlineData(0, 255, 0, 23)]
    [InlineData(-2, 255, 0, 23)]
    public void The_skin_is_tinted_by_damage(int damage, byte r, byte g, byte b)
    {
        var scene = PlayTestScene.StartField(Empties(7));
        var ball = scene.VisualBall;
        ball.ball_CurrentDamage = damage;
        ball.ChangeColor();
        Assert.Equal(Rgba.FromBytes(r, g, b, 255), ball.skinRenderer.Color);
        // The tint goes to the renderer on the ball's third child, so the order of the children
        // matters.
        Assert.Same(ball.Owner.GetChild(2), ball.skinRenderer.Owner);
    }

    [Fact]
    public void Power_up_adds_and_recolours_and_stopping_resets_before_the_pool()
    {
        var scene = PlayTestScene.StartField(Empties(7));
        var obj = TakeBallAt(scene, new Vector3(30f, 60f, 0f));
        var ball = obj.GetComponent<Ball>()!;

        // A ball from the pool deals 1 damage, so this makes 2, and the next call adds 2 more to
        // reach 4.
        ball.PowerUp(1);
        Assert.Equal(Rgba.FromBytes(255, 156, 0, 255), ball.skinRenderer.Color);
        ball.PowerUp(2);
        Assert.Equal(4, ball.ball_CurrentDamage);
        Assert.Equal(Rgba.FromBytes(255, 0, 23, 255), ball.skinRenderer.Color);

        // Damage and colour must be back at their start values when the ball enters the pool, or
        // the next one to take it would get a ball that still deals 4.
        ball.StopTheBall();
        Assert.Equal(1, ball.ball_CurrentDamage);
        Assert.Equal(Rgba.White, ball.skinRenderer.Color);
        Assert.False(obj.ActiveSelf);
        Assert.Same(scene.Pools.BallPool.Last(), obj);
        // Stopping keeps x and sets y to the launch line, so the ball placed at y 60 ends on the
        // line at x 30.
        Assert.Equal(new Vector3(30f, FieldSceneParts.LaunchLineY, 0f), obj.Position);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_recalled_ball_flies_half_a_second_of_game_time_at_75_units_a_second_through_blocks(float timeScale)
    {
        var scene = PlayTestScene.StartField(new[] { Empty(), Of((3, 1, 9)) }.Concat(Empties(5)));
        var block = scene.BlockAt(3, 5)!;
        var start = new Vector3(36f, 59f, 0f);
        var obj = TakeBallAt(scene, start);
        var ball = obj.GetComponent<Ball>()!;
        // A speed unlike zero, so the check below can tell that the recall cancels it.
        ball.ball_RB.Velocity = new Vector2(-30f, 10f);
        scene.Manager.CurrentlyMovingBallList.Add(obj);
        // The target is 100 units away, but the flight covers only 0.5 s × 75 = 37.5 units. The
        // timer therefore ends the recall, not the arrival.
        ball.CallBackPos = start - new Vector3(100f, 0f, 0f);
        scene.Runtime.Time.TimeScale = timeScale;
        double began = scene.Runtime.Time.TimeSinceStart;

        ball.CallBack_Start();
        // The collider goes off at once, which lets the ball pass through blocks; the block's
        // untouched 9 hit points confirm it below.
        Assert.False(obj.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.Equal(Vector2.Zero, ball.ball_RB.Velocity);
        float lastX = start.X;
        Assert.True(scene.Host.RunUntil(() =>
        {
            if (obj.ActiveSelf) lastX = obj.Position.X;
            return !obj.ActiveSelf;
        }, 2f));

        double flight = scene.Runtime.Time.TimeSinceStart - began;
        // The end is noticed on a frame, so the flight may run over by one frame of game time:
        // 1/60 s at normal speed, 2/60 s at double speed.
        Assert.InRange(flight, 0.5, 0.5 + timeScale / 60.0 + 1e-4);
        // The same one frame of slack in distance: 1.25 units at normal speed and 2.5 at double
        // speed.
        Assert.InRange(start.X - obj.Position.X, 37.5f - 0.01f, 37.5f + 75f * timeScale / 60f + 0.01f);
        Assert.Equal(FieldSceneParts.LaunchLineY, obj.Position.Y, 3);
        Assert.Equal(9, block.block_CurrentHP);
        Assert.True(obj.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.False(ball.CallBack);
        // The timer is full again, so the next recall of this pooled ball also gets its whole half
        // second.
        Assert.Equal(0.5f, ball.CallBackTimer);
        Assert.Same(scene.Pools.BallPool.Last(), obj);
    }

    // The recall frame counts down the visual ball's timer like any ball's; when that runs it out, the second
    // end of the recall only stops the ball again where it already stands.
    [Theory]
    [InlineData(0.5f, 0.5f - 1f / 60f)]
    [InlineData(0.01f, 0.5f)]
    public void The_recalled_visual_ball_drops_onto_the_launch_line_in_the_first_frame_and_stays(
        float timerBefore, float timerAfter)
    {
        var scene = PlayTestScene.StartField(Empties(7));
        var visual = scene.VisualBall;
        visual.Owner.Position = new Vector3(25f, 63f, 0f);
        visual.ball_RB.Velocity = new Vector2(10f, 30f);
        visual.CallBackPos = new Vector3(29.98f, FieldSceneParts.LaunchLineY, 0f);
        // One frame takes 1/60 s, about 0.0167. From 0.5 the timer goes down to about 0.4833,
        // while 0.01 runs out in that frame and is set back to 0.5.
        visual.CallBackTimer = timerBefore;
        int pooled = scene.Pools.BallPool.Count;

        visual.CallBack_Start();
        scene.Host.StepFrame();

        Assert.False(visual.CallBack);
        // The ball keeps its own x of 25 and does not go to the 29.98 of CallBackPos: it drops,
        // where a pooled ball would fly.
        Assert.Equal(new Vector3(25f, FieldSceneParts.LaunchLineY, 0f), visual.Owner.Position);
        Assert.True(visual.Owner.ActiveSelf);
        Assert.True(visual.Owner.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.Equal(1, visual.ball_CurrentDamage);
        Assert.Equal(pooled, scene.Pools.BallPool.Count);
        Assert.Equal(timerAfter, visual.CallBackTimer, 5);
        // Further frames must not move it, even in the case where time was left on the timer.
        scene.Host.StepFrames(10);
        Assert.Equal(new Vector3(25f, FieldSceneParts.LaunchLineY, 0f), visual.Owner.Position);
    }

    [Fact]
    public void Landings_count_down_to_the_round_end_and_only_the_first_fixes_the_next_launch_point()
    {
        // Seven of the eight rows fill the field and one stays queued, so a forward can be read
        // from the queue's length.
        var scene = PlayTestScene.StartField(Enumerable.Range(0, 8).Select(_ => Of((0, 1, 50))));
        var first = scene.BlockAt(0, 4)!;
        // Three falling balls that land at x 22.0, then 30.5, then 35.0.
        var balls = new[] { (22f, 46f), (30.5f, 49f), (35f, 53f) }.Select(p =>
        {
            var b = TakeBallAt(scene, new Vector3(p.Item1, p.Item2, 0f));
            b.GetComponent<Ball>()!.ball_RB.Velocity = new Vector2(0f, -20f);
            scene.Manager.CurrentlyMovingBallList.Add(b);
            return b;
        }).ToList();
        // These balls were not launched, so the count has to be set by hand to match the list.
        scene.Manager.CurrentlyMovingBallCount = 3;
        int forwardsBefore = scene.Field.BlockRowQueue.Count;

        var counts = new List<int>();
        // The condition is evaluated again and again while the scene runs, so it also serves as a
        // probe: it notes each new count and, while two balls are left, checks that the first
        // landing has already fixed the launch point.
        Assert.True(scene.Host.RunUntil(() =>
        {
            if (counts.Count == 0 || counts[^1] != scene.Manager.CurrentlyMovingBallCount) counts.Add(scene.Manager.CurrentlyMovingBallCount);
            if (scene.Manager.CurrentlyMovingBallCount == 2)
            {
                Assert.False(balls[0].ActiveSelf);
                Assert.Equal(new[] { balls[1], balls[2] }, scene.Manager.CurrentlyMovingBallList);
                Assert.Equal(new Vector2(22f, FieldSceneParts.LaunchLineY), scene.Manager.LaunchPos);
            }
            return scene.Manager.CurrentlyMovingBallCount == 0;
        }, 3f));

        Assert.Equal(new[] { 3, 2, 1, 0 }, counts);
        Assert.Equal(22f, scene.LaunchPoint.X, 4);
        // Still 22 after the landings at 30.5 and 35, so later balls did not move it.
        Assert.Equal(new Vector2(22f, FieldSceneParts.LaunchLineY), scene.Manager.LaunchPos);
        Assert.True(scene.Manager.DidFirstBallTouch);
        Assert.Equal(forwardsBefore - 1, scene.Field.BlockRowQueue.Count); // one round end, one forward
        // Down from row 4 to row 3, a single step for all three landings.
        Assert.Equal(3, first.block_CurrentY);
        Assert.All(balls, b => Assert.False(b.ActiveSelf));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_single_ball_round_fixes_the_launch_point_where_that_ball_landed()
    {
        // With one ball the first landing is also the last, so a single contact both fixes the
        // launch point and ends the round. The eighth row stays queued to show the forward.
        var scene = PlayTestScene.StartField(Enumerable.Range(0, 8).Select(_ => Of((8, 1, 50))), ballsPerRound: 1);
        int queued = scene.Field.BlockRowQueue.Count;

        scene.Launch(70f);
        Assert.True(scene.RunUntilRoundEnd(10f));

        var landed = scene.VisualBall.Owner.Position;
        Assert.True(scene.Manager.DidFirstBallTouch);
        Assert.Equal(new Vector2(landed.X, FieldSceneParts.LaunchLineY), scene.Manager.LaunchPos);
        // The slanted shot must land away from the starting point, or the checks on the launch
        // point would pass even if it had never moved.
        Assert.NotEqual(PlayTestScene.DefaultLaunch.X, landed.X, 1);
        Assert.Equal(queued - 1, scene.Field.BlockRowQueue.Count);
        // The landing was recorded before the round restarted, so the launch point already stands there.
        Assert.Equal(landed.X, scene.LaunchPoint.X, 4);
        Assert.Equal(landed.X, scene.Balls.Position.X, 4);
        Assert.True(scene.VisualBall.Owner.ActiveSelf);
        Assert.Equal(Vector2.Zero, scene.VisualBall.ball_RB.Velocity);
    }

    [Fact]
    public void The_bottom_border_ignores_what_is_not_a_ball()
    {
        var scene = PlayTestScene.StartField(Empties(7));
        // Built like a ball as far as physics goes, with a body and a round collider, but without
        // the Ball component.
        var stray = new SceneObject("Stray") { LocalPosition = new Vector3(30f, 47f, 0f) };
        stray.AddComponent<Rigidbody2D>();
        stray.AddComponent<CircleCollider2D>().Radius = 0.3f;
        scene.Runtime.AddRoot(stray);
        stray.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, -20f);
        // Starts at 1 so that a landing counted by mistake would show as 0 and end the round.
        scene.Manager.CurrentlyMovingBallCount = 1;

        scene.Host.RunFor(0.5f);

        Assert.Equal(1, scene.Manager.CurrentlyMovingBallCount);
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// Sets the world position after the change of parent, so the parent's own position does not
    /// shift it. The ball is not entered in the manager's list or count; a test that needs its
    /// landing counted does that itself.
    /// </summary>
    private static SceneObject TakeBallAt(PlayTestScene scene, Vector3 world)
    {
        var ball = scene.Pools.GetBallFromPool();
        ball.SetParent(scene.Balls, keepWorldPosition: false);
        ball.Position = world;
        return ball;
    }
}
