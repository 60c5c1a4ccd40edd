using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Audio;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Tests.Field;

/// <summary>
/// A small play field on a headless runtime: the controller object with the controller, the block field and
/// the pools, the holders, the borders and the bottom border, the launch point with its circle and the ball
/// holder, and the few objects the controller's round operations touch. The controller's own start and
/// per-frame steps (level set-up, input, speed steps) are switched off; the test aims and launches.
/// </summary>
internal sealed class FieldScene
{
    public const string SceneName = "FieldTest";
    public static readonly Vector3 DefaultLaunch = new(29.98f, FieldSceneParts.LaunchLineY, 0f);

    private FieldScene(HeadlessHost host)
    {
        Host = host;
        Manager = host.Get("PlaySceneManager");
        Play = Manager.GetComponent<PlaySceneManager>()!;
        Field = Manager.GetComponent<BlockManager>()!;
        Pools = Manager.GetComponent<ObjectPooler>()!;
        Balls = host.Get("Balls");
        LaunchPoint = host.Get("LaunchPoint");
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public SceneObject Manager { get; }
    public PlaySceneManager Play { get; }
    public BlockManager Field { get; }
    public ObjectPooler Pools { get; }
    public SceneObject Balls { get; }
    public SceneObject LaunchPoint { get; }
    public Ball VisualBall => Play.VisualBall.GetComponent<Ball>()!;
    public Animator PlayAnimator => Play.PlayScene_Animator;
    public RecordingAudio Audio => (RecordingAudio)Runtime.Audio;

    /// <summary>Loads the field with these level rows and runs the first frame (the rows are placed then).</summary>
    public static FieldScene Start(IEnumerable<int[,]> rows, int ballsPerRound = 10, bool fillPools = true,
        Vector3? launchAt = null)
    {
        Informations.LoadedLevel = new Queue<int[,]>(rows);
        var runtime = new GameRuntime(audio: new RecordingAudio());
        GameLayers.Configure(runtime.Physics);
        var launch = launchAt ?? DefaultLaunch;
        runtime.Scenes.Register(SceneName, b => Build(b, launch));
        var host = new HeadlessHost(runtime);
        runtime.Scenes.LoadImmediately(SceneName);

        var scene = new FieldScene(host);
        var play = scene.Play;
        play.BallSpawnAmount = ballsPerRound;
        play.PlayScene_Animator = host.Get("ScreenAnimator").GetComponent<Animator>()!;
        play.Border_Animator = host.Get("NeonBorder").GetComponent<Animator>()!;
        play.SuccessContainer = host.Get("SuccessContainer");
        play.FailContainer = host.Get("FailContainer");
        play.SliderForLaunch = host.Get("LaunchSlider").GetComponent<UiSlider>()!;
        play.particleSystem_LaunchPoint = scene.LaunchPoint.GetComponent<ParticleEffect>()!;
        // As the controller's start: the visual ball from the still empty pool, then the pools.
        play.VisualBall_Create();
        if (fillPools) play.CreatePools();
        host.StepFrame();
        return scene;
    }

    private static void Build(SceneBuilder b, Vector3 launch)
    {
        var manager = new SceneObject("PlaySceneManager");
        manager.AddComponent<PlaySceneManager>().Enabled = false;
        var field = manager.AddComponent<BlockManager>();
        manager.AddComponent<ObjectPooler>();
        FieldSceneParts.AddBlockSounds(manager, field);
        b.Add(manager);

        foreach (var holder in FieldSceneParts.CreateHolders()) b.Add(holder);
        foreach (var border in FieldSceneParts.CreateBorders()) b.Add(border);

        var launchPoint = new SceneObject("LaunchPoint") { LocalPosition = launch };
        launchPoint.AddComponent<ParticleEffect>();
        launchPoint.AddChild(new SceneObject("LaunchPointCircle") { LocalPosition = new Vector3(0f, 1.6f, 0f) });
        b.Add(launchPoint);
        b.Add(new SceneObject("Balls") { LocalPosition = launch });
        b.Add(new SceneObject("TrajectoryPointPool"));
        b.Add(new SceneObject("BallCountText")).AddComponent<WorldText>();
        b.Add(new SceneObject("CallBackButton"));
        var slider = b.Add(new SceneObject("LaunchSlider")).AddComponent<UiSlider>();
        slider.MinValue = 6f;
        slider.MaxValue = 174f;
        b.Add(new SceneObject("ScreenAnimator")).AddComponent<Animator>();
        b.Add(new SceneObject("NeonBorder")).AddComponent<Animator>();
        b.Add(new SceneObject("SuccessContainer"));
        b.Add(new SceneObject("FailContainer"));
    }

    /// <summary>Aims the launch point (degrees from the x axis) and starts the controller's launch.</summary>
    public void Launch(float angleDegrees)
    {
        LaunchPoint.RotationZ = angleDegrees - 90f;
        Play.StartRoutine("LaunchTheBalls", Play.LaunchTheBalls());
    }

    public bool RunUntilRoundEnd(float maxSeconds = 60f) =>
        Host.RunUntil(() => !Play.IsRoutineRunning("LaunchTheBalls") && Play.CurrentlyMovingBallCount <= 0, maxSeconds);

    // ---- looking at the field ----

    /// <summary>Errors the runtime logged (failures inside lifecycle steps, contacts and routines).</summary>
    public List<string> Errors => Runtime.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    public Block? BlockAt(int x, int y) => Field.Array_BlocksInScene[x, y]?.GetComponent<Block>();

    public Vector3 CellCentre(int x, int y) =>
        new(19.18f + 2.4f * x + 1.2f, 45.8f + 2.4f * y + 1.2f, 0f);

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

}

/// <summary>Counts the sounds handed to the speakers.</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    public List<string> Played { get; } = new();
    public void Play(AudioClip clip, float volume, float pitch) => Played.Add(clip.Name);
}

/// <summary>Level rows built in the test.</summary>
internal static class LevelRows
{
    public static int[,] Empty() => new int[9, 2];

    /// <summary>A row of the given cells; every other cell empty.</summary>
    public static int[,] Of(params (int x, int code, int hp)[] cells)
    {
        var row = Empty();
        foreach (var (x, code, hp) in cells)
        {
            row[x, 0] = code;
            row[x, 1] = hp;
        }
        return row;
    }

    public static int[,] Full(int code, int hp)
    {
        var row = Empty();
        for (int x = 0; x < 9; x++)
        {
            row[x, 0] = code;
            row[x, 1] = hp;
        }
        return row;
    }

    public static IEnumerable<int[,]> Empties(int count) => Enumerable.Range(0, count).Select(_ => Empty());
}
