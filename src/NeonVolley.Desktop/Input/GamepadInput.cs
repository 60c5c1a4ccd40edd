/*
 * Polls the pad of player one and passes a complete snapshot to the engine on each Update. The
 * button table is folded into one set of flags and the left stick is copied, then both go out with
 * the connected flag. The last connection state is kept between calls, so that LogConnection runs
 * only when it changes.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using NeonVolley.Engine;
using NeonVolley.Engine.Input;
using NVector2 = System.Numerics.Vector2;

namespace NeonVolley.Desktop.Input;

/// <summary>
/// Reads the first gamepad once a frame and feeds the engine's gamepad state: the left stick (y up) and the
/// buttons. A window without the focus feeds a gamepad at rest, so nothing acts behind another window.
/// </summary>
public sealed class GamepadInput
{
    private static readonly (Func<GamePadState, ButtonState> Read, GamepadButtons Game)[] ButtonMap =
    [
        (s => s.Buttons.A, GamepadButtons.A), (s => s.Buttons.B, GamepadButtons.B),
        (s => s.Buttons.X, GamepadButtons.X), (s => s.Buttons.Y, GamepadButtons.Y),
        (s => s.Buttons.Start, GamepadButtons.Start), (s => s.Buttons.Back, GamepadButtons.Back),
        (s => s.DPad.Up, GamepadButtons.DPadUp), (s => s.DPad.Down, GamepadButtons.DPadDown),
        (s => s.DPad.Left, GamepadButtons.DPadLeft), (s => s.DPad.Right, GamepadButtons.DPadRight),
        (s => s.Buttons.LeftShoulder, GamepadButtons.LeftShoulder), (s => s.Buttons.RightShoulder, GamepadButtons.RightShoulder),
    ];

    private readonly ILog _log;
    /// <summary>
    /// Starts false, so a pad already plugged in at launch is logged by the first Update, while a
    /// missing one logs nothing.
    /// </summary>
    private bool _wasConnected;

    public GamepadInput(ILog log) => _log = log;

    public void Update(InputState input, bool windowActive)
    {
        var state = GamePad.GetState(PlayerIndex.One, GamePadDeadZone.Circular);
        bool connected = state.IsConnected;
        if (connected != _wasConnected) LogConnection(connected);
        _wasConnected = connected;

        var held = GamepadButtons.None;
        var stick = NVector2.Zero;
        // Otherwise the resting values above are sent, though a connected pad is still reported as
        // connected while the window is inactive.
        if (connected && windowActive)
        {
            foreach (var (read, game) in ButtonMap)
                if (read(state) == ButtonState.Pressed) held |= game;
            var left = state.ThumbSticks.Left;
            stick = new NVector2(left.X, left.Y);
        }
        input.Gamepad.Set(connected, stick, held);
    }

    private void LogConnection(bool connected)
    {
        if (!connected)
        {
            _log.Info("Gamepad disconnected.");
            return;
        }
        // Queried only when a pad appears, not each frame; a null name becomes empty and selects
        // the plain message.
        string name = GamePad.GetCapabilities(PlayerIndex.One).DisplayName ?? "";
        _log.Info(name.Length > 0 ? $"Gamepad connected: {name}." : "Gamepad connected.");
    }
}
