using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Audio;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play;
using NeonVolley.Game.Scenes;
using NeonVolley.Game.State;
using NeonVolley.Game.Tests.State;

namespace NeonVolley.Game.Tests.Play;

/// <summary>A level to start the play scene with: its number, balls per round, rows, and how many levels exist.</summary>
internal sealed record PlayLevel(int Number, int Balls, IReadOnlyList<int[,]> Rows, int LevelCount = 30);

/// <summary>
/// The real "PlayScene" on a headless runtime: the store set up as the menu would leave it for one level,
/// a stand-in menu scene to leave for, sounds recorded, and helpers to aim and release with the pointer.
/// </summary>
internal sealed class PlayTestScene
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
    public BlockManager Field { get; private set; } = null!;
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

        var runtime = new GameRuntime(audio: new RecordingAudio());
        GameLayers.Configure(runtime.Physics);
        runtime.Scenes.Register(NeonVolleyGame.PlayScene, PlaySceneBuilder.Build);
        runtime.Scenes.Register(NeonVolleyGame.MenuScene, _ => { });
        var host = new HeadlessHost(runtime, width, height);
        runtime.Time.TimeScale = 1f;
        runtime.Scenes.LoadImmediately(NeonVolleyGame.PlayScene);
        var scene = new PlayTestScene(host);
        host.StepFrame();
        return scene;
    }

    /// <summary>Picks up the controller again after the scene was loaded anew.</summary>
    public void Refresh()
    {
        var controller = Host.Find(PlaySceneManager.ObjectName);
        if (controller is null) return;
        Manager = controller.GetComponent<PlaySceneManager>()!;
        Field = controller.GetComponent<BlockManager>()!;
    }

    // ---- looking at the scene ----

    public SceneObject Get(string name) => Host.Get(name);

    public List<string> Errors => Runtime.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    public Vector3 LaunchPoint => Manager.LaunchPoint.Position;

    public string BallCountLabel => Manager.BallCountText.Enabled ? Manager.BallCountText.Text : "(off)";

    public Block? BlockAt(int x, int y) => Field.Array_BlocksInScene[x, y]?.GetComponent<Block>();

    public int Clicks => Audio.Played.Count(name => name == "Click");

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

    public bool WaitUntilAimable(float maxSeconds = 5f) => Host.RunUntil(() => Manager.CanLaunch, maxSeconds);

    /// <summary>Runs until every ball of the round has landed or been recalled and the next round can be aimed.</summary>
    public bool PlayOutRound(float maxSeconds = 60f) =>
        Host.RunUntil(() => !Manager.IsRoutineRunning("LaunchTheBalls") && Manager.CurrentlyMovingBallCount <= 0
                            && (Manager.CanLaunch || Manager.UIOpen), maxSeconds);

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

    public bool IsShown(SceneObject obj) => obj.ActiveInHierarchy;

    public bool IsShown(string name) => Host.Find(name) is not null;

    public UiLabel Label(string name) => Get(name).GetComponent<UiLabel>()!;
}

/// <summary>Records the sounds handed to the speakers.</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    public List<string> Played { get; } = new();
    public void Play(AudioClip clip, float volume, float pitch) => Played.Add(clip.Name);
}

/// <summary>Level rows built in the test: rows[0] enters the field first (in row 4).</summary>
internal static class Rows
{
    public static int[,] Empty() => new int[9, 2];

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

    /// <summary>First row as given, then empty rows up to the seven the field starts with.</summary>
    public static IReadOnlyList<int[,]> Starting(params int[][,] first)
    {
        var rows = new List<int[,]>(first);
        while (rows.Count < 7) rows.Add(Empty());
        return rows;
    }

    /// <summary>A block in the corner of row 4 that straight shots never reach, so a level is neither won nor lost quickly.</summary>
    public static IReadOnlyList<int[,]> OneToughCornerBlock() => Starting(Of((0, 1, 999)));
}

/// <summary>A level document written from rows, as the game's level files are laid out.</summary>
internal static class LevelDocument
{
    public static string Of(IEnumerable<int[,]> rows)
    {
        var text = new System.Text.StringBuilder();
        text.Append("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<SaveData_Level><SingleLevelList>\n");
        foreach (var row in rows)
        {
            text.Append("<ArrayOfArrayOfInt>");
            for (int x = 0; x < 9; x++)
                text.Append($"<ArrayOfInt><int>{row[x, 0]}</int><int>{row[x, 1]}</int></ArrayOfInt>");
            text.Append("</ArrayOfArrayOfInt>\n");
        }
        text.Append("</SingleLevelList></SaveData_Level>\n");
        return text.ToString();
    }
}
