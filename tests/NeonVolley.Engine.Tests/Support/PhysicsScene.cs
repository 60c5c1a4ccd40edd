using System.Numerics;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.Tests.Support;

/// <summary>Builds small physics scenes: static boxes, balls that keep their speed, closed fields.</summary>
internal static class PhysicsScene
{
    public const int WallLayer = 8;
    public const int BallLayer = 9;
    public const int BlockLayer = 10;
    public const float BallRadius = 0.3f;
    public const float BoxSide = 2.4f;

    public static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        host.Runtime.Physics.SetLayerCollision(BallLayer, BallLayer, false);
        return host;
    }

    public static SceneObject Box(GameRuntime runtime, string name, Vector2 centre, Vector2 size,
        int layer = BlockLayer, bool trigger = false, string tag = "Untagged")
    {
        var o = new SceneObject(name) { Tag = tag, Layer = layer, LocalPosition = new Vector3(centre, 0) };
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        o.AddComponent<ContactLog>();
        return runtime.AddRoot(o);
    }

    public static Rigidbody2D Ball(GameRuntime runtime, Vector2 at, Vector2 velocity, string name = "Ball")
    {
        var o = new SceneObject(name) { Tag = "Ball", Layer = BallLayer, LocalPosition = new Vector3(at, 0) };
        o.AddComponent<CircleCollider2D>().Radius = BallRadius;
        var rb = o.AddComponent<Rigidbody2D>();
        rb.KeepsSpeed = true;
        rb.IsBullet = true;
        o.AddComponent<ContactLog>();
        runtime.AddRoot(o);
        rb.Velocity = velocity;
        return rb;
    }

    public static Vector2 Direction(float degrees) =>
        new(MathF.Cos(degrees * MathUtil.Deg2Rad), MathF.Sin(degrees * MathUtil.Deg2Rad));

    /// <summary>Four walls around the rectangle [min, max]; their inner faces are its edges.</summary>
    public static void Walls(GameRuntime runtime, Vector2 min, Vector2 max, float thickness = 2f)
    {
        var size = max - min;
        var mid = (min + max) / 2;
        Box(runtime, "WallLeft", new Vector2(min.X - thickness / 2, mid.Y), new Vector2(thickness, size.Y + 2 * thickness), WallLayer, tag: "Border");
        Box(runtime, "WallRight", new Vector2(max.X + thickness / 2, mid.Y), new Vector2(thickness, size.Y + 2 * thickness), WallLayer, tag: "Border");
        Box(runtime, "WallBottom", new Vector2(mid.X, min.Y - thickness / 2), new Vector2(size.X + 2 * thickness, thickness), WallLayer, tag: "Border");
        Box(runtime, "WallTop", new Vector2(mid.X, max.Y + thickness / 2), new Vector2(size.X + 2 * thickness, thickness), WallLayer, tag: "Border_Top");
    }

    /// <summary>
    /// A closed field of 9 × 11 static boxes of side 2.4 on a 4-unit pitch, walls around it; returns its
    /// inner rectangle. Balls fly in the lanes between the boxes.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) ClosedField(GameRuntime runtime)
    {
        const float pitch = 4f;
        var min = Vector2.Zero;
        var max = new Vector2(9 * pitch, 11 * pitch);
        Walls(runtime, min, max);
        for (int x = 0; x < 9; x++)
            for (int y = 0; y < 11; y++)
                Box(runtime, $"Block_{x}_{y}", new Vector2((x + 0.5f) * pitch, (y + 0.5f) * pitch), new Vector2(BoxSide, BoxSide));
        return (min, max);
    }

    /// <summary>A free start point in the lanes of <see cref="ClosedField"/> (the crossing of two lanes).</summary>
    public static Vector2 LaneCrossing(int i, int j) => new(4f * i, 4f * j);
}

/// <summary>Counts the contacts and trigger entries an object hears.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<Contact2D> Contacts = new();
    public readonly List<Collider2D> Triggers = new();
    protected internal override void OnContact(Contact2D contact) => Contacts.Add(contact);
    protected internal override void OnTriggerEnter(Collider2D other) => Triggers.Add(other);
}
