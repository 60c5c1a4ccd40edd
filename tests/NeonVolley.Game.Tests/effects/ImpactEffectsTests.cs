/*
 * Fires balls at small hand-made levels and checks the sparks, shock ring, camera shake and ball
 * trail that result. Each test starts a PlayTestScene, looks up the effect components by child
 * name, waits until aiming is possible, releases a shot and steps the host until the effect runs.
 * Resting values are read before the shot, because the later checks compare against them.
 */
using System.Numerics;
using NeonVolley.Engine.Rendering;
using NeonVolley.Game.Art;
using NeonVolley.Game.Effects;
using NeonVolley.Game.Field;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.Play;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Effects;

/// <summary>The impact effects show where and in the colour they should, and leave the scene as they found it.</summary>
public sealed class ImpactEffectsTests : GameStateTest
{
    [Fact]
    public void A_ball_hit_sparks_in_the_blocks_band_colour_and_the_destroyed_block_bursts_in_it()
    {
        // 25 hit points: the green band (11 to 30); straight above the launch point.
        var scene = PlayTestScene.Start(new PlayLevel(3, 1, LevelRows.Starting(LevelRows.Of((4, 1, 25))), 10));
        // The block given as column 4 of the starting rows is looked up at row 4 of the field,
        // straight above the launch point, so a shot at 90 degrees meets it.
        var block = scene.BlockAt(4, 4)!;
        var sparks = block.Owner.FindChild("Sparks")!.GetComponent<ParticleEffect>()!;
        var green = GameArt.Palette.BlockBands[0];

        Assert.Equal(green, block.particleSystem_Explode.Color);
        Assert.True(scene.WaitUntilAimable());
        scene.AimAndRelease(90f);
        // Stops at the first frame in which the sparks play, so the colour, origin and direction
        // below belong to this hit. The run gives up after 3 seconds.
        Assert.True(scene.Host.RunUntil(() => sparks.IsPlaying, 3f));

        Assert.True(sparks.Color.G > sparks.Color.R && sparks.Color.G > sparks.Color.B);
        // From where the ball struck, the block's underside, back down towards the ball.
        Assert.True(sparks.Origin.Y < block.Owner.Position.Y - 1f);
        // Straight down is -90, the reverse of the 90 degree shot, with 10 degrees of tolerance
        // either way.
        Assert.InRange(sparks.DirectionDegrees, -100f, -80f);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void An_explosion_sends_its_ring_and_shakes_the_camera_which_comes_back_exactly()
    {
        // A row explosive of 1 hit point straight above the launch point, with blocks beside it.
        var row = LevelRows.Of((2, 1, 50), (4, 6, 1), (6, 1, 50));
        var scene = PlayTestScene.Start(new PlayLevel(3, 1, LevelRows.Starting(row), 10));
        var explosive = scene.BlockAt(4, 4)!;
        var ring = explosive.Owner.FindChild("ShockRing")!.GetComponent<ShockRing>()!;
        var camera = scene.Manager.cam.Owner;
        var shake = camera.GetComponent<CameraShake>()!;
        var rest = camera.Position;

        Assert.True(scene.WaitUntilAimable());
        scene.AimAndRelease(90f);
        Assert.True(scene.Host.RunUntil(() => shake.IsShaking, 3f));
        Assert.True(ring.IsPlaying);
        // The neighbour had 50 hit points and no ball was aimed at it, so only the explosion along
        // the row explains its absence.
        Assert.Null(scene.BlockAt(2, 4));
        // The shake needs frames to move the camera before its offset can be measured.
        scene.Host.StepFrames(2);
        Assert.NotEqual(rest, camera.Position);
        // The small addition absorbs float rounding when the offset reaches the full amplitude.
        Assert.True(Vector3.Distance(rest, camera.Position) <= CameraShake.Amplitude + 1e-4f);

        scene.Host.RunFor(0.5f);
        Assert.False(shake.IsShaking);
        // Exact equality is intended: any remainder would add up over many explosions and let the
        // camera drift.
        Assert.Equal(rest, camera.Position);
        Assert.False(ring.IsPlaying);
    }

    [Fact]
    public void A_flying_balls_trail_runs_back_along_its_path_and_a_resting_ball_has_none()
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 3, LevelRows.OneToughCornerBlock(), 10));
        var trail = scene.VisualBall.Owner.FindChild("Trail")!.GetComponent<SpriteRenderer>()!;
        Assert.False(trail.Enabled);

        Assert.True(scene.WaitUntilAimable());
        scene.AimAndRelease(60f);
        scene.Host.StepFrames(3);

        var v = scene.VisualBall.ball_RB.Velocity;
        Assert.True(trail.Enabled);
        var back = new Vector2(trail.Owner.LocalPosition.X, trail.Owner.LocalPosition.Y);
        // The dot product of two unit vectors is -1 when they point opposite ways; below -0.99
        // allows about 8 degrees of deviation. The trail's local position therefore has to lie
        // behind the ball.
        Assert.True(Vector2.Dot(Vector2.Normalize(back), Vector2.Normalize(v)) < -0.99f);
        Assert.True(scene.PlayOutRound());
        Assert.False(trail.Enabled);
    }
}
