using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Game.Art;

/// <summary>Puts a picture on an object in one call, so templates and scene builders read as what they show.</summary>
internal static class SpriteParts
{
    /// <summary>A picture on the object itself; white (the sprite's own colours) unless a colour is given.</summary>
    public static SpriteRenderer Add(SceneObject obj, Sprite? sprite, Vector2 size, int sortOrder,
        Rgba? color = null, bool additive = false)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.SortOrder = sortOrder;
        renderer.Color = color ?? Rgba.White;
        renderer.Additive = additive;
        return renderer;
    }

    /// <summary>A picture on a new child of the given name.</summary>
    public static SpriteRenderer AddChild(SceneObject parent, string name, Sprite? sprite, Vector2 size, int sortOrder,
        Rgba? color = null, bool additive = false) =>
        Add(parent.AddChild(new SceneObject(name)), sprite, size, sortOrder, color, additive);

    /// <summary>A square of the given side.</summary>
    public static Vector2 Square(float side) => new(side, side);
}
