using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Play.Snapshot;
using NeonVolley.Game.State.Resume;

namespace NeonVolley.Game.Menu;

// The offer to go on with a level left unfinished when the game was closed.
public sealed partial class MenuSceneManager
{
    // Set by the scene; a menu built without them offers nothing.
    public SceneObject? ContinueButton;
    public UiLabel? ContinueText;
    /// <summary>The title's row of balls, which the offer takes the place of.</summary>
    public SceneObject? TitleBalls;

    /// <summary>The snapshot the offer continues; null when there is none to offer.</summary>
    public RoundSnapshot? Continuable { get; private set; }

    /// <summary>Reads the resume snapshot and shows the offer when there is one that can be played.</summary>
    public void Continue_Update()
    {
        var (snapshot, logLine) = ResumeFile.Load();
        if (logLine is not null) Log.Warning(logLine);
        Continuable = snapshot;
        if (ContinueButton is null) return;
        ContinueButton.SetActive(snapshot is not null);
        TitleBalls?.SetActive(snapshot is null);
        if (snapshot is not null && ContinueText is not null) ContinueText.Text = snapshot.ContinueText;
    }

    /// <summary>The offer's button: the play scene opens at the round the player left.</summary>
    public void Main_Continue()
    {
        if (Continuable is not { } snapshot) return;
        PlayClickSound();
        // A level document that cannot be read ends the press here, as a level button's would.
        snapshot.PrepareStore();
        if (ResumeFile.GiveBackGoldPaidSinceTaken(snapshot) is { } warning) Log.Warning(warning);
        RoundSnapshots.Pending = snapshot;
        RuntimeOrThrow.Scenes.Load(NeonVolleyGame.PlayScene);
    }
}
