using System.Numerics;
using NeonVolley.Engine.Hosting;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play;

namespace NeonVolley.Tools.Soak;

/// <summary>
/// A player who hardly thinks: every other round it aims at the lowest block on the field, the rounds between
/// along the next angle of a fixed fan; it aims by holding a finger on the field where the angle points and
/// lifting it.
/// </summary>
public sealed class FanBot
{
    /// <summary>Launch angles in degrees, taken in turn; odd steps so the rounds do not repeat with the levels.</summary>
    public static readonly float[] Angles = [38f, 62f, 87f, 113f, 141f, 24f, 75f, 100f, 128f, 156f, 51f];

    // World heights of the band where a finger aims (the block grid), kept clear of its edges.
    private const float BandBottom = (float)PlaySceneManager.PlayBandBottom + 0.5f;
    private const float BandTop = (float)PlaySceneManager.PlayBandTop - 0.5f;

    private int _round;
    private int _nextInFan;

    /// <summary>Presses and holds on the field for a frame towards this round's angle, then releases there.</summary>
    public float Aim(HeadlessHost host, PlaySceneManager manager, float frameSeconds)
    {
        float angle = _round++ % 2 == 0 && AtLowestBlock(manager) is { } atBlock ? atBlock : Angles[_nextInFan++ % Angles.Length];
        var camera = host.Runtime.MainCamera ?? throw new InvalidOperationException("The play scene has no camera.");
        Vector3 launch = manager.LaunchPoint.Position;
        var direction = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
        // As high up the band as the screen's side allows, so the finger stays on the screen.
        float halfWidth = camera.VisibleSize.X / 2f - 0.5f;
        float centreX = camera.Owner.Position.X;
        float sideX = direction.X >= 0 ? centreX + halfWidth : centreX - halfWidth;
        float reach = MathF.Abs(direction.X) < 1e-4f ? float.MaxValue : (sideX - launch.X) / direction.X;
        float y = Math.Clamp(launch.Y + reach * direction.Y, BandBottom, BandTop);
        float x = launch.X + (y - launch.Y) * direction.X / direction.Y;
        Vector2 touch = camera.WorldToScreen(new Vector3(x, y, 0f));

        host.PointerDown(touch);
        host.StepFrame(frameSeconds);
        host.PointerUp(touch);
        host.StepFrame(frameSeconds);
        return angle;
    }

    /// <summary>The angle from the launch point to the centre of the lowest block, if any block is on the field.</summary>
    private static float? AtLowestBlock(PlaySceneManager manager)
    {
        var cells = manager.blockManager.Array_BlocksInScene;
        for (int y = 0; y < cells.GetLength(1); y++)
            for (int x = 0; x < cells.GetLength(0); x++)
            {
                if (cells[x, y] is not { } block || block.GetComponent<Block>()?.BlockType == Block.LaserBlockType) continue;
                var to = block.Position - manager.LaunchPoint.Position;
                return Math.Clamp(MathF.Atan2(to.Y, to.X) * 180f / MathF.PI, 10f, 170f);
            }
        return null;
    }
}
