using NeonVolley.Engine;
using NeonVolley.Game;
using NeonVolley.Game.Field;
using NeonVolley.Game.State;

namespace NeonVolley.Desktop.Measuring;

/// <summary>
/// The --balls measuring mode: every level starts with the given number of balls and the field is closed at
/// the bottom, so that a launched round stays in flight as long as one cares to measure it.
/// </summary>
internal sealed class BallFlood(int balls)
{
    private int _seenLoads = -1;

    /// <summary>Once the first scene has read the levels' ball counts.</summary>
    public void SetBallCounts()
    {
        if (Informations.LevelBallCount is not { } counts) return;
        for (int i = 0; i < counts.Count; i++) counts[i] = balls;
    }

    /// <summary>Once a frame: closes the floor of a play scene that has just loaded.</summary>
    public void AfterTick(GameRuntime runtime)
    {
        if (runtime.Scenes.LoadCount == _seenLoads) return;
        _seenLoads = runtime.Scenes.LoadCount;
        if (runtime.Scenes.ActiveSceneName != NeonVolleyGame.PlayScene || runtime.Find("BottomBorder") is not { } floor) return;
        if (floor.GetComponent<BottomBorder>() is { } landing) landing.Enabled = false;
        floor.Layer = GameLayers.Border;
        runtime.Log.Info($"Measuring with {balls} balls a round; the floor is closed.");
    }
}
