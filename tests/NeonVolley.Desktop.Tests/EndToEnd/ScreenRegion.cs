using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;

namespace NeonVolley.Desktop.Tests.EndToEnd;

/// <summary>A rectangle of window pixels, top-left origin, right and bottom edges excluded.</summary>
internal readonly record struct ScreenRegion(int X0, int Y0, int X1, int Y1)
{
    public int Area => Math.Max(0, X1 - X0) * Math.Max(0, Y1 - Y0);

    public override string ToString() => $"({X0},{Y0})-({X1},{Y1})";

    /// <summary>Where an interface object is drawn in the window of <paramref name="game"/>, clipped to it.</summary>
    public static ScreenRegion OfInterface(HeadlessGame game, SceneObject obj)
    {
        var rect = obj.GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{obj.Name}' has no interface rectangle.");
        var canvas = rect.Canvas ?? throw new InvalidOperationException($"'{obj.Name}' is not on a canvas.");
        game.Runtime.Ui.LayoutNow();
        var r = rect.CanvasRect;
        return FromGamePixels(game, canvas.CanvasToScreen(new Vector2(r.X, r.Y)), canvas.CanvasToScreen(new Vector2(r.Right, r.Top)));
    }

    /// <summary>Where a rectangle of the world is drawn, as the main camera sees it.</summary>
    public static ScreenRegion OfWorld(HeadlessGame game, Vector2 min, Vector2 max)
    {
        var camera = game.Runtime.MainCamera ?? throw new InvalidOperationException("The scene has no camera.");
        return FromGamePixels(game, camera.WorldToScreen(new Vector3(min, 0)), camera.WorldToScreen(new Vector3(max, 0)));
    }

    /// <summary>A square of <paramref name="halfSide"/> pixels around the window pixel where a world point is drawn.</summary>
    public static ScreenRegion AroundWorldPoint(HeadlessGame game, Vector3 point, int halfSide)
    {
        var camera = game.Runtime.MainCamera ?? throw new InvalidOperationException("The scene has no camera.");
        var p = game.Area.GameToWindow(camera.WorldToScreen(point));
        return Clip(game, new ScreenRegion((int)p.X - halfSide, (int)p.Y - halfSide, (int)p.X + halfSide + 1, (int)p.Y + halfSide + 1));
    }

    private static ScreenRegion FromGamePixels(HeadlessGame game, Vector2 a, Vector2 b)
    {
        var wa = game.Area.GameToWindow(a);
        var wb = game.Area.GameToWindow(b);
        return Clip(game, new ScreenRegion(
            (int)MathF.Floor(MathF.Min(wa.X, wb.X)), (int)MathF.Floor(MathF.Min(wa.Y, wb.Y)),
            (int)MathF.Ceiling(MathF.Max(wa.X, wb.X)), (int)MathF.Ceiling(MathF.Max(wa.Y, wb.Y))));
    }

    private static ScreenRegion Clip(HeadlessGame game, ScreenRegion r)
    {
        int w = game.Area.Right, h = game.Area.Bottom;
        return new ScreenRegion(Math.Clamp(r.X0, 0, w), Math.Clamp(r.Y0, 0, h), Math.Clamp(r.X1, 0, w), Math.Clamp(r.Y1, 0, h));
    }

    /// <summary>Every active object of that name, in the order the scene holds them (a list's first item first).</summary>
    public static List<SceneObject> AllActive(GameRuntime runtime, string name)
    {
        var found = new List<SceneObject>();
        foreach (var root in runtime.Roots) Collect(root, name, found);
        return found;
    }

    private static void Collect(SceneObject obj, string name, List<SceneObject> found)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.Name == name) found.Add(obj);
        foreach (var child in obj.Children) Collect(child, name, found);
    }
}
