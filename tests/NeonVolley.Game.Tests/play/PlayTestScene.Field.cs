using System.Numerics;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Tests.Play;

/// <summary>
/// The small play field: the controller object with the controller, the block field and the pools, the holders,
/// the borders and the bottom border, the launch point with its circle and the ball holder, and the few objects
/// the controller's round operations touch. The controller's own start and per-frame steps (level set-up,
/// input, speed steps) are switched off; the test aims and launches.
/// </summary>
internal sealed partial class PlayTestScene
{
    public const string FieldSceneName = "FieldTest";
    public static readonly Vector3 DefaultLaunch = new(29.98f, FieldSceneParts.LaunchLineY, 0f);

    /// <summary>Loads the small field with these level rows and runs the first frame (the rows are placed then).</summary>
    public static PlayTestScene StartField(IEnumerable<int[,]> rows, int ballsPerRound = 10, bool fillPools = true,
        Vector3? launchAt = null)
    {
        Informations.LoadedLevel = new Queue<int[,]>(rows);
        var runtime = NewRuntime();
        var launch = launchAt ?? DefaultLaunch;
        runtime.Scenes.Register(FieldSceneName, b => BuildField(b, launch));
        var host = new HeadlessHost(runtime);
        runtime.Scenes.LoadImmediately(FieldSceneName);

        var scene = new PlayTestScene(host);
        var play = scene.Manager;
        play.BallSpawnAmount = ballsPerRound;
        play.PlayScene_Animator = host.Get("ScreenAnimator").GetComponent<Animator>()!;
        play.Border_Animator = host.Get("NeonBorder").GetComponent<Animator>()!;
        play.SuccessContainer = host.Get("SuccessContainer");
        play.FailContainer = host.Get("FailContainer");
        play.SliderForLaunch = host.Get("LaunchSlider").GetComponent<UiSlider>()!;
        play.particleSystem_LaunchPoint = play.LaunchPoint.GetComponent<ParticleEffect>()!;
        // As the controller's start: the visual ball from the still empty pool, then the pools.
        play.VisualBall_Create();
        if (fillPools) play.CreatePools();
        host.StepFrame();
        return scene;
    }

    private static void BuildField(SceneBuilder b, Vector3 launch)
    {
        var manager = new SceneObject(PlaySceneManager.ObjectName);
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
}
