using System.Numerics;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;

namespace NeonVolley.Engine.Tests.Support;

/// <summary>Builds interface trees on a canvas and runs them in a headless host.</summary>
internal static class UiScene
{
    public static HeadlessHost Host(int width = 1080, int height = 1920) => new(runtime: null, width, height);

    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var o = new SceneObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>A child rectangle anchored at one point; with an image it is a raycast target.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        bool image = true, Vector2? pivot = null)
    {
        var o = parent.AddChild(new SceneObject(name));
        o.AddComponent<UiRect>().Place(anchor, position, size, pivot);
        if (image) o.AddComponent<UiImage>();
        return o;
    }

    public static UiButton Button(SceneObject parent, string name, Vector2 centre, Vector2 size, List<string>? clicks = null)
    {
        var o = Rect(parent, name, Vector2.Zero, centre, size, pivot: new Vector2(0.5f, 0.5f));
        var b = o.AddComponent<UiButton>();
        if (clicks is not null) b.AddListener(() => clicks.Add(name));
        return b;
    }

    public static RectF CanvasRect(SceneObject o) => o.GetComponent<UiRect>()!.CanvasRect;
}
