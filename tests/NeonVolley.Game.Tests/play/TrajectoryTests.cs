/*
 * Checks the dotted aim preview: 26 dots along the launch line and 7 more from the first border
 * hit, all children of one pool. A test starts a scene, aims by holding the pointer at an angle or
 * by setting the slider, and compares the dots with positions worked out from Balls.Position,
 * LaunchDirection and the field borders. Place and visibility are separate matters: a dot outside
 * the walls keeps its computed position and only its drawing is switched off.
 */
using System.Numerics;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Field;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Play;

public sealed class TrajectoryTests : GameStateTest
{
    private static PlayTestScene Start() => PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()));

    [Fact]
    public void The_first_aim_makes_33_dots_and_later_aims_move_the_same_ones()
    {
        var scene = Start();
        var pool = scene.Manager.TrajectoryPointPool;
        // The dots are made by the first aim, not when the scene starts.
        Assert.Empty(pool.Children);

        scene.Hold(scene.PointerAtAngle(100f));
        var made = pool.Children.ToList();
        Assert.Equal(33, made.Count);
        // This also fixes the child order, straight dots first and bounce dots after them.
        Assert.Equal(made, scene.Manager.Trajectory_PointsArray.Concat(scene.Manager.Trajectory_BouncePointsArray));
        // Vector3 is a value type, so this list keeps the old positions when the dots move.
        var before = made.Select(d => d.Position).ToList();

        scene.Host.PointerMove(scene.PointerAtAngle(60f));
        scene.Host.StepFrame();
        scene.Release();
        // Releasing hides the whole pool and keeps its dots. The round then has to be played out
        // before the next aim is possible.
        Assert.False(pool.ActiveSelf);
        Assert.True(scene.PlayOutRound());
        Assert.True(scene.WaitUntilAimable());
        scene.Hold(scene.PointerAtAngle(130f));

        Assert.True(pool.ActiveSelf);
        Assert.Equal(made, pool.Children);
        Assert.All(made, d => Assert.False(d.IsDestroyed));
        // Without this check, a preview that was reused but never moved would pass.
        Assert.NotEqual(before, made.Select(d => d.Position).ToList());
    }

    [Fact]
    public void Straight_up_the_dots_climb_0_7_circle_distances_apart_and_bounce_straight_down_from_the_top_border()
    {
        var scene = Start();
        scene.Hold(scene.PointerAtAngle(90f));
        var m = scene.Manager;
        var balls = m.Balls.Position;

        Assert.Equal(0f, m.LaunchDirection.X, 4);
        Assert.Equal(1.6f, m.LaunchDirection.Y, 4);
        for (int k = 0; k < 26; k++)
        {
            var dot = m.Trajectory_PointsArray[k].Position;
            Assert.Equal(balls.X, dot.X, 4);
            // The launch direction is 1.6 long, so the gap is 1.6 * 0.7 = 1.12. The first dot (k =
            // 0) stands one gap above the balls and the last (k = 25) 29.12 above them.
            Assert.Equal(balls.Y + 1.6f * 0.7f * (k + 1), dot.Y, 3);
            Assert.Equal(0f, dot.Z);
        }
        float top = FieldSceneParts.FieldTop;
        for (int j = 0; j < 7; j++)
        {
            var dot = m.Trajectory_BouncePointsArray[j].Position;
            Assert.Equal(balls.X, dot.X, 4);
            // Bounce dots are one unit apart and the first lies on the border itself, so j = 6 is
            // six units below the top.
            Assert.Equal(top - j, dot.Y, 3);
        }
    }

    [Theory]
    [InlineData(45f, false)] // meets the right border first
    [InlineData(135f, false)] // the left border
    [InlineData(75f, true)] // the top border
    [InlineData(105f, true)]
    public void Bounce_points_run_from_the_first_border_hit_mirrored_by_that_border_kind(float angle, bool topFirst)
    {
        var scene = Start();
        scene.Hold(scene.PointerAtAngle(angle));
        var m = scene.Manager;
        // LaunchDirection is not of unit length, and the bounce dots are spaced by whole units, so
        // the expected positions need the normalized direction.
        var n = Vector2.Normalize(m.LaunchDirection);
        Assert.Equal(angle, MathF.Atan2(n.Y, n.X) * 180f / MathF.PI, 2);

        var hit = m.Trajectory_BouncePointsArray[0].Position;
        if (topFirst) Assert.Equal(FieldSceneParts.FieldTop, hit.Y, 3);
        else Assert.Equal(angle < 90f ? FieldSceneParts.FieldRight : FieldSceneParts.FieldLeft, hit.X, 3);
        // The hit lies on the aim line.
        var balls = m.Balls.Position;
        // The cross product of a vector with a unit direction is its distance from that line, so
        // zero means the balls, the aim and the hit are in line.
        float along = (hit.X - balls.X) * n.Y - (hit.Y - balls.Y) * n.X;
        Assert.Equal(0f, along, 3);

        for (int j = 0; j < 7; j++)
        {
            var dot = m.Trajectory_BouncePointsArray[j].Position;
            // A top hit reverses the vertical part and a side hit the horizontal part. At 45
            // degrees n is about (0.7071, 0.7071), so after the right border j = 2 lies 1.4142
            // left of the hit and 1.4142 above it.
            var expected = topFirst
                ? new Vector2(hit.X + n.X * j, hit.Y - n.Y * j)
                : new Vector2(hit.X - n.X * j, hit.Y + n.Y * j);
            Assert.Equal(expected.X, dot.X, 3);
            Assert.Equal(expected.Y, dot.Y, 3);
        }
    }

    [Fact]
    public void At_45_degrees_the_bounce_off_the_right_border_runs_up_and_to_the_left()
    {
        var scene = Start();
        scene.Hold(scene.PointerAtAngle(45f));
        var dots = scene.Manager.Trajectory_BouncePointsArray.Select(d => d.Position).ToArray();

        // Dot 0 is the hit point the others are measured from. The step is a written number, not
        // taken from LaunchDirection, so a wrong direction cannot cancel itself out here.
        for (int j = 1; j < 7; j++)
        {
            Assert.Equal(dots[0].X - 0.7071f * j, dots[j].X, 3);
            Assert.Equal(dots[0].Y + 0.7071f * j, dots[j].Y, 3);
        }
    }

    [Fact]
    public void A_slider_aim_draws_the_same_preview_as_a_touch_aim()
    {
        var byTouch = Start();
        byTouch.Hold(byTouch.PointerAtAngle(120f));
        var touchDots = Positions(byTouch.Manager.TrajectoryPointPool);

        var bySlider = Start();
        // Setting the value is enough to show the preview, with no pointer held and no frame
        // stepped.
        bySlider.Manager.SliderForLaunch.Value = 120f;

        Assert.True(bySlider.Manager.TrajectoryPointPool.ActiveSelf);
        var sliderDots = Positions(bySlider.Manager.TrajectoryPointPool);
        Assert.Equal(33, sliderDots.Count);
        for (int i = 0; i < 33; i++)
        {
            Assert.Equal(touchDots[i].X, sliderDots[i].X, 2);
            Assert.Equal(touchDots[i].Y, sliderDots[i].Y, 2);
        }
    }

    [Theory]
    [InlineData(20f)] // the straight run leaves through the right border
    [InlineData(45f)]
    [InlineData(68f)] // meets the right border just below the corner: the bounce run climbs past the top
    [InlineData(90f)] // the last straight dots stand above the top border
    [InlineData(112f)]
    [InlineData(160f)]
    public void Only_the_dots_inside_the_field_are_drawn_and_every_dot_keeps_its_place(float angle)
    {
        var scene = Start();
        scene.Hold(scene.PointerAtAngle(angle));
        var m = scene.Manager;
        var balls = m.Balls.Position;
        var n = Vector2.Normalize(m.LaunchDirection);

        for (int k = 0; k < 26; k++)
        {
            var dot = m.Trajectory_PointsArray[k];
            // Measured along the aim from the balls; multiplying by the direction's length keeps
            // the spacing right when n has been normalized.
            float along = 0.7f * (k + 1) * m.LaunchDirection.Length();
            Assert.Equal(balls.X + n.X * along, dot.Position.X, 3);
            Assert.Equal(balls.Y + n.Y * along, dot.Position.Y, 3);
            Assert.Equal(InsideInnerRectangle(dot.Position), Drawn(dot));
        }
        foreach (var dot in m.Trajectory_BouncePointsArray)
            Assert.Equal(InsideInnerRectangle(dot.Position), Drawn(dot));
    }

    [Fact]
    public void Dots_hidden_for_one_aim_are_drawn_again_when_the_aim_brings_them_back_inside()
    {
        var scene = Start();
        var m = scene.Manager;
        scene.Hold(scene.PointerAtAngle(20f));
        var hiddenLow = m.Trajectory_PointsArray.Where(d => !Drawn(d)).ToList();
        Assert.NotEmpty(hiddenLow);
        // At this low angle the dots are lost past the right border, a different reason from the
        // top border in the second aim.
        Assert.All(hiddenLow, d => Assert.True(d.Position.X > FieldSceneParts.FieldRight));

        // The pointer is still held, so this is one aim being turned, and dots switched off by the
        // first angle must be switched on again.
        scene.Host.PointerMove(scene.PointerAtAngle(90f));
        scene.Host.StepFrame();

        // Straight up only the last two of the 26 stand above the top border (1.12 units apart from y 45).
        var hiddenUp = m.Trajectory_PointsArray.Where(d => !Drawn(d)).ToList();
        // Dot 23 stands at 45 + 24 * 1.12 = 71.88, still under the inner face at 72.2; dot 24
        // stands at 73 and dot 25 at 74.12.
        Assert.Equal(new[] { m.Trajectory_PointsArray[24], m.Trajectory_PointsArray[25] }, hiddenUp);
        Assert.All(m.Trajectory_BouncePointsArray, d => Assert.True(Drawn(d)));
    }

    [Fact]
    public void Near_the_corner_the_bounce_dots_past_the_top_border_are_hidden_and_the_hit_point_is_drawn()
    {
        var scene = Start();
        scene.Hold(scene.PointerAtAngle(68f));
        var bounce = scene.Manager.Trajectory_BouncePointsArray;

        Assert.Equal(FieldSceneParts.FieldRight, bounce[0].Position.X, 3);
        Assert.True(Drawn(bounce[0]));
        // Assert.All passes on an empty sequence, so this makes sure there are hidden dots for the
        // next check.
        Assert.Contains(bounce, d => !Drawn(d));
        Assert.All(bounce.Where(d => !Drawn(d)), d => Assert.True(d.Position.Y > FieldSceneParts.FieldTop));
    }

    // The walls' inner faces: x 19.18 to 40.78, y up to 72.2 (a hair of slack for dots on a face).
    private static bool InsideInnerRectangle(Vector3 p) =>
        p.X >= 19.18f - 0.001f && p.X <= 40.78f + 0.001f && p.Y <= 72.2f + 0.001f;

    /// <summary>
    /// Single dots are hidden through their renderer and the whole preview through the pool, so
    /// both have to be on.
    /// </summary>
    private static bool Drawn(SceneObject dot) => dot.GetComponent<SpriteRenderer>()!.Enabled && dot.ActiveInHierarchy;

    private static List<Vector3> Positions(SceneObject pool) => pool.Children.Select(d => d.Position).ToList();
}
