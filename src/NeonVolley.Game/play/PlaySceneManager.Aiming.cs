using NeonVolley.Engine.Rendering;

namespace NeonVolley.Game.Play;

// Aiming by holding the pointer on the field or by moving the launch slider; the release launches.
public partial class PlaySceneManager
{
    /// <summary>World y of the bottom of the aiming band (the block grid's lower edge), inclusive.</summary>
    public const double PlayBandBottom = 45.8;
    /// <summary>World y of the top of the aiming band (the grid's upper edge), exclusive.</summary>
    public const double PlayBandTop = 72.2;

    private const float RadiansToDegrees = 57.29578f;

    // The pointer went down while a panel covered the field: that press belonged to the panel.
    private bool _pressBeganOnPanel;

    public void CheckInputs()
    {
        var input = Input;
        if (input.PointerPressed) _pressBeganOnPanel = UIOpen;
        // The release of the press that closed a panel (its Continue button) is the panel's, not an aim's:
        // buttons act on release, before this step, so without this it would launch an aim the pause held.
        bool released = input.PointerReleased && !_pressBeganOnPanel;

        if (input.PointerHeld && CanLaunch && !UIOpen && !UsingSlider && !CheckIfOutsideOfScreen())
        {
            LaunchCalculationStarted = true;
            RotateLaunchPoint();
            TrajectoryFunctions();
            UsingScreen = true;
            // A press begun on a panel that then aims on the open field is an aim: its release launches.
            _pressBeganOnPanel = false;
        }
        if (released && CanLaunch && !UIOpen && !UsingSlider && LaunchCalculationStarted)
        {
            StartRoutine("LaunchTheBalls", LaunchTheBalls());
            TrajectoryPointPool.SetActive(false);
            UsingScreen = false;
            LaunchCalculationStarted = false;
        }
        if (released && CanLaunch && !UIOpen && UsingSlider && LaunchCalculationStarted)
        {
            StartRoutine("LaunchTheBalls", LaunchTheBalls());
            TrajectoryPointPool.SetActive(false);
            UsingSlider = false;
            LaunchCalculationStarted = false;
        }
    }

    /// <summary>Turns the launch point towards the pointer, within the aim limits.</summary>
    public void RotateLaunchPoint()
    {
        var pointer = Input.PointerPosition;
        var camera = RuntimeOrThrow.MainCamera ?? cam;
        var launchPoint = camera.WorldToScreen(LaunchPoint.Position);
        float angle = MathF.Atan2(pointer.Y - launchPoint.Y, pointer.X - launchPoint.X) * RadiansToDegrees;
        LaunchPoint.LocalRotationZ = ClampAim(angle, MinAngle) - 90f;
    }

    /// <summary>
    /// Keeps an aim angle (degrees, -180..180) between minAngle and 180 - minAngle; an aim below that, even
    /// pointing down, goes to the limit on its own side.
    /// </summary>
    public static float ClampAim(float angle, float minAngle)
    {
        if (angle > 180f - minAngle) return 180f - minAngle;
        if (angle >= minAngle) return angle;
        return MathF.Abs(angle) < 90f ? minAngle : 180f - minAngle;
    }

    /// <summary>The slider's value is the aim angle; moving it aims unless a touch aim is under way.</summary>
    public void RotateLaunchPoint_Slider()
    {
        if (!CanLaunch || UIOpen || UsingScreen) return;
        UsingSlider = true;
        LaunchCalculationStarted = true;
        LaunchPoint.LocalRotationZ = SliderForLaunch.Value - 90f;
        TrajectoryFunctions();
    }

    /// <summary>True when the pointer is outside the band of world heights that the block grid covers.</summary>
    public bool CheckIfOutsideOfScreen()
    {
        Camera camera = cam;
        float worldY = camera.ScreenToWorld(Input.PointerPosition).Y;
        return IsOutsidePlayBand(worldY);
    }

    /// <summary>
    /// The band test in double precision against the decimal limits, so the float nearest to 45.8 (just below
    /// it) is outside.
    /// </summary>
    public static bool IsOutsidePlayBand(double worldY) => worldY < PlayBandBottom || worldY >= PlayBandTop;
}
