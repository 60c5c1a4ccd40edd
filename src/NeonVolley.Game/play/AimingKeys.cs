using NeonVolley.Engine.Input;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;

namespace NeonVolley.Game.Play;

/// <summary>
/// Aiming, launching and recalling with the keyboard or a gamepad. Every aim goes through the launch slider,
/// so the keys obey the slider's rules (nothing while balls fly, a panel is open or the pointer is aiming) and
/// show the same preview; the launch is the slider aim's release. Left/Right (Shift for fine steps, the
/// shoulder buttons likewise) turn the aim from where it points; Up/Down, Page Up/Down, Home and End move the
/// slider as dragging it would; the left stick points the aim, clamped as the pointer's aim is; Space, Enter
/// or A launch (shown first if no aim is under way); R or B recall; U or Y buy the power-up; G or X collect
/// the free gold.
/// </summary>
public sealed class AimingKeys : Component
{
    public const float TurnStep = 1f;
    public const float FineTurnStep = 0.2f;
    /// <summary>Degrees a second once a turning key has been held past the repeat delay.</summary>
    public const float TurnSpeed = 45f;
    public const float FineTurnSpeed = 6f;
    public const float SliderStep = 5f;
    public const float SliderPageStep = 15f;
    /// <summary>How far the stick must lean before it aims: a stick at rest keeps the last aim.</summary>
    public const float StickDeadZone = 0.5f;

    private readonly HeldRepeat _left = new(), _right = new(), _fineLeft = new(), _fineRight = new(), _up = new(), _down = new();
    /// <summary>Name of the power-up button, whose click the keys give.</summary>
    public const string PowerUpButtonName = "PowerUpButton";
    public const string FreeGoldButtonName = "GetGoldButton";

    private PlaySceneManager _manager = null!;
    private UiButton? _powerUp;
    private float? _stickAngle;

    protected override void OnCreate() =>
        _manager = GetComponent<PlaySceneManager>() ?? throw new InvalidOperationException("Aiming by keys needs the play scene controller.");

    protected override void OnStart() => _powerUp = Find(PowerUpButtonName)?.GetComponent<UiButton>();

    protected override void OnUpdate()
    {
        var input = Input;
        var pad = input.Gamepad;
        if (input.WasKeyPressed(Key.R) || pad.WasPressed(GamepadButtons.B)) Recall();
        if ((input.WasKeyPressed(Key.U) || pad.WasPressed(GamepadButtons.Y)) && !_manager.UIOpen) _powerUp?.Click();
        if ((input.WasKeyPressed(Key.G) || pad.WasPressed(GamepadButtons.X)) && !_manager.UIOpen) FreeGoldButton()?.Click();

        float? target = SliderTarget(input) ?? StickTarget(pad);
        float turn = Turn(input, pad, Time.UnscaledDeltaTime);
        if (target is not null || turn != 0f) AimTo(target, turn);

        if (input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.Enter) || pad.WasPressed(GamepadButtons.A)) Launch();
    }

    /// <summary>Keys aim only when the slider would: the round is aimable, no panel is open, no touch aim is on.</summary>
    private bool SliderWouldAim => _manager.CanLaunch && !_manager.UIOpen && !_manager.UsingScreen;

    private float AimAngle => _manager.LaunchPoint.LocalRotationZ + 90f;

    private float Turn(InputState input, GamepadState pad, float dt)
    {
        bool fine = input.IsKeyHeld(Key.Shift);
        float step = fine ? FineTurnStep : TurnStep, speed = fine ? FineTurnSpeed : TurnSpeed;
        // Turning left is counter-clockwise: the angle grows.
        float turn = _left.Steady(Pressed(input, pad, Key.Left, GamepadButtons.DPadLeft), Held(input, pad, Key.Left, GamepadButtons.DPadLeft), dt, step, speed)
                   - _right.Steady(Pressed(input, pad, Key.Right, GamepadButtons.DPadRight), Held(input, pad, Key.Right, GamepadButtons.DPadRight), dt, step, speed);
        turn += _fineLeft.Steady(pad.WasPressed(GamepadButtons.LeftShoulder), pad.IsHeld(GamepadButtons.LeftShoulder), dt, FineTurnStep, FineTurnSpeed)
              - _fineRight.Steady(pad.WasPressed(GamepadButtons.RightShoulder), pad.IsHeld(GamepadButtons.RightShoulder), dt, FineTurnStep, FineTurnSpeed);
        int notches = _up.Notches(input.WasKeyPressed(Key.Up), input.IsKeyHeld(Key.Up), dt)
                    - _down.Notches(input.WasKeyPressed(Key.Down), input.IsKeyHeld(Key.Down), dt);
        turn += notches * SliderStep;
        if (input.WasKeyPressed(Key.PageUp)) turn += SliderPageStep;
        if (input.WasKeyPressed(Key.PageDown)) turn -= SliderPageStep;
        return turn;
    }

    private static bool Pressed(InputState input, GamepadState pad, Key key, GamepadButtons button) =>
        input.WasKeyPressed(key) || pad.WasPressed(button);

    private static bool Held(InputState input, GamepadState pad, Key key, GamepadButtons button) =>
        input.IsKeyHeld(key) || pad.IsHeld(button);

    private float? SliderTarget(InputState input)
    {
        var slider = _manager.SliderForLaunch;
        if (input.WasKeyPressed(Key.Home)) return slider.MinValue;
        if (input.WasKeyPressed(Key.End)) return slider.MaxValue;
        return null;
    }

    /// <summary>The stick's direction as an aim, limited as the pointer's is; only a stick that moved aims.</summary>
    private float? StickTarget(GamepadState pad)
    {
        var stick = pad.LeftStick;
        if (stick.Length() < StickDeadZone)
        {
            _stickAngle = null;
            return null;
        }
        float angle = PlaySceneManager.ClampAim(MathF.Atan2(stick.Y, stick.X) * (180f / MathF.PI), _manager.MinAngle);
        if (_stickAngle is { } last && MathF.Abs(last - angle) < 0.01f) return null;
        _stickAngle = angle;
        return angle;
    }

    /// <summary>Sets the slider to an angle (or turns it from the current aim); its change event does the aiming.</summary>
    private void AimTo(float? target, float turn)
    {
        if (!SliderWouldAim) return;
        var slider = _manager.SliderForLaunch;
        // A new aim starts from where the launch point points, not from where the slider was left.
        if (!_manager.UsingSlider) slider.SetValueWithoutNotify(AimAngle);
        float before = slider.Value;
        slider.Value = (target ?? before) + turn;
        // At the end of its range the slider does not move, and so reports nothing: the aim still starts.
        if (slider.Value == before && !_manager.LaunchCalculationStarted) _manager.RotateLaunchPoint_Slider();
    }

    /// <summary>As lifting the finger from the slider: launches a slider aim; with no aim yet, shows one first.</summary>
    private void Launch()
    {
        if (!SliderWouldAim) return;
        if (!_manager.UsingSlider || !_manager.LaunchCalculationStarted)
        {
            AimTo(null, 0f);
            return;
        }
        _manager.StartRoutine("LaunchTheBalls", _manager.LaunchTheBalls());
        _manager.TrajectoryPointPool.SetActive(false);
        _manager.UsingSlider = false;
        _manager.LaunchCalculationStarted = false;
    }

    /// <summary>The free-gold offer's button; its click does nothing while the offer waits (hidden).</summary>
    private UiButton? FreeGoldButton() =>
        _manager.GetGoldContainer?.FindChild(FreeGoldButtonName)?.GetComponent<UiButton>();

    /// <summary>The recall button's own click, so it acts exactly when the button could be pressed.</summary>
    private void Recall()
    {
        if (_manager.UIOpen) return;
        _manager.CallBackButton.GetComponent<UiButton>()?.Click();
    }
}
