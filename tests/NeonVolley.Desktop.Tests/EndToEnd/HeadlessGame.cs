using NeonVolley.Desktop.Hosting;
using NeonVolley.Desktop.Scripting;
using NeonVolley.Engine;
using NeonVolley.Engine.Resources;
using NeonVolley.Game.Menu;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Desktop.Tests.EndToEnd;

/// <summary>The game's store and save manager are process-wide: tests that run the whole game never overlap.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeGameCollection
{
    public const string Name = "WholeGame";
}

/// <summary>
/// The whole game as the desktop host runs a script, without the window: the same runtime set-up and first scene,
/// the same script player, frames of exactly 1/60 s. Scripted window runs are deterministic, so this shows what
/// the window will show at each of the script's screenshots, and lets a test look inside the scene there.
/// Each instance starts from a fresh process-wide store, as a new process would.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    private const int MaxFrames = 60 * 600;

    private HeadlessGame(string dataDir, int width, int height)
    {
        Informations.ResetForTests();
        DontDestroyScript.ForgetForTests();
        AdManager.ForgetForTests();
        SaveManager.DataFolderOverride = dataDir;
        Log = new MemoryLog();
        Runtime = new GameRuntime(Log, new EmbeddedTextResources(typeof(NeonVolley.Game.NeonVolleyGame).Assembly));
        Area = GameArea.Fit(width, height);
        Runtime.Screen.Width = Area.Width;
        Runtime.Screen.Height = Area.Height;
        Runtime.Screen.HasFocus = true;
        StartScene.Open(Runtime, demo: false);
    }

    public GameRuntime Runtime { get; }
    public GameArea Area { get; }
    public MemoryLog Log { get; }
    public int Frames { get; private set; }

    /// <summary>A first start of the game in <paramref name="dataDir"/>, in a window of the given size.</summary>
    public static HeadlessGame Start(string dataDir, int width, int height) => new(dataDir, width, height);

    /// <summary>
    /// Plays the script to its end (or its quit step); <paramref name="atShot"/> sees the game after the frame each
    /// screenshot is taken of. Returns the player, whose failed steps tell whether the script went as written.
    /// </summary>
    public ScriptPlayer Play(InputScript script, Action<string, HeadlessGame>? atShot = null)
    {
        var player = new ScriptPlayer(script);
        while (!player.QuitRequested && !player.Finished)
        {
            if (Frames >= MaxFrames) throw new TimeoutException($"The script did not end in {MaxFrames} frames.");
            player.BeforeFrame(Runtime, Area, Frames * (double)DesktopHost.FixedFrameSeconds);
            Runtime.Tick(DesktopHost.FixedFrameSeconds);
            Frames++;
            foreach (string shot in player.ShotsThisFrame) atShot?.Invoke(shot, this);
            if (Runtime.QuitRequested) break;
        }
        return player;
    }

    public void Dispose()
    {
        // As the window does when it closes: the play's writes land before the folder may go.
        PlayFiles.Drain(Log);
        SaveManager.DataFolderOverride = null;
        Informations.ResetForTests();
        DontDestroyScript.ForgetForTests();
        AdManager.ForgetForTests();
    }
}
