using System.Globalization;
using System.Text;

namespace NeonVolley.Desktop.Tests.EndToEnd;

/// <summary>
/// The input scripts of the end-to-end runs, in a 540 × 960 window. Screenshots are bare file names: the runs
/// write them into their working folder.
/// </summary>
internal static class PlayThroughScript
{
    public const int Width = 540;
    public const int Height = 960;

    public const string MenuShot = "01-menu.png";
    public const string LevelsShot = "02-levels.png";
    public const string LevelShot = "03-level-1.png";
    public const string AimingShot = "04-aiming.png";
    public const string FlightShot = "05-balls-in-flight.png";
    public const string SuccessShot = "06-level-cleared.png";
    public const string MenuAgainShot = "07-menu-again.png";
    public const string SecondStartLevelsShot = "08-second-start-levels.png";

    /// <summary>
    /// Touch points (window pixels) that win level 1, found by <see cref="WinningAimSearch"/>. Any change to the
    /// physics or the level can make them miss; the tests then search again and say what to put here.
    /// </summary>
    public static readonly (int X, int Y)[] KnownWinningAims = [(70, 250), (370, 250), (20, 250)];

    private const double FirstAim = 2.5;
    private const double HoldSeconds = 0.1;
    private const double FlightShotAfter = 0.6;
    // Aiming opens 0.5 s after the last ball lands.
    private const double RoundSpacing = FlightShotAfter + 0.7;

    /// <summary>
    /// First start: the menu, its levels page, level 1, aim (held for a few frames, the preview showing) and
    /// release, each round waiting for the balls to fly and land, until the level is cleared; then back to the menu
    /// and quit. Time spent in waits does not count in the script's clock, so every aim keeps its time after the
    /// last landing whatever the flight took.
    /// </summary>
    /// <remarks>
    /// Without <paramref name="untilCleared"/> the script quits after the last round has landed (to search for
    /// winning aims). The play is deterministic only with the same timing, so the times belong to the aims.
    /// </remarks>
    public static string FirstStart(IReadOnlyList<(int X, int Y)> aims, bool untilCleared)
    {
        var s = new Script();
        s.Step(0.4, $"shot {MenuShot}");
        s.Step(0.5, "click Main_LevelsButton");
        s.Step(0.9, $"shot {LevelsShot}");
        // The first button named so is level 1's.
        s.Step(1.0, "click LevelButton");
        s.Step(2.4, $"shot {LevelShot}");
        double t = FirstAim;
        for (int round = 0; round < aims.Count; round++)
        {
            var (x, y) = aims[round];
            bool first = round == 0, last = round == aims.Count - 1;
            s.Step(t, $"down {x} {y}");
            if (first) s.Step(t + HoldSeconds / 2, $"shot {AimingShot}");
            s.Step(t + HoldSeconds, $"up {x} {y}");
            // The recall button shows while balls are in flight and goes when the last has landed.
            s.Step(t + 2 * HoldSeconds, "wait CallBackButton 5");
            if (first) s.Step(t + FlightShotAfter, $"shot {FlightShot}");
            s.Step(t + FlightShotAfter, last && untilCleared ? "wait SuccessContainer 120" : "waitgone CallBackButton 120");
            t += RoundSpacing;
        }
        if (!untilCleared)
        {
            s.Step(t, "quit");
            return s.ToString();
        }
        s.Step(t, $"shot {SuccessShot}");
        s.Step(t + 0.2, "click SuccessMenuButton");
        s.Step(t + 0.3, "wait Main_LevelsButton 10");
        s.Step(t + 0.8, $"shot {MenuAgainShot}");
        s.Step(t + 0.9, "quit");
        return s.ToString();
    }

    /// <summary>Second start in the same data folder: the levels page, then quit.</summary>
    public static string SecondStart()
    {
        var s = new Script();
        s.Step(0.5, "click Main_LevelsButton");
        s.Step(0.9, $"shot {SecondStartLevelsShot}");
        s.Step(1.0, "quit");
        return s.ToString();
    }

    private sealed class Script
    {
        private readonly StringBuilder _text = new();

        public void Step(double at, string action) =>
            _text.Append(CultureInfo.InvariantCulture, $"at {at:0.###} {action}\n");

        public override string ToString() => _text.ToString();
    }
}
