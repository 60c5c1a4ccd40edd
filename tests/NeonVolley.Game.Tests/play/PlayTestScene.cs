using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play;
using NeonVolley.Game.Scenes;
using NeonVolley.Game.State;
using NeonVolley.Game.Tests.Audio;
using NeonVolley.Game.Tests.State;

namespace NeonVolley.Game.Tests.Play;

/// <summary>A level to start the play scene with: its number, balls per round, rows, and how many levels exist.</summary>
internal sealed record PlayLevel(int Number, int Balls, IReadOnlyList<int[,]> Rows, int LevelCount = 30);

/// <summary>
/// A play scene on a headless runtime with its sounds recorded: either the real "PlayScene" (<see cref="Start"/>)
/// or the small field the controller's round operations work on (<see cref="StartField"/>, in
/// PlayTestScene.Field.cs). Helpers look at the field, aim and release with the pointer, and run rounds.
/// </summary>
internal sealed partial class PlayTestScene
{
    public const float Frame = 1f / 60f;

    private PlayTestScene(HeadlessHost host)
    {
        Host = host;
        Refresh();
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public PlaySceneManager Manager { get; private set; } = null!;
    public BlockManager Field => Manager.blockManager;
    public ObjectPooler Pools => Manager.objectPooler;
    public SceneObject Balls => Manager.Balls;
    public Ball VisualBall => Manager.VisualBall.GetComponent<Ball>()!;
    public Animator Screen => Manager.PlayScene_Animator;
    public RecordingAudio Audio => (RecordingAudio)Runtime.Audio;
    public float TimeScale => Runtime.Time.TimeScale;

    /// <summary>Sets the store for a level and loads the play scene; the first frame (the start steps) has run.</summary>
    public static PlayTestScene Start(PlayLevel level, int gold = 0, int latestLevel = 0, bool soundOn = true,
        int width = 1080, int height = 1920)
    {
        var counts = Enumerable.Repeat(level.Balls, level.LevelCount).ToList();
        Informations.LevelBallCount = counts;
        // Every level of the set is a document of these rows, read as the menu reads the chosen one.
        string document = LevelDocument.Of(level.Rows);
        SaveManager.Resources = new TextResourcesOf(Enumerable.Range(1, level.LevelCount)
            .Select(n => ($"Levels/GameData_Levels_{n}", document)).ToArray());
        SaveManager.LoadLevelXML(level.Number);
        Informations.CurrentLevelInt = level.Number;
        Informations.LatestLevel = latestLevel == 0 ? level.Number : latestLevel;
        Informations.TotalGold = gold;
        Informations.SoundOn = soundOn;
        Informations.BallSkinOwnedList = new int[13];
        Informations.BallSkinOwnedList[0] = 1;
        Informations.GameRanOnThisDeviceBefore = true;

        var runtime = NewRuntime();
        runtime.Scenes.Register(NeonVolleyGame.PlayScene, PlaySceneBuilder.Build);
        runtime.Scenes.Register(NeonVolleyGame.MenuScene, _ => { });
        var host = new HeadlessHost(runtime, width, height);
        runtime.Time.TimeScale = 1f;
        runtime.Scenes.LoadImmediately(NeonVolleyGame.PlayScene);
        var scene = new PlayTestScene(host);
        host.StepFrame();
        return scene;
    }

    private static GameRuntime NewRuntime()
    {
        var runtime = new GameRuntime(audio: new RecordingAudio());
        GameLayers.Configure(runtime.Physics);
        return runtime;
    }

    /// <summary>Picks up the controller again after the scene was loaded anew.</summary>
    public void Refresh()
    {
        var controller = Host.Find(PlaySceneManager.ObjectName);
        if (controller is null) return;
        Manager = controller.GetComponent<PlaySceneManager>()!;
    }

    // ---- looking at the scene ----

    public SceneObject Get(string name) => Host.Get(name);

    /// <summary>Errors the runtime logged (failures inside lifecycle steps, contacts and routines).</summary>
    public List<string> Errors => Runtime.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    public Vector3 LaunchPoint => Manager.LaunchPoint.Position;

    public string BallCountLabel => Manager.BallCountText.Enabled ? Manager.BallCountText.Text : "(off)";

    public Block? BlockAt(int x, int y) => Field.Array_BlocksInScene[x, y]?.GetComponent<Block>();

    public Vector3 CellCentre(int x, int y) =>
        new(19.18f + 2.4f * x + 1.2f, 45.8f + 2.4f * y + 1.2f, 0f);

    public int Clicks => Audio.Clicks;

    public bool IsShown(SceneObject obj) => obj.ActiveInHierarchy;

    public bool IsShown(string name) => Host.Find(name) is not null;

    public UiLabel Label(string name) => Get(name).GetComponent<UiLabel>()!;

    /// <summary>Every object of the runtime, pooled and inactive ones included.</summary>
    public int SceneObjectCount()
    {
        int count = 0;
        foreach (var root in Runtime.Roots) count += CountTree(root);
        return count;

        static int CountTree(SceneObject o)
        {
            int n = 1;
            foreach (var c in o.Children) n += CountTree(c);
            return n;
        }
    }

    // ---- the pointer ----

    public Vector2 ScreenOf(Vector3 world) => Host.WorldToScreen(world);

    /// <summary>Screen point at a given angle (degrees) from the launch point, a distance away in world units.</summary>
    public Vector2 PointerAtAngle(float degrees, float distance = 10f)
    {
        float rad = degrees * MathF.PI / 180f;
        return ScreenOf(LaunchPoint + new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0f) * distance);
    }

    /// <summary>Holds the pointer at a screen point for one frame.</summary>
    public void Hold(Vector2 pixels)
    {
        Host.PointerDown(pixels);
        Host.StepFrame();
    }

    /// <summary>Presses and releases a key between two frames, then runs the frame that sees it.</summary>
    public void Press(NeonVolley.Engine.Input.Key key)
    {
        Host.PressKey(key);
        Host.StepFrame();
    }

    public void Release()
    {
        Host.PointerUp();
        Host.StepFrame();
    }

    /// <summary>Aims by touch at an angle and releases: the launch starts in the release frame.</summary>
    public void AimAndRelease(float degrees)
    {
        Hold(PointerAtAngle(degrees));
        Release();
    }

    // ---- rounds ----

    /// <summary>Aims the launch point (degrees from the x axis) and starts the controller's launch, no pointer involved.</summary>
    public void Launch(float angleDegrees)
    {
        Manager.LaunchPoint.RotationZ = angleDegrees - 90f;
        Manager.StartRoutine("LaunchTheBalls", Manager.LaunchTheBalls());
    }

    public bool WaitUntilAimable(float maxSeconds = 5f) => Host.RunUntil(() => Manager.CanLaunch, maxSeconds);

    /// <summary>Runs until the launch has ended and every ball of the round has landed or been recalled.</summary>
    public bool RunUntilRoundEnd(float maxSeconds = 60f) => Host.RunUntil(() => AllBallsBack, maxSeconds);

    /// <summary>As <see cref="RunUntilRoundEnd"/>, and on until the next round can be aimed or a screen is open.</summary>
    public bool PlayOutRound(float maxSeconds = 60f) =>
        Host.RunUntil(() => AllBallsBack && (Manager.CanLaunch || Manager.UIOpen), maxSeconds);

    private bool AllBallsBack => !Manager.IsRoutineRunning("LaunchTheBalls") && Manager.CurrentlyMovingBallCount <= 0;

    /// <summary>Runs frames until every block has finished gliding.</summary>
    public void SettleBlocks()
    {
        Host.RunUntil(() =>
        {
            for (int x = 0; x < 9; x++)
                for (int y = 0; y < 11; y++)
                    if (BlockAt(x, y) is { Move: true }) return false;
            return true;
        }, 5f);
    }

    /// <summary>
    /// A solid floor just above the bottom border: balls bounce on it instead of landing, so they stay in
    /// flight as long as a test needs.
    /// </summary>
    public SceneObject AddTrampoline()
    {
        var floor = new SceneObject("Trampoline")
        {
            Layer = GameLayers.Default,
            Position = new Vector3(29.98f, FieldSceneParts.BottomBorderTop - 0.4f, 0f),
        };
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(24f, 1f);
        return Runtime.AddRoot(floor);
    }
}
