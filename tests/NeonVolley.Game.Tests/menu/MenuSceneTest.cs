using System.Formats.Nrbf;
using NeonVolley.Engine;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Menu;
using NeonVolley.Game.State;
using NeonVolley.Game.Tests.Audio;
using NeonVolley.Game.Tests.State;

namespace NeonVolley.Game.Tests.Menu;

/// <summary>
/// Opens the real menu scene headless with a level set of the test's size, a hand-set clock, a controllable
/// advertising service and a recording sound output; puts every process-wide thing back afterwards.
/// </summary>
public abstract class MenuSceneTest : GameStateTest
{
    protected static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0);

    internal ManualClock Clock { get; } = new(Noon);
    internal FakeAdvertising Ads { get; } = new();
    internal RecordingAudio Audio { get; } = new();
    protected HeadlessHost Host { get; private set; } = null!;

    protected MenuSceneTest()
    {
        GameClock.Current = Clock;
        AdManager.ForgetForTests();
        AdManager.ServiceFactory = _ => Ads;
    }

    public override void Dispose()
    {
        GameClock.Current = SystemClock.Instance;
        AdManager.ForgetForTests();
        AdManager.ServiceFactory = AdManager.DefaultServiceFactory;
        base.Dispose();
    }

    /// <summary>
    /// A process whose device has run the game before (so start-up keeps the store as the test set it), with
    /// <paramref name="levels"/> levels, opening the menu and running its first frame.
    /// </summary>
    protected void OpenMenu(int levels = 12, int latest = 7, Action? store = null, params int[] unreadableLevels)
    {
        SaveManager.Resources = new LevelSetOf(levels, unreadableLevels);
        Informations.GameRanOnThisDeviceBefore = true;
        Informations.LatestLevel = latest;
        Informations.SoundOn = true;
        Informations.GetGoldReady = true;
        Informations.RewardedAdReady = true;
        Host = new HeadlessHost(new GameRuntime(audio: Audio));
        NeonVolleyGame.Configure(Host.Runtime);
        if (!Host.Runtime.Scenes.IsRegistered(NeonVolleyGame.PlayScene))
            Host.Runtime.Scenes.Register(NeonVolleyGame.PlayScene, scene => scene.Add(new SceneObject("PlaySceneManager")));
        Host.Runtime.Scenes.LoadImmediately(NeonVolleyGame.MenuScene);
        // Start-up has run in the creation steps; the menu reads the store at its start, in the first frame.
        store?.Invoke();
        Host.StepFrame();
    }

    protected MenuSceneManager Menu => Host.Get(MenuSceneManager.ObjectName).GetComponent<MenuSceneManager>()!;

    protected Animator CanvasAnimator => Host.Get("Canvas").GetComponent<Animator>()!;

    protected int CurrentMenu => CanvasAnimator.GetInteger("CurrentMenu");

    /// <summary>Opens a page by its button and lets the slide finish.</summary>
    protected void ClickAndSettle(string objectName)
    {
        Host.Click(objectName);
        Host.RunFor(0.5f);
    }

    protected void DeleteSave()
    {
        if (File.Exists(SavePath)) File.Delete(SavePath);
    }

    protected bool Saved => File.Exists(SavePath);

    protected ClassRecord SavedRecord()
    {
        using var file = File.OpenRead(SavePath);
        return (ClassRecord)NrbfDecoder.Decode(file);
    }

    protected IEnumerable<string> LogTexts => Host.Log.Lines.Select(l => l.Text);

    /// <summary>The centre of an interface rectangle in canvas units.</summary>
    protected static System.Numerics.Vector2 CanvasCentre(SceneObject obj) => obj.GetComponent<UiRect>()!.CanvasRect.Center;
}
