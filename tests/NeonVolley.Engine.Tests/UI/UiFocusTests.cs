/*
 * Checks keyboard and gamepad focus: where it starts, how Tab and directions move it, when the
 * ring shows, and which keys are left for game code. Tests build their interface through Load,
 * which puts a canvas and a key-recording game object in one scene, loads it and steps one frame
 * so the focus can settle. After that they press keys a frame at a time and read the focused
 * button's name, the recorded clicks and the recorded keys. In these tests the first moving key
 * after load or after a pointer press only reveals the ring, so many of them spend one press
 * before the focus moves.
 */
using System.Numerics;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Input;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.Tests.Support;
using NeonVolley.Engine.UI;
using Xunit;

namespace NeonVolley.Engine.Tests.UI;

public class UiFocusTests
{
    /// <summary>Counts the keys game code still sees after the interface.</summary>
    private sealed class KeyWatcher : Component
    {
        /// <summary>
        /// Keys are kept in the order the frames saw them, so a test can compare the whole sequence
        /// and catch a key that leaked through.
        /// </summary>
        public readonly List<Key> Seen = new();
        protected internal override void OnUpdate()
        {
            foreach (var k in Enum.GetValues<Key>())
                if (Input.WasKeyPressed(k)) Seen.Add(k);
        }
    }

    /// <summary>
    /// Buttons from each panel add their names here. xUnit creates a new instance of the class for
    /// each test case, so the list and the host start fresh.
    /// </summary>
    private readonly List<string> _clicks = new();
    private readonly HeadlessHost _host = UiScene.Host();
    /// <summary>
    /// Stays null until Load has run, so a test must call Load before reading what the watcher saw.
    /// </summary>
    private KeyWatcher _watcher = null!;

    private UiFocus Focus => _host.Runtime.Ui.Focus;
    /// <summary>
    /// Null when nothing holds the focus, which lets tests compare names without checking first.
    /// </summary>
    private string? Focused => Focus.Focused?.Owner.Name;

    /// <summary>A panel scope with a 3 × 2 grid of buttons: A B C on the upper row, D E F below.</summary>
    private SceneObject Grid(SceneObject canvas, string prefix = "", string? defaultButton = null)
    {
        var panel = UiScene.Rect(canvas, prefix + "Panel", Vector2.Zero, Vector2.Zero, new Vector2(1080, 1920), image: false, pivot: Vector2.Zero);
        var scope = panel.AddComponent<UiFocusScope>();
        string[] names = ["A", "B", "C", "D", "E", "F"];
        for (int i = 0; i < names.Length; i++)
        {
            // Columns are centred at x 300, 540 and 780 and rows at y 1200 and 900. For i = 4 this
            // gives (540, 900), which puts E directly below B. The y axis points up, so the
            // smaller y is the lower row.
            var b = UiScene.Button(panel, prefix + names[i], new Vector2(300 + 240 * (i % 3), 1200 - 300 * (i / 3)), new Vector2(200, 120), _clicks);
            // The comparison uses the prefixed name, so a prefixed grid needs "TopE" and not "E".
            // With no match the scope's default stays unset.
            if (prefix + names[i] == defaultButton) scope.DefaultButton = b;
        }
        return panel;
    }

    /// <summary>
    /// The canvas is filled before the scene is registered, so the whole interface is there when
    /// the scene loads. The frame stepped at the end is what gives the focus its starting button;
    /// without it tests would read the focus too early.
    /// </summary>
    private void Load(Action<SceneObject> build)
    {
        var canvas = UiScene.Canvas();
        build(canvas);
        var game = new SceneObject("Game");
        _watcher = game.AddComponent<KeyWatcher>();
        _host.Runtime.Scenes.Register("S", b => { b.Add(canvas); b.Add(game); });
        _host.Runtime.Scenes.LoadImmediately("S");
        _host.StepFrame();
    }

    /// <summary>
    /// A press is only acted on in a frame, so the key and the frame belong together and the result
    /// can be read as soon as this returns.
    /// </summary>
    private void Press(Key key)
    {
        _host.PressKey(key);
        _host.StepFrame();
    }

    [Fact]
    public void The_focus_starts_on_the_default_and_Tab_and_Shift_Tab_go_round_in_reading_order()
    {
        Load(c => Grid(c, defaultButton: "B"));
        Assert.Equal("B", Focused);
        Press(Key.Tab); // the first key shows the ring where the focus is
        Assert.Equal("B", Focused);

        var order = new List<string?>();
        // Six presses on six buttons make one full round, so the list must wrap from F to A and
        // end on the starting B.
        for (int i = 0; i < 6; i++) { Press(Key.Tab); order.Add(Focused); }
        Assert.Equal(["C", "D", "E", "F", "A", "B"], order);

        // Shift is held through both presses and not released, so each Tab goes backwards: B to A,
        // then past the start to F.
        _host.KeyDown(Key.Shift);
        Press(Key.Tab);
        Assert.Equal("A", Focused);
        Press(Key.Tab);
        Assert.Equal("F", Focused);
    }

    /// <summary>
    /// Each row names the starting button, the arrow and the expected button. The starting button
    /// is made the scope's default, so no earlier moves are needed to reach it.
    /// </summary>
    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("A", Key.Down, "D")]
    [InlineData("E", Key.Up, "B")]
    [InlineData("E", Key.Left, "D")]
    [InlineData("C", Key.Right, "D")] // nothing further right: on along the reading order, to the next row
    [InlineData("D", Key.Left, "C")]
    [InlineData("A", Key.Up, "A")] // the very first: nowhere to go
    [InlineData("F", Key.Down, "F")]
    public void Arrows_move_to_the_nearest_button_that_way(string from, Key arrow, string to)
    {
        Load(c => Grid(c, defaultButton: from));
        Press(arrow); // the first key shows the ring where the focus is
        Assert.True(Focus.RingVisible);
        Assert.Equal(from, Focused);

        Press(arrow);

        Assert.Equal(to, Focused);
    }

    [Fact]
    public void Enter_clicks_the_focused_button_and_the_keys_the_focus_used_never_reach_game_code()
    {
        Load(c => Grid(c, defaultButton: "E"));

        foreach (var key in new[] { Key.Enter, Key.Right, Key.Tab, Key.Space }) Press(key);
        _host.PressPad(GamepadButtons.A);
        _host.StepFrame();
        // Space and the gamepad's A each click F, which accounts for the two F entries. Escape is
        // not a key the focus uses here, so it is the only one the watcher records.
        Press(Key.Escape);

        // Enter pressed E without showing the ring, so Right only showed it; Tab went on to F.
        Assert.Equal(["E", "F", "F"], _clicks);
        Assert.Equal([Key.Escape], _watcher.Seen);
    }

    [Fact]
    public void Without_a_scope_the_keys_are_the_games()
    {
        // The button sits straight on the canvas with no UiFocusScope above it. The focus
        // therefore has nothing to work in, and Enter and Left pass on to the watcher.
        Load(c => UiScene.Button(c, "Lone", new Vector2(500, 500), new Vector2(200, 100), _clicks));

        Press(Key.Enter);
        Press(Key.Left);

        Assert.Null(Focus.Focused);
        Assert.Empty(_clicks);
        Assert.Equal([Key.Enter, Key.Left], _watcher.Seen);
    }

    [Fact]
    public void A_panel_over_another_takes_the_focus_and_gives_it_back_where_it_was_when_it_closes()
    {
        SceneObject top = null!;
        Load(c =>
        {
            Grid(c, defaultButton: "A");
            top = Grid(c, prefix: "Top", defaultButton: "TopE");
            // The second panel is switched off before the scene loads, so the focus starts in the
            // first grid on A.
            top.SetActive(false);
        });
        // The first Tab only shows the ring and the second moves from A to B. Leaving the default
        // matters: it lets the end of the test tell a remembered position from a return to the
        // default.
        Press(Key.Tab);
        Press(Key.Tab);
        Assert.Equal("B", Focused);

        top.SetActive(true);
        _host.StepFrame();
        Assert.Equal("TopE", Focused);
        Press(Key.Enter);

        // Closing takes effect on the next frame. The focus must come back to B, where it was, and
        // not to the default A. The Enter pressed meanwhile clicked only TopE.
        top.SetActive(false);
        _host.StepFrame();
        Assert.Equal("B", Focused);
        Assert.Equal(["TopE"], _clicks);
    }

    [Fact]
    public void A_scene_unloaded_leaves_no_focus_behind()
    {
        Load(c => Grid(c, defaultButton: "B"));
        Assert.Equal("B", Focused);
        _host.Runtime.Scenes.Register("Empty", _ => { });

        // No frame is stepped after this load, so the focus, its scope and the ring must be
        // cleared by the scene change itself.
        _host.Runtime.Scenes.LoadImmediately("Empty");

        Assert.Null(Focus.Focused);
        Assert.Null(Focus.Scope);
        Assert.False(Focus.RingVisible);
    }

    [Fact]
    public void The_focus_leaves_a_button_that_goes_or_stops_being_usable()
    {
        Load(c => Grid(c, defaultButton: "C"));
        var c = Focus.Focused!;

        c.Interactable = false;
        _host.StepFrame();
        // The scope keeps C as its default even while C cannot be used. Only the focus moves on.
        Assert.Equal("C", Focus.Scope!.DefaultButton!.Owner.Name);
        Assert.Equal("A", Focused); // the default cannot hold it: the first in reading order does

        _host.Get("A").SetActive(false);
        _host.StepFrame();
        Assert.Equal("B", Focused);

        // One the focus is not to rest on (shown, but not pressable yet) is skipped by the keys as well.
        _host.Get("B").GetComponent<UiButton>()!.Focusable = false;
        _host.StepFrame();
        Assert.Equal("D", Focused);
        // With A inactive, B not focusable and C not interactable, D, E and F remain. The four
        // presses show the ring, then go to E, F and back to D.
        Press(Key.Tab);
        Press(Key.Tab);
        Press(Key.Tab);
        Press(Key.Tab);
        Assert.Equal("D", Focused); // round E, F and back, past B and C
    }

    [Fact]
    public void Clipped_away_buttons_are_skipped_but_a_list_in_a_scroll_view_scrolls_to_the_focused_one()
    {
        UiScrollView scroll = null!;
        Load(c =>
        {
            var panel = UiScene.Rect(c, "Panel", Vector2.Zero, Vector2.Zero, new Vector2(1080, 1920), image: false, pivot: Vector2.Zero);
            panel.AddComponent<UiFocusScope>();
            var clip = UiScene.Rect(panel, "Clip", Vector2.Zero, new Vector2(0, 1500), new Vector2(1080, 300), pivot: Vector2.Zero);
            // Clipping is what hides CutOff: it is centred at x 1300 and 200 wide, so it spans
            // 1200 to 1400, beyond the right edge of the 1080-wide clip. Shown spans 200 to 400
            // and stays visible.
            clip.GetComponent<UiRect>()!.ClipChildren = true;
            UiScene.Button(clip, "Shown", new Vector2(300, 150), new Vector2(200, 100), _clicks);
            UiScene.Button(clip, "CutOff", new Vector2(1300, 150), new Vector2(200, 100), _clicks);

            var view = UiScene.Rect(panel, "View", Vector2.Zero, new Vector2(0, 200), new Vector2(1080, 1000), pivot: Vector2.Zero);
            scroll = view.AddComponent<UiScrollView>();
            // The content hangs from the top of the view by its anchor and pivot. It is 3000 units
            // tall in a 1000-unit view, so later items begin outside it. Item0 is centred at y
            // 2850 and Item9 at y 150 within the content.
            var content = UiScene.Rect(view, "Content", new Vector2(0, 1), Vector2.Zero, new Vector2(1080, 3000), image: false, pivot: new Vector2(0, 1));
            scroll.Content = content.GetComponent<UiRect>();
            for (int i = 0; i < 10; i++)
                UiScene.Button(content, "Item" + i, new Vector2(540, 3000 - 150 - 300 * i), new Vector2(400, 200), _clicks);
        });
        Assert.Equal("Shown", Focused);

        Press(Key.Down); // shows the ring
        var seen = new List<string?>();
        // Ten steps lead from Shown through Item0 to Item9. The two spare presses check that the
        // focus stays on the last item instead of leaving the list.
        for (int i = 0; i < 12; i++) { Press(Key.Down); seen.Add(Focused); }

        Assert.DoesNotContain("CutOff", seen);
        Assert.Equal("Item9", seen[^1]);
        var item = UiScene.CanvasRect(_host.Get("Item9"));
        var viewRect = UiScene.CanvasRect(_host.Get("View"));
        // Both edges are compared, so an item only partly scrolled into view would fail. The
        // offset check below confirms that scrolling brought it there.
        Assert.True(item.Y >= viewRect.Y && item.Top <= viewRect.Top, $"item {item} inside view {viewRect}");
        Assert.True(scroll.Offset > 0f);
    }

    [Fact]
    public void The_ring_shows_while_keys_are_used_a_pointer_press_hides_it_and_the_next_key_only_shows_it_again()
    {
        Load(c => Grid(c, defaultButton: "A"));
        Assert.False(Focus.RingVisible);

        Press(Key.Right);
        Assert.True(Focus.RingVisible);
        Assert.Equal("A", Focused);
        Press(Key.Right);
        Assert.Equal("B", Focused);

        // The point lies clear of all the buttons, so the tap hides the ring without clicking. The
        // focus itself stays on B, which is why the next Right shows the ring there and does not
        // go on to C.
        _host.Tap(new Vector2(50, 50));
        Assert.False(Focus.RingVisible);
        Press(Key.Right);
        Assert.Equal("B", Focused);
        Assert.True(Focus.RingVisible);
    }

    /// <summary>
    /// Enter belongs in this list although the focus uses it: it clicks the focused button but does
    /// not move the focus, so the ring stays hidden.
    /// </summary>
    [Theory]
    [InlineData(Key.F11)]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    [InlineData(Key.R)]
    [InlineData(Key.Enter)]
    public void Only_a_key_that_moves_the_focus_shows_the_ring(Key other)
    {
        Load(c => Grid(c, defaultButton: "A"));
        Press(other);
        Assert.False(Focus.RingVisible, $"{other} showed the ring");
        _host.PressPad(GamepadButtons.Start);
        _host.StepFrame();
        Assert.False(Focus.RingVisible, "Start showed the ring");

        Press(Key.Tab);
        Assert.True(Focus.RingVisible);
        // The tap hides the ring that Tab has just shown, so the last check depends on the gamepad
        // direction alone.
        _host.Tap(new Vector2(50, 50));
        _host.PressPad(GamepadButtons.DPadLeft);
        _host.StepFrame();
        Assert.True(Focus.RingVisible);
    }

    [Fact]
    public void A_direction_held_down_repeats_after_a_delay()
    {
        Load(c =>
        {
            var panel = UiScene.Rect(c, "Panel", Vector2.Zero, Vector2.Zero, new Vector2(1080, 1920), image: false, pivot: Vector2.Zero);
            panel.AddComponent<UiFocusScope>();
            for (int i = 0; i < 12; i++) UiScene.Button(panel, "Row" + i, new Vector2(540, 1800 - 140 * i), new Vector2(300, 100), _clicks);
        });
        Press(Key.Down); // shows the ring on Row0

        // The button goes down once and stays down, so any step after the first comes from the
        // repeat. After 0.3 s only the first step, from Row0 to Row1, has been taken.
        _host.PadDown(GamepadButtons.DPadDown);
        _host.RunFor(0.3f);
        Assert.Equal("Row1", Focused);
        _host.RunFor(0.4f); // past the delay, a step every 0.09 s
        // A range is accepted because the number of steps depends on when the delay ends and how
        // frames fall against the 0.09 s interval. In 0.4 s about four steps fit, which from Row1
        // gives roughly Row5.
        Assert.InRange(int.Parse(Focused!["Row".Length..]), 4, 6);
        _host.PadUp(GamepadButtons.DPadDown);
        // This run lets the release take effect before the position is noted. The second run then
        // shows that no more steps follow.
        _host.RunFor(0.5f);
        string? stopped = Focused;
        _host.RunFor(0.5f);
        Assert.Equal(stopped, Focused);
    }
}
