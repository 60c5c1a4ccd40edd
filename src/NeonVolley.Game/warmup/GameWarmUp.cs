using System.Numerics;
using System.Reflection;
using NeonVolley.Engine;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Resources;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Endless;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play.Snapshot;
using NeonVolley.Game.State;
using NeonVolley.Game.State.Progress;
using NeonVolley.Game.State.Resume;

namespace NeonVolley.Game.WarmUp;

/// <summary>
/// What entering a level costs the first time in a run, paid beforehand without touching the game's state: the
/// level document's serialiser and the play's JSON files' serialisers set up, the star table of the first win
/// read, the physics and the pools' pieces walked through on a runtime of its own, and (<see cref="CodeWarmUp"/>)
/// the game's code compiled. Safe on a thread beside the game; a host that must repeat exactly (tests, the level
/// checker) leaves it out.
/// </summary>
public static class GameWarmUp
{
    /// <summary>The game's own assemblies: the game and its engine.</summary>
    public static IReadOnlyList<Assembly> Assemblies { get; } =
    [
        typeof(GameWarmUp).Assembly,
        typeof(GameRuntime).Assembly,
    ];

    /// <summary>Sets the readers and writers up on throwaway values; nothing is stored or written.</summary>
    public static void ReadersAndWriters()
    {
        var resources = new EmbeddedTextResources(typeof(SaveManager).Assembly);
        SaveManager.ReadLevelForWarmUp(resources, 1);
        // The first win reads the star table.
        StarTable.FromJson(resources.Load(StarTable.ResourceName));
        ResumeFile.WarmUp(SampleSnapshot(new RoundSnapshot()));
        ResumeFile.WarmUp(SampleSnapshot(new EndlessRoundSnapshot()));
        ProgressStore.WarmUp(SampleProgress());
    }

    /// <summary>
    /// A throwaway runtime of its own walks the paths a play's first start takes (the pools' ball, block and laser
    /// made, bodies and triggers, a ball in flight swept against them, a ray cast, objects switched off and
    /// destroyed): what compiling alone leaves for the first call (the physics library's generic code, the
    /// runtime's first lookups) is paid here. It shares nothing with the game's runtime and no start step runs.
    /// </summary>
    /// <returns>The first error the throwaway runtime logged (a fault of the warm-up itself), else null.</returns>
    public static string? PhysicsPaths()
    {
        var log = new MemoryLog();
        var runtime = new GameRuntime(log);
        GameLayers.Configure(runtime.Physics);
        var root = runtime.AddRoot(new SceneObject("WarmUp"));
        for (int i = 0; i < 12; i++)
        {
            var block = root.AddChild(new SceneObject("Block") { Layer = i % 3 == 0 ? GameLayers.Laser : GameLayers.Block });
            block.Position = new Vector3(-6f + i, 6f + i % 2, 0f);
            var box = block.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.8f, 0.8f);
            box.IsTrigger = block.Layer == GameLayers.Laser;
        }
        var wall = root.AddChild(new SceneObject("Wall") { Layer = GameLayers.Border });
        wall.Position = new Vector3(0f, 12f, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 1f);
        var ball = root.AddChild(new SceneObject("Ball") { Layer = GameLayers.Ball });
        var body = ball.AddComponent<Rigidbody2D>();
        body.KeepsSpeed = true;
        body.IsBullet = true;
        ball.AddComponent<CircleCollider2D>().Radius = 0.3f;
        body.Velocity = new Vector2(3f, 25f);
        // The pools' pieces as a play's start makes them, parked apart where the ball does not fly: a laser
        // touched by the parked ball would look for a field this runtime does not have.
        var templates = new[] { BallTemplate.Create(), BlockTemplate.Create(), LaserTemplate.Create() };
        for (int i = 0; i < templates.Length; i++)
            runtime.Instantiate(templates[i], new Vector3(40f + 10f * i, 40f, 0f), root);
        for (int frame = 0; frame < 30; frame++) runtime.Tick(1f / 60f);
        runtime.Physics.Raycast(Vector2.Zero, Vector2.UnitY, float.PositiveInfinity, GameLayers.BorderMask);
        ball.SetActive(false);
        ball.SetActive(true);
        runtime.Destroy(root);
        foreach (var line in log.Lines)
            if (line.Level == LogLevel.Error) return line.Text;
        return null;
    }

    private static RoundSnapshot SampleSnapshot(RoundSnapshot snapshot)
    {
        snapshot.Level = 1;
        snapshot.RowsToCome.Add(new SnapshotRow([1], [1]));
        snapshot.Blocks.Add(new SnapshotBlock(0, 0, 1, 1, 0f, 0f, false));
        snapshot.BallPoolOrder.Add(0);
        return snapshot;
    }

    private static GameProgress SampleProgress()
    {
        var progress = new GameProgress();
        progress.Level(1).BestStars = 1;
        progress.HintsSeen.Add("warm-up");
        progress.Endless.RecentRuns.Add(new EndlessRun());
        return progress;
    }
}
