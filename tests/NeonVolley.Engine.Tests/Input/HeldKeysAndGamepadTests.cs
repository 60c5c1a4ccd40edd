/*
 * Feeds key and gamepad events to a headless host and reads the input state after each stepped
 * frame. Events sent between two frames are seen together by the next StepFrame, so the order of
 * sends and steps is what each test is about. A press is an edge that lasts one frame, while held
 * is a state that lasts until the release.
 */
using System.Numerics;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Input;
using Xunit;

namespace NeonVolley.Engine.Tests.Input;

public class HeldKeysAndGamepadTests
{
    [Fact]
    public void A_held_key_is_pressed_in_its_first_frame_only_and_held_until_let_go_and_repeats_are_no_new_presses()
    {
        var host = new HeadlessHost();
        var input = host.Runtime.Input;

        host.KeyDown(Key.Left);
        host.StepFrame();
        Assert.True(input.WasKeyPressed(Key.Left));
        Assert.True(input.IsKeyHeld(Key.Left));

        host.KeyDown(Key.Left); // the system's auto-repeat
        host.StepFrame();
        Assert.False(input.WasKeyPressed(Key.Left));
        Assert.True(input.IsKeyHeld(Key.Left));

        host.KeyUp(Key.Left);
        host.StepFrame();
        Assert.False(input.IsKeyHeld(Key.Left));
    }

    [Fact]
    public void A_key_or_button_pressed_and_released_between_two_frames_counts_as_pressed_and_held_for_one_frame()
    {
        var host = new HeadlessHost();
        var input = host.Runtime.Input;

        // Down and up both arrive before the step. If only the final state were looked at, the tap
        // would be lost.
        host.KeyDown(Key.Space);
        host.KeyUp(Key.Space);
        host.PadDown(GamepadButtons.A);
        host.PadUp(GamepadButtons.A);
        host.StepFrame();
        Assert.True(input.WasKeyPressed(Key.Space) && input.IsKeyHeld(Key.Space));
        Assert.True(input.Gamepad.WasPressed(GamepadButtons.A) && input.Gamepad.IsHeld(GamepadButtons.A));

        // With no new events, the next frame must end both the press and the hold.
        host.StepFrame();
        Assert.False(input.WasKeyPressed(Key.Space) || input.IsKeyHeld(Key.Space));
        Assert.False(input.Gamepad.WasPressed(GamepadButtons.A) || input.Gamepad.IsHeld(GamepadButtons.A));
    }

    [Fact]
    public void The_gamepad_reports_presses_as_edges_and_a_pad_pulled_out_lets_everything_go()
    {
        var host = new HeadlessHost();
        var pad = host.Runtime.Input.Gamepad;

        host.PadDown(GamepadButtons.B);
        // Only Y is out of range: 2 becomes 1 while X stays 0.3, so the stick is clamped per axis
        // and not scaled to unit length.
        host.PadStick(new Vector2(0.3f, 2f));
        host.StepFrame();
        Assert.True(pad.Connected);
        Assert.True(pad.WasPressed(GamepadButtons.B));
        Assert.False(pad.WasPressed(GamepadButtons.A));
        Assert.Equal(new Vector2(0.3f, 1f), pad.LeftStick); // clamped to the stick's range

        host.PadDown(GamepadButtons.A);
        host.StepFrame();
        // B is still down but its edge has passed, while A, new in this frame, has one.
        Assert.False(pad.WasPressed(GamepadButtons.B));
        Assert.True(pad.IsHeld(GamepadButtons.B) && pad.WasPressed(GamepadButtons.A));

        // No PadUp is sent for A or B: the disconnect alone must release them and centre the
        // stick.
        host.PadConnect(false);
        host.StepFrame();
        Assert.False(pad.Connected);
        Assert.False(pad.IsHeld(GamepadButtons.A | GamepadButtons.B));
        Assert.Equal(Vector2.Zero, pad.LeftStick);
    }
}
