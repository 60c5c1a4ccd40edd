using System.Collections;
using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Audio;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.Timing;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Tests.Field;

/// <summary>
/// A small play field on a headless runtime: the controller object with the block field and the pools,
/// the holders, the borders and the bottom border, the launch point with its ball holder, and a visual ball.
/// The controller's own lifecycle is switched off; the scene drives launches itself.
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
        Launcher = Manager.GetComponent<TestLauncher>()!;
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public SceneObject Manager { get; }
    public PlaySceneManager Play { get; }
    public BlockManager Field { get; }
    public ObjectPooler Pools { get; }
    public SceneObject Balls { get; }
    public TestLauncher Launcher { get; }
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
        scene.Play.BallSpawnAmount = ballsPerRound;
        scene.Play.LaunchPos = new Vector2(launch.X, launch.Y);
        // The visual ball comes from the still empty pool, as the controller makes it.
        var visual = scene.Pools.GetBallFromPool();
        visual.SetParent(scene.Balls, keepWorldPosition: false);
        visual.LocalPosition = Vector3.Zero;
        scene.Pools.ApplySkinToBall(visual);
        visual.GetComponent<Ball>()!.isThisTheVisualBall = true;
        scene.Play.VisualBall = visual;
        if (fillPools) scene.FillPools();
        host.StepFrame();
        return scene;
    }

    public void FillPools(int balls = 200, int blocks = 108, int lasers = 25)
    {
        Pools.CreateBallPool(balls);
        Pools.CreateBlockPool(blocks);
        Pools.CreateLaserPool(lasers);
    }

    private static void Build(SceneBuilder b, Vector3 launch)
    {
        var manager = new SceneObject("PlaySceneManager");
        var play = manager.AddComponent<PlaySceneManager>();
        play.Enabled = false;
        var field = manager.AddComponent<BlockManager>();
        manager.AddComponent<ObjectPooler>();
        play.PlayScene_Animator = manager.AddComponent<Animator>();
        manager.AddComponent<TestLauncher>();
        FieldSceneParts.AddBlockSounds(manager, field);
        b.Add(manager);

        foreach (var holder in FieldSceneParts.CreateHolders()) b.Add(holder);
        foreach (var border in FieldSceneParts.CreateBorders()) b.Add(border);

        var launchPoint = new SceneObject("LaunchPoint") { LocalPosition = launch };
        launchPoint.AddChild(new SceneObject("LaunchPointCircle") { LocalPosition = new Vector3(0f, 1.6f, 0f) });
        b.Add(launchPoint);
        b.Add(new SceneObject("Balls") { LocalPosition = launch });
    }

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

    /// <summary>Launches balls like the controller: the visual ball first, then pool balls 0.04 s apart.</summary>
    public void Launch(int count, float angleDegrees, float speed = 40f) => Launcher.Launch(this, count, angleDegrees, speed);

    public bool RunUntilRoundEnd(float maxSeconds = 60f) =>
        Host.RunUntil(() => !Launcher.Launching && Play.CurrentlyMovingBallCount <= 0, maxSeconds);
}

/// <summary>The scene's launcher: what the controller's launch does, driven by the test.</summary>
internal sealed class TestLauncher : Component
{
    public bool Launching { get; private set; }
    public List<SceneObject> Launched { get; } = new();

    public void Launch(FieldScene scene, int count, float angleDegrees, float speed)
    {
        float rad = angleDegrees * MathF.PI / 180f;
        var velocity = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * speed;
        Launching = true;
        scene.Play.CurrentlyMovingBallCount = 0;
        scene.Play.DidFirstBallTouch = false;
        StartRoutine("Launch", Run(scene, count, velocity));
    }

    private IEnumerator Run(FieldScene scene, int count, Vector2 velocity)
    {
        Send(scene, scene.Play.VisualBall, velocity);
        for (int i = 0; i < count - 1; i++)
        {
            var ball = scene.Pools.GetBallFromPool();
            ball.SetParent(scene.Balls, keepWorldPosition: false);
            ball.LocalPosition = Vector3.Zero;
            Send(scene, ball, velocity);
            yield return new WaitSeconds(0.04f);
        }
        Launching = false;
    }

    private void Send(FieldScene scene, SceneObject ball, Vector2 velocity)
    {
        ball.GetComponent<Ball>()!.ball_RB.Velocity = velocity;
        scene.Play.CurrentlyMovingBallList.Add(ball);
        scene.Play.CurrentlyMovingBallCount++;
        Launched.Add(ball);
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
