using System.Numerics;
using NeonVolley.Desktop.Hosting;
using NeonVolley.Engine;
using NeonVolley.Engine.Input;
using NeonVolley.Engine.UI;

namespace NeonVolley.Desktop.Scripting;

/// <summary>Feeds an input script to the runtime frame by frame, in place of the mouse and keyboard.</summary>
public sealed class ScriptPlayer
{
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly List<string> _shots = new();
    private int _next;
    private bool _releaseClickNextFrame;
    private GamepadButtons _padHeld;
    private Vector2 _stick;
    // Rendered seconds the script spent held by waits, and when the wait holding it now began.
    private double _waited;
    private double? _waitingSince;

    public ScriptPlayer(InputScript script) => _steps = script.Steps;

    /// <summary>Screenshot files asked for by the steps of the current frame.</summary>
    public IReadOnlyList<string> ShotsThisFrame => _shots;
    /// <summary>The window size a step of the current frame asked for, if any.</summary>
    public (int Width, int Height)? SizeThisFrame { get; private set; }
    public bool QuitRequested { get; private set; }
    /// <summary>Set by a "devices" step: the window's own input reaches the game beside the script's.</summary>
    public bool DevicesOn { get; private set; }
    /// <summary>The window's top-left corner on the screen, set by the host before each frame.</summary>
    public (int X, int Y) WindowOrigin { get; set; }
    /// <summary>Steps that could not be carried out (an unknown object, say); the run then fails.</summary>
    public int FailedSteps { get; private set; }
    public bool Finished => _next >= _steps.Count && !_releaseClickNextFrame;

    /// <summary>Applies every step due by <paramref name="seconds"/> of rendered frames, before that frame's tick.</summary>
    public void BeforeFrame(GameRuntime runtime, GameArea area, double seconds)
    {
        _shots.Clear();
        SizeThisFrame = null;
        var input = runtime.Input;
        if (_releaseClickNextFrame)
        {
            input.SetPointerUp(input.PointerPosition);
            _releaseClickNextFrame = false;
        }
        while (_next < _steps.Count && (_waitingSince is not null || _steps[_next].At <= seconds - _waited + 1e-9))
        {
            var step = _steps[_next];
            if (step.Action is ScriptAction.Wait or ScriptAction.WaitGone)
            {
                if (!Waited(runtime, step, seconds)) break;
                _next++;
                continue;
            }
            _next++;
            var p = area.WindowToGame(new Vector2(step.X, step.Y));
            switch (step.Action)
            {
                case ScriptAction.Down: input.SetPointerDown(p); break;
                case ScriptAction.Move: input.SetPointerPosition(p); break;
                case ScriptAction.Up: input.SetPointerUp(step.HasPoint ? p : input.PointerPosition); break;
                case ScriptAction.Key: input.QueueKeyPress(step.Key); break;
                case ScriptAction.KeyDown: input.SetKeyDown(step.Key); break;
                case ScriptAction.KeyUp: input.SetKeyUp(step.Key); break;
                case ScriptAction.Pad: input.Gamepad.QueuePress(step.Button); break;
                case ScriptAction.PadDown: _padHeld |= step.Button; input.Gamepad.Set(true, _stick, _padHeld); break;
                case ScriptAction.PadUp: _padHeld &= ~step.Button; input.Gamepad.Set(true, _stick, _padHeld); break;
                case ScriptAction.Stick: _stick = new Vector2(step.X, step.Y); input.Gamepad.Set(true, _stick, _padHeld); break;
                case ScriptAction.Scroll: input.AddScroll(step.Amount); break;
                case ScriptAction.Shot: _shots.Add(step.Text); break;
                case ScriptAction.Quit: QuitRequested = true; break;
                case ScriptAction.Click: Click(runtime, step); break;
                case ScriptAction.Size: SizeThisFrame = ((int)step.X, (int)step.Y); break;
                case ScriptAction.Devices: DevicesOn = true; break;
                case ScriptAction.Locate: Locate(runtime, area, step); break;
            }
        }
    }

    /// <summary>
    /// Whether a wait step is over (the script goes on past it); while it is not, the script is held, and a wait
    /// past its limit fails the run and ends the script.
    /// </summary>
    private bool Waited(GameRuntime runtime, ScriptStep step, double seconds)
    {
        bool present = runtime.Find(step.Text) is not null;
        if (present == (step.Action == ScriptAction.Wait))
        {
            if (_waitingSince is { } since) _waited += seconds - since;
            _waitingSince = null;
            return true;
        }
        _waitingSince ??= seconds;
        if (seconds - _waitingSince.Value <= step.Amount) return false;

        // The steps after a wait that never ended would act on the wrong screen: the run stops here.
        FailedSteps++;
        string what = step.Action == ScriptAction.Wait ? "appear" : "go";
        runtime.Log.Error($"Script line {step.Line}: waited {step.Amount:0.##} s for '{step.Text}' to {what}; stopping the script.");
        _waited += seconds - _waitingSince.Value;
        _waitingSince = null;
        _next = _steps.Count;
        QuitRequested = true;
        return false;
    }

    private void Click(GameRuntime runtime, ScriptStep step)
    {
        var centre = CentreOf(runtime, step.Text);
        if (centre is null)
        {
            FailedSteps++;
            runtime.Log.Error($"Script line {step.Line}: no active interface object named '{step.Text}' to click.");
            return;
        }
        runtime.Input.SetPointerDown(centre.Value);
        _releaseClickNextFrame = true;
    }

    private void Locate(GameRuntime runtime, GameArea area, ScriptStep step)
    {
        if (CentreOf(runtime, step.Text) is not { } centre)
        {
            FailedSteps++;
            runtime.Log.Error($"Script line {step.Line}: no active interface object named '{step.Text}' to locate.");
            return;
        }
        var window = area.GameToWindow(centre);
        int x = (int)MathF.Round(window.X), y = (int)MathF.Round(window.Y);
        runtime.Log.Info($"Script line {step.Line}: '{step.Text}' is at window ({x}, {y}), screen ({x + WindowOrigin.X}, {y + WindowOrigin.Y}).");
    }

    /// <summary>The centre of a named interface object in game pixels, or null.</summary>
    internal static Vector2? CentreOf(GameRuntime runtime, string name)
    {
        var rect = runtime.Find(name)?.GetComponent<UiRect>();
        var canvas = rect?.Canvas;
        if (rect is null || canvas is null) return null;
        runtime.Ui.LayoutNow();
        return canvas.CanvasToScreen(rect.CanvasRect.Center);
    }
}
