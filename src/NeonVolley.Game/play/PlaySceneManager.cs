/*
 * Brings the play scene up in two steps, then drives it frame by frame. OnCreate collects the
 * sibling components and named scene objects, throwing if one is missing, and takes any pending
 * snapshot. OnStart picks the ball count, makes the visual ball and the pools, resets the screens
 * and labels, and only then applies a snapshot over that fresh state. OnUpdate afterwards runs the
 * clocks, the first round's opening, pause keys, input and fast-forward in a fixed order. The
 * public fields are shared state: the aim preview and TeachingHints work from them too.
 */
using System.Globalization;
using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Audio;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Field;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Play;

/// <summary>
/// The play scene's controller: sets the scene up for the chosen level, runs the rounds (aim, launch, flight,
/// round end), decides a lost level, shows the won and lost screens, pays the level reward and saves.
/// Split by concern over several files; this one holds the data, the set-up and the per-frame entry.
/// </summary>
public partial class PlaySceneManager : Component
{
    /// <summary>Name of the scene object that carries the controller, the block field and the pools.</summary>
    public const string ObjectName = "PlaySceneManager";

    /// <summary>
    /// FastForward_Timer starts from the same 6 seconds as a literal, both in its initializer and
    /// in OnCreate, so a change here has to be made there as well.
    /// </summary>
    public const float FastForward_FixedTime = 6.0f;
    public const float FastForward_Max = 3.0f;

    // Found or taken at creation.
    public ObjectPooler objectPooler = null!;
    public BlockManager blockManager = null!;
    public SceneObject LaunchPoint = null!;
    public SceneObject LaunchPointCircle = null!;
    public SceneObject Balls = null!;
    public SceneObject TrajectoryPointPool = null!;
    public WorldText BallCountText = null!;
    public SceneObject CallBackButton = null!;

    // Set in the scene.
    public Animator PlayScene_Animator = null!;
    public Animator Border_Animator = null!;
    public SceneObject PauseMenuContainer = null!;
    public SceneObject MenuQuestionContainer = null!;
    public SceneObject RestartQuestionContainer = null!;
    public SceneObject SuccessContainer = null!;
    public SceneObject FailContainer = null!;
    public ParticleEffect particleSystem_LaunchPoint = null!;
    public ParticleEffect particleSystem_PowerUpButton = null!;
    public UiSlider SliderForLaunch = null!;
    public SpriteRenderer NeonBorder = null!;
    public UiImage SoundSpriteRenderer = null!;
    public Sprite SoundImg_On = null!;
    public Sprite SoundImg_Off = null!;
    public UiLabel LevelText_Pause = null!;
    public UiLabel LevelText_Success = null!;
    public UiLabel LevelText_Fail = null!;
    /// <summary>The level label of the status bar; the scene may leave it out.</summary>
    public UiLabel? LevelText_StatusBar;
    public Camera cam = null!;
    public Template Trajectory_PointPrefab = null!;
    public AudioSource AudioSource_Click = null!;

    public SceneObject[] Trajectory_PointsArray = Array.Empty<SceneObject>();
    public SceneObject[] Trajectory_BouncePointsArray = Array.Empty<SceneObject>();
    /// <summary>
    /// Dot k stands at 0.7 * (k + 1) times LaunchDirection, so the first is at 0.7 and the 26th at
    /// 18.2 lengths of the line from "Balls" to the circle. Moving the circle further out therefore
    /// spreads the dots.
    /// </summary>
    public int Trajectory_NumberOfPoints = 26;
    /// <summary>
    /// Bounce dots are one world unit apart, because their direction is normalized: dot 0 lies on
    /// the hit point itself and dot 6 six units beyond it.
    /// </summary>
    public int Trajectory_NumberOfBouncePoints = 7;
    public float Trajectory_SpaceBetweenPoints = 0.7f;
    /// <summary>
    /// False makes TrajectoryBounce create its dots, true makes it move the existing ones;
    /// StartTrajectory therefore sets it only after its own call to TrajectoryBounce.
    /// </summary>
    public bool Trajectory_Started;
    /// <summary>
    /// Circle position minus "Balls" position, not normalized. The trajectory point methods refresh
    /// it, and TrajectoryBounce casts its ray with the value the straight run has just left here.
    /// </summary>
    public Vector2 LaunchDirection;
    /// <summary>
    /// Limits what the preview's ray can hit; a hit whose tag is neither of the two border tags
    /// places no bounce dots.
    /// </summary>
    public int Trajectory_LayerMask = 256;

    public SceneObject VisualBall = null!;
    public List<SceneObject> CurrentlyMovingBallList = new();
    /// <summary>
    /// TeachingHints treats the round as launched while this is above zero or the "LaunchTheBalls"
    /// routine runs, which covers the moments before the first ball is counted.
    /// </summary>
    public int CurrentlyMovingBallCount;
    public int CurrentBallCount;
    public bool CanLaunch = true;
    /// <summary>
    /// Any value above zero takes down the power-up hint in TeachingHints.
    /// </summary>
    public int pup_Base;
    public int pup_Remaining;
    public bool UsingScreen;
    public bool UsingSlider;
    public bool UIOpen;
    public bool DidFirstBallTouch;
    public bool LaunchCalculationStarted;
    public float CurrentTimeScale = 1.0f;
    public float FastForward_Timer = 6.0f;
    public int LevelWonGoldReward = 10;
    public Vector2 LaunchPos;
    /// <summary>
    /// The 80 is only a placeholder until OnStart replaces it. The power-up hint also compares
    /// block hit points with it, as the damage of a whole round of single hits.
    /// </summary>
    public int BallSpawnAmount = 80;
    public float BallLaunchPower = 25.0f;
    public float DelayBetweenBallLaunch = 0.04f;
    public float MinAngle = 6.0f;
    public int MaxBlockCount = 108;
    public int MaxBallCount = 200;
    public int MaxLaserCount = 25;
    public float BallCountTextOffset = 1.0f;

    protected override void OnCreate()
    {
        objectPooler = Owner.GetComponent<ObjectPooler>() ?? throw Missing("ObjectPooler component");
        blockManager = Owner.GetComponent<BlockManager>() ?? throw Missing("BlockManager component");
        FindEndlessRules();

        LaunchPoint = FindOrThrow("LaunchPoint");
        Balls = FindOrThrow("Balls");
        LaunchPointCircle = FindOrThrow("LaunchPointCircle");
        TrajectoryPointPool = FindOrThrow("TrajectoryPointPool");
        BallCountText = FindOrThrow("BallCountText").GetComponent<WorldText>() ?? throw Missing("label on \"BallCountText\"");
        CallBackButton = FindOrThrow("CallBackButton");

        // Both arrays are sized once from the counts, while the preview loops run up to the counts
        // themselves; raising a count after this point would index past the end.
        Trajectory_PointsArray = new SceneObject[Trajectory_NumberOfPoints];
        Trajectory_BouncePointsArray = new SceneObject[Trajectory_NumberOfBouncePoints];
        CurrentlyMovingBallList = new List<SceneObject>();
        FastForward_Timer = 6.0f;
        var launchPoint = LaunchPoint.Position;
        LaunchPos = new Vector2(launchPoint.X, launchPoint.Y);
        // Has to happen during creation, since OnStart reads RestoringFrom for the ball count
        // before it applies the snapshot.
        TakePendingSnapshot();
    }

    protected override void OnStart()
    {
        // Required even when a snapshot or the endless rules supply the number, so the level data
        // must be loaded before any play starts.
        var ballCounts = Informations.LevelBallCount ?? throw new InvalidOperationException("The level ball counts are not loaded.");
        // The first non-null source wins: snapshot, then endless rules, then the level table,
        // where level 1 reads index 0. Only null falls through, so a snapshot holding 0 balls
        // would still be used.
        BallSpawnAmount = RestoringFrom?.Balls ?? Endless?.Balls ?? ballCounts[Informations.CurrentLevelInt - 1];
        // Asks the pooler for a ball before CreatePools has run, so GetBallFromPool must be able
        // to supply one without a filled pool.
        VisualBall_Create();
        ResetBallCountUI();
        CreatePools();
        PrepareUI();
        ChangeNeonBorderColor();
        PlayScene_Animator.SetInteger("CurrentScreen", 10);
        // Comes after the pools and PrepareUI so that their defaults cannot overwrite what the
        // snapshot restores.
        if (RestoringFrom is { } snapshot) ApplySnapshot(snapshot);
        _roundOpenAtStart = true;
    }

    protected override void OnUpdate()
    {
        // Game time, which follows the time scale, whereas CountPlayTime adds real time and skips
        // pauses. At a time scale of 3, one real second adds 3 here and 1 to the statistics.
        PlaySeconds += Time.DeltaTime;
        CountPlayTime();
        OpenFirstRound();
        CheckPauseKeys();
        CheckInputs();
        FastForwardFunctions();
        PlayFiles.LogFailures(Log);
    }

    /// <summary>Leaving the play: its files are on disk before the next scene may read them.</summary>
    protected override void OnDestroy() => PlayFiles.Drain(Log);

    public void VisualBall_Create()
    {
        VisualBall = objectPooler.GetBallFromPool();
        VisualBall.SetParent(Balls, keepWorldPosition: false);
        // Parenting without keeping the world position and then zeroing the local one puts the
        // ball exactly on "Balls", wherever that stands.
        VisualBall.LocalPosition = Vector3.Zero;
        objectPooler.ApplySkinToBall(VisualBall);
        // Marks the waiting ball apart from launched ones; BallOf throws if the pooled object has
        // no Ball component.
        BallOf(VisualBall).isThisTheVisualBall = true;
    }

    public void CreatePools()
    {
        objectPooler.CreateBallPool(MaxBallCount);
        objectPooler.CreateBlockPool(MaxBlockCount);
        objectPooler.CreateLaserPool(MaxLaserCount);
    }

    /// <summary>
    /// Closes every panel explicitly, so the result does not depend on which ones the scene was
    /// saved with open.
    /// </summary>
    public void PrepareUI()
    {
        PauseMenuContainer.SetActive(false);
        RestartQuestionContainer.SetActive(false);
        MenuQuestionContainer.SetActive(false);
        SuccessContainer.SetActive(false);
        FailContainer.SetActive(false);

        string levelText = LevelLabelText(Informations.CurrentLevelInt);
        LevelText_Pause.Text = levelText;
        LevelText_Success.Text = levelText;
        LevelText_Fail.Text = levelText;
        if (LevelText_StatusBar is not null) LevelText_StatusBar.Text = levelText;
        ShowEndlessLabels();

        // A partial void method: without an implementing part the compiler drops this call, and
        // the set-up goes on without it.
        UpdateGoldUIHook();
        PauseMenu_UpdateSound();
        CallBackButton.SetActive(false);
        SliderForLaunch.Owner.SetActive(true);
    }

    /// <summary>"Level " and the number, as every level label of the scene shows it.</summary>
    public static string LevelLabelText(int level) => "Level " + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Endless play uses one fixed colour; otherwise the level picks a band, so 24 still has the
    /// first colour, 25 the second, and 125 upwards the last. The border is left switched on,
    /// whatever its state before.
    /// </summary>
    public void ChangeNeonBorderColor()
    {
        NeonBorder.Owner.SetActive(false);
        NeonBorder.Color = Endless is null ? NeonBorderColorFor(Informations.CurrentLevelInt) : EndlessBorderColor;
        NeonBorder.Owner.SetActive(true);
    }

    /// <summary>The neon border's colour for a level: it changes every 25 levels.</summary>
    public static Rgba NeonBorderColorFor(int level) => level switch
    {
        <= 24 => Rgba.FromBytes(143, 218, 255, 255),
        <= 49 => Rgba.FromBytes(207, 143, 255, 255),
        <= 74 => Rgba.FromBytes(255, 143, 217, 255),
        <= 99 => Rgba.FromBytes(243, 43, 255, 255),
        <= 124 => Rgba.FromBytes(0, 255, 157, 255),
        _ => Rgba.FromBytes(251, 255, 100, 255),
    };

    /// <summary>Refreshes the gold display and the free-gold offer (PlaySceneManager.Gold.cs).</summary>
    partial void UpdateGoldUIHook();

    private static Ball BallOf(SceneObject ball) =>
        ball.GetComponent<Ball>() ?? throw new InvalidOperationException($"'{ball.Name}' is not a ball.");

    /// <summary>
    /// Turns a missing or renamed scene object into an immediate error that names it, instead of a
    /// null reference later in play.
    /// </summary>
    private SceneObject FindOrThrow(string name) => Find(name) ?? throw Missing($"scene object \"{name}\"");

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can write "?? throw" inside an
    /// assignment.
    /// </summary>
    private static InvalidOperationException Missing(string what) =>
        new($"The play scene controller needs the {what}.");
}
