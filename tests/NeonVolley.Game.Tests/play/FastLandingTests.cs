using System.Numerics;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Field;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Play;

/// <summary>
/// Balls can land before the next one leaves: a block right above the launch point throws them straight back,
/// and a slow machine's long frames space the launches out. The round must still end only after its last ball.
/// </summary>
public sealed class FastLandingTests : GameStateTest
{
    private const int Balls = 6;

    [Theory]
    // A slow machine: the engine's longest frame, 0.1 s, launches one ball a frame.
    [InlineData(0.1f)]
    [InlineData(1f / 60f)]
    public void A_round_whose_balls_land_faster_than_they_are_launched_ends_after_its_last_ball(float frame)
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, Balls, LevelRows.OneToughCornerBlock()));
        var m = scene.Manager;
        AddCeilingJustAbove(scene);

        int rowBefore = RowOfTheBlock(scene);
        scene.Launch(90f);
        int mostInFlight = 0;
        bool ended = scene.Host.RunUntil(() =>
        {
            mostInFlight = Math.Max(mostInFlight, m.CurrentlyMovingBallCount);
            return m.CanLaunch;
        }, maxSeconds: 10f, dt: frame);

        Assert.True(ended, "The round never ended.");
        // The point of the set-up: never were all the round's balls in flight at once.
        Assert.InRange(mostInFlight, 1, Balls - 1);
        Assert.False(m.LaunchingBalls);
        // One launch, one round end: the field moved down one row, not once per early "last" landing.
        Assert.Equal(rowBefore - 1, RowOfTheBlock(scene));
        // Every ball landed in this round and is back in its pool; none flies on into the next one.
        Assert.Equal(m.MaxBallCount, scene.Pools.BallPool.Count);
        Assert.Empty(m.CurrentlyMovingBallList);
        scene.Host.StepFrames(30, frame);
        Assert.Equal(m.MaxBallCount, scene.Pools.BallPool.Count);
        Assert.Empty(scene.Errors);
    }

    private static int RowOfTheBlock(PlayTestScene scene)
    {
        for (int y = 0; y < 11; y++)
            if (scene.BlockAt(0, y) is not null) return y;
        throw new InvalidOperationException("The corner block is gone.");
    }

    /// <summary>A solid bar a ball's width above the launch point: a ball sent up is back on the floor within a few hundredths of a second.</summary>
    private static void AddCeilingJustAbove(PlayTestScene scene)
    {
        var ceiling = new SceneObject("LowCeiling")
        {
            Layer = GameLayers.Default,
            Position = scene.LaunchPoint + new Vector3(0f, 1.2f, 0f),
        };
        ceiling.AddComponent<BoxCollider2D>().Size = new Vector2(6f, 0.5f);
        scene.Runtime.AddRoot(ceiling);
    }
}
