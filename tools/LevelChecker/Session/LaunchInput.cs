using System.Numerics;
using NeonVolley.Engine.Hosting;
using NeonVolley.Game.Play;

namespace NeonVolley.Tools.LevelChecker.Session;

/// <summary>
/// Launches a round at a chosen angle the way a player does: the pointer held on the field along that direction
/// for a frame, then lifted. Where that point would lie off the screen (a flat shot from near a side wall), the
/// launch slider is set to the angle instead and the pointer lifted, as a player aiming by slider would.
/// </summary>
internal sealed class LaunchInput(HeadlessHost host, PlaySceneManager manager, AimBy aimBy)
{
    /// <summary>World y of the aiming touch: just inside the bottom of the field band, closest to the launch point.</summary>
    private const float TouchHeight = 46.5f;

    /// <summary>The launch point must end up turned this close to the aim, in degrees.</summary>
    private const float AimTolerance = 0.01f;

    public void Launch(float angleDegrees)
    {
        var camera = host.Runtime.MainCamera ?? throw new InvalidOperationException("The play scene has no camera.");
        Vector3 launchPoint = manager.LaunchPoint.Position;
        float radians = angleDegrees * MathF.PI / 180f;
        float x = launchPoint.X + (TouchHeight - launchPoint.Y) * MathF.Cos(radians) / MathF.Sin(radians);
        Vector2 touch = camera.WorldToScreen(new Vector3(x, TouchHeight, 0f));

        if (aimBy == AimBy.TouchWherePossible && OnScreen(touch))
        {
            host.PointerDown(touch);
            host.StepFrame();
            host.PointerUp(touch);
        }
        else
        {
            SetSlider(angleDegrees);
            // Lifting the finger off the slider is the release; a press at the launch point aims at nothing.
            Vector2 belowField = camera.WorldToScreen(launchPoint);
            host.PointerDown(belowField);
            host.StepFrame();
            host.PointerUp(belowField);
        }
        host.StepFrame();
        if (manager.CanLaunch)
            throw new InvalidOperationException($"Releasing the aim at {angleDegrees} degrees launched nothing.");
        // The balls leave along the launch point's turn at the release.
        float turned = manager.LaunchPoint.LocalRotationZ + 90f;
        if (MathF.Abs(turned - angleDegrees) > AimTolerance)
            throw new InvalidOperationException(
                $"Aiming at {angleDegrees} degrees ({aimBy}) launched at {turned} degrees.");
    }

    private void SetSlider(float angleDegrees)
    {
        // The slider reports only a change; coming from its own value, it must move away and back.
        if (manager.SliderForLaunch.Value == angleDegrees)
            manager.SliderForLaunch.Value = angleDegrees + 1f;
        manager.SliderForLaunch.Value = angleDegrees;
    }

    private bool OnScreen(Vector2 pixel) =>
        pixel.X >= 0 && pixel.X < host.Runtime.Screen.Width && pixel.Y >= 0 && pixel.Y < host.Runtime.Screen.Height;
}
