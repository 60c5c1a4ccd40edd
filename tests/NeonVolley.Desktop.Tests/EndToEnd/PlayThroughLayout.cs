/*
 * Turns live scene objects into named screen rectangles, one set per screenshot. Note serves as
 * the hook of HeadlessGame.Play, which calls it right after the frame of each shot, so it must
 * have run before the indexer or Numbered is asked about that shot. Sets are keyed by the shot's
 * file name, which lets one instance collect from several game runs in turn.
 */
using System.Numerics;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Field;

namespace NeonVolley.Desktop.Tests.EndToEnd;

/// <summary>
/// Where the things each play-through screenshot must show are drawn, read from the headless game at the
/// frame of that screenshot: the window runs the same frames, so it draws them there too.
/// </summary>
internal sealed class PlayThroughLayout
{
    private readonly Dictionary<string, Dictionary<string, ScreenRegion>> _shots = new();

    public IReadOnlyCollection<string> Shots => _shots.Keys;

    public ScreenRegion this[string shot, string what] =>
        _shots.TryGetValue(shot, out var regions) && regions.TryGetValue(what, out var r)
            ? r
            : throw new KeyNotFoundException($"No region '{what}' was noted for {shot}.");

    /// <summary>The regions of one kind noted for a shot (balls, dots), by their numbered names.</summary>
    public IEnumerable<ScreenRegion> Numbered(string shot, string kind) =>
        _shots[shot].Where(p => p.Key.StartsWith(kind + "#", StringComparison.Ordinal)).Select(p => p.Value);

    /// <summary>Notes the regions of the screenshot being taken; a script step's screenshot hook.</summary>
    public void Note(string shot, HeadlessGame game)
    {
        // Stored before it is filled: a shot that matches no case below still appears in Shots,
        // with no regions. Noting a shot again replaces its earlier set.
        var regions = _shots[shot] = new Dictionary<string, ScreenRegion>();
        var runtime = game.Runtime;
        ScreenRegion Ui(string name) => ScreenRegion.OfInterface(game, runtime.Find(name)
            ?? throw new InvalidOperationException($"{shot}: no active '{name}' in the headless game."));

        switch (shot)
        {
            case PlayThroughScript.MenuShot or PlayThroughScript.MenuAgainShot:
                regions["NEON"] = Ui("Title_Neon");
                regions["VOLLEY"] = Ui("Title_Volley");
                break;
            case PlayThroughScript.LevelsShot or PlayThroughScript.SecondStartLevelsShot:
                // Level numbers come from the order of this list, so its first three entries must
                // be the buttons of levels 1 to 3.
                var buttons = ScreenRegion.AllActive(runtime, "LevelButton");
                for (int i = 0; i < 3; i++) regions[$"Level{i + 1}"] = ScreenRegion.OfInterface(game, buttons[i]);
                break;
            case PlayThroughScript.LevelShot:
                regions["Field"] = FieldOf(game);
                regions["Slider"] = Ui("SliderHandle");
                break;
            case PlayThroughScript.AimingShot:
                int dot = 0;
                // The counter advances only for active dots, so the names run Dot#0, Dot#1 and on
                // without gaps.
                foreach (var d in runtime.Find("TrajectoryPointPool")!.Children)
                    if (d.ActiveInHierarchy) regions[$"Dot#{dot++}"] = ScreenRegion.AroundWorldPoint(game, d.Position, 2);
                break;
            case PlayThroughScript.FlightShot:
                int ball = 0;
                // Compares squared speed with 1, so a ball that is active but at rest gets no
                // region.
                foreach (var b in runtime.Find("Balls")!.Children)
                    if (b.ActiveInHierarchy && b.GetComponent<Rigidbody2D>() is { } body && body.Velocity.LengthSquared() > 1f)
                        regions[$"Ball#{ball++}"] = ScreenRegion.AroundWorldPoint(game, b.Position, 3);
                regions["Recall"] = Ui("CallBackButton");
                break;
            case PlayThroughScript.SuccessShot:
                regions["Title"] = ScreenRegion.OfInterface(game, Under(runtime.Find("SuccessContainer")!, "Title"));
                break;
        }
    }

    private static SceneObject Under(SceneObject parent, string name) =>
        FindBelow(parent, name) ?? throw new InvalidOperationException($"'{parent.Name}' holds no '{name}'.");

    /// <summary>
    /// Searches depth first, testing a child before its descendants and finishing its branch before
    /// the next sibling. The parent itself is not tested, and inactive objects count too.
    /// </summary>
    private static SceneObject? FindBelow(SceneObject parent, string name)
    {
        foreach (var child in parent.Children)
            if ((child.Name == name ? child : FindBelow(child, name)) is { } found) return found;
        return null;
    }

    /// <summary>The rectangle the level's blocks cover.</summary>
    private static ScreenRegion FieldOf(HeadlessGame game)
    {
        var field = game.Runtime.Find("PlaySceneManager")!.GetComponent<BlockManager>()!;
        // The corners start inverted so that the first block sets both. Blocks at (1, 5) and (3,
        // 2) give min (1, 2) and max (3, 5).
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var cell in field.Array_BlocksInScene)
        {
            if (cell is null || !cell.ActiveInHierarchy) continue;
            var p = new Vector2(cell.Position.X, cell.Position.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Still inverted means no active cell was met.
        if (min.X > max.X) throw new InvalidOperationException("The field has no blocks.");
        return ScreenRegion.OfWorld(game, min, max);
    }
}
