using NeonVolley.Engine.Physics;

namespace NeonVolley.Game.Field;

/// <summary>The collision layers of the play field and which of them meet.</summary>
public static class GameLayers
{
    public const int Default = 0;
    /// <summary>Side and top borders; the only layer the aiming preview's ray sees.</summary>
    public const int Border = 8;
    public const int Ball = 9;
    public const int Block = 10;
    public const int Laser = 11;
    public const int BottomBorder = 12;

    /// <summary>Ray mask of the aiming preview: the borders only.</summary>
    public const int BorderMask = 1 << Border;

    public static void Configure(PhysicsWorld2D physics)
    {
        // A stream of balls must not push itself apart.
        physics.SetLayerCollision(Ball, Ball, false);
        // Static pieces never touch each other in any way that matters; skipping the pairs keeps the broad phase quiet.
        int[] statics = { Border, Block, Laser, BottomBorder };
        foreach (int a in statics)
            foreach (int b in statics)
                physics.SetLayerCollision(a, b, false);
    }
}
