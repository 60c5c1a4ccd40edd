using System.Globalization;
using NeonVolley.Engine;
using NeonVolley.Game.Endless;

namespace NeonVolley.Game.Play;

// What changes in the controller when the scene plays an endless run instead of a level.
public partial class PlaySceneManager
{
    /// <summary>The neon border of endless runs: none of the levels' colours.</summary>
    public static readonly Rgba EndlessBorderColor = Rgba.FromBytes(255, 120, 40, 255);

    public const string KeepPlayingButtonName = "KeepPlayingButton";

    /// <summary>The run's rules when this scene plays an endless run; null in a level.</summary>
    public EndlessRules? Endless { get; private set; }

    private void FindEndlessRules() => Endless = Owner.GetComponent<EndlessRules>();

    /// <summary>"Round " and the number, the score of an endless run.</summary>
    public static string RoundLabelText(int round) => "Round " + round.ToString(CultureInfo.InvariantCulture);

    private void ShowEndlessLabels()
    {
        if (Endless is null) return;
        string round = RoundLabelText(Endless.Round);
        LevelText_Pause.Text = "Endless · " + round;
        LevelText_Success.Text = round;
        LevelText_Fail.Text = round;
        if (LevelText_StatusBar is not null) LevelText_StatusBar.Text = round;
    }

    private void EndlessRoundStarted()
    {
        if (Endless is null) return;
        Endless.RoundStarted();
        BallSpawnAmount = Endless.Balls;
        ShowEndlessLabels();
    }

    private void EndlessGameOver()
    {
        if (Endless is null) return;
        string? warning = Endless.RecordGameOver();
        if (warning is not null) Log.Warning(warning);
        // A run is rescued once; after that its fail screen offers only a new run or the menu.
        FailContainer.FindChild(KeepPlayingButtonName)?.SetActive(!Endless.KeepPlayingUsed);
        int best = State.Progress.ProgressStore.Current.Endless.BestRound;
        LevelText_Fail.Text = RoundLabelText(Endless.Round) + " · Best " + best.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Retry and restart in endless start a new run, with new rows.</summary>
    private static void StartNewEndlessRunIfPlaying()
    {
        if (EndlessMode.Active) EndlessMode.StartNew();
    }
}
