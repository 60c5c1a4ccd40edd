using Microsoft.Xna.Framework.Input;
using NeonVolley.Desktop.Hosting;
using NeonVolley.Desktop.Input;
using NeonVolley.Engine;
using NeonVolley.Engine.Input;
using Xunit;

namespace NeonVolley.Desktop.Tests.Input;

public class InputQueueTests
{
    // Events as letters: D down, U up, M move, K key Escape down, k its release, E key Enter down, S scroll.
    private static InputEvent Parse(char c) => c switch
    {
        'D' => InputEvent.Down(10, 10),
        'U' => InputEvent.Up(10, 10),
        'M' => InputEvent.Move(12, 12),
        'K' => InputEvent.Press(Keys.Escape),
        'k' => InputEvent.Release(Keys.Escape),
        'E' => InputEvent.Press(Keys.Enter),
        'S' => InputEvent.Wheel(1),
        _ => throw new ArgumentException(c.ToString()),
    };

    private static char Letter(InputEvent e) => e.Kind switch
    {
        InputEventKind.PointerDown => 'D',
        InputEventKind.PointerUp => 'U',
        InputEventKind.PointerMove => 'M',
        InputEventKind.KeyDown => e.Key == Keys.Escape ? 'K' : 'E',
        InputEventKind.KeyUp => 'k',
        InputEventKind.Scroll => 'S',
        _ => '?',
    };

    [Theory]
    [InlineData("DU", "D|U")]                   // a tap between two frames: press in one frame, release in the next
    [InlineData("DUDU", "D|U|D|U")]             // a double click: two presses, none merged
    [InlineData("DMMMU", "DM|U")]               // moves in a row keep only where the pointer ended
    [InlineData("MDMU", "MDM|U")]
    [InlineData("KkKk", "K|k|K|k")]             // the same key twice: two presses
    [InlineData("KEk", "KE|k")]                 // other keys share a frame
    [InlineData("DKUk", "DK|Uk")]               // keys and the pointer each keep their own order
    [InlineData("SSDS", "SSDS")]
    public void Every_press_and_release_reaches_a_frame_of_its_own_in_order(string arrived, string frames)
    {
        var queue = new InputQueue();
        foreach (char c in arrived) queue.Add(Parse(c));
        var taken = new List<string>();
        var frame = new List<InputEvent>();
        for (int i = 0; i < 10 && queue.Count > 0; i++)
        {
            queue.TakeFrame(frame);
            taken.Add(new string(frame.Select(Letter).ToArray()));
        }
        Assert.Equal(frames, string.Join("|", taken));
    }

    [Fact]
    public void A_flood_keeps_the_newest_events_and_counts_the_dropped_ones()
    {
        var queue = new InputQueue();
        for (int i = 0; i < InputQueue.Capacity + 10; i++) queue.Add(i % 2 == 0 ? InputEvent.Down(i, 0) : InputEvent.Up(i, 0));
        Assert.Equal(InputQueue.Capacity, queue.Count);
        Assert.Equal(10, queue.TakeDroppedCount());
        Assert.Equal(0, queue.TakeDroppedCount());
    }

    [Fact]
    public void A_tap_between_frames_clicks_once_through_the_engine_input()
    {
        var queue = new InputQueue();
        var devices = new DeviceInput(focused: true);
        var runtime = new GameRuntime();
        var input = runtime.Input;
        var area = new GameArea(0, 0, 540, 960);
        queue.Add(InputEvent.Down(100, 900));
        queue.Add(InputEvent.Up(100, 900));
        queue.Add(InputEvent.Press(Keys.Escape));
        queue.Add(InputEvent.Press(Keys.Escape, repeat: true));

        var seen = new List<(bool Pressed, bool Held, bool Released, bool Escape)>();
        for (int frame = 0; frame < 3; frame++)
        {
            devices.Update(queue, input, area);
            runtime.Tick(1f / 60f);
            seen.Add((input.PointerPressed, input.PointerHeld, input.PointerReleased, input.WasKeyPressed(Key.Escape)));
        }
        Assert.Equal([(true, true, false, false), (false, false, true, true), (false, false, false, false)], seen);
        Assert.Equal(new System.Numerics.Vector2(100, 60), input.PointerPosition);
    }

    [Fact]
    public void Presses_outside_the_game_or_without_the_focus_do_not_begin()
    {
        var queue = new InputQueue();
        var devices = new DeviceInput(focused: true);
        var runtime = new GameRuntime();
        var input = runtime.Input;
        var area = new GameArea(100, 0, 340, 960);   // bars beside the game
        queue.Add(InputEvent.Down(50, 500));         // on a bar
        queue.Add(InputEvent.Up(50, 500));
        queue.Add(new InputEvent(InputEventKind.FocusLost));
        queue.Add(InputEvent.Down(200, 500));        // in the game, but the window is not focused
        for (int i = 0; i < 4; i++)
        {
            devices.Update(queue, input, area);
            runtime.Tick(1f / 60f);
            Assert.False(input.PointerHeld || input.PointerPressed || input.PointerReleased);
        }
        Assert.Equal(0, queue.Count);
    }
}
