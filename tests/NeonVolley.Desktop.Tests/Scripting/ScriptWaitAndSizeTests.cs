using NeonVolley.Desktop.Hosting;
using NeonVolley.Desktop.Scripting;
using NeonVolley.Engine;
using NeonVolley.Engine.Scenes;
using Xunit;

namespace NeonVolley.Desktop.Tests.Scripting;

/// <summary>Steps that wait for the game rather than the clock, and the window resize step.</summary>
public class ScriptWaitAndSizeTests
{
    private static readonly GameArea Area = GameArea.Fit(540, 960);

    /// <summary>A scene whose "Panel" object switches on at <paramref name="showAt"/> seconds and off at <paramref name="hideAt"/>.</summary>
    private static GameRuntime RuntimeWithPanel(double showAt, double hideAt)
    {
        var runtime = new GameRuntime();
        runtime.Scenes.Register("Test", scene =>
        {
            var panel = new SceneObject("Panel");
            panel.SetActive(false);
            scene.Add(panel);
            scene.Add(new SceneObject("Clock")).AddComponent<PanelClock>().Set(panel, showAt, hideAt);
        });
        runtime.Scenes.LoadImmediately("Test");
        return runtime;
    }

    private sealed class PanelClock : Component
    {
        private SceneObject _panel = null!;
        private double _showAt, _hideAt;

        public void Set(SceneObject panel, double showAt, double hideAt) => (_panel, _showAt, _hideAt) = (panel, showAt, hideAt);

        protected override void OnUpdate()
        {
            double t = Time.TimeSinceStart;
            _panel.SetActive(t >= _showAt && t < _hideAt);
        }
    }

    /// <summary>Runs frames until the script ends; returns the rendered second of each frame a pointer press went in.</summary>
    private static (ScriptPlayer Player, List<double> Presses) Run(GameRuntime runtime, string script, int maxFrames = 600)
    {
        var player = new ScriptPlayer(InputScript.Parse(script));
        var presses = new List<double>();
        for (int frame = 0; frame < maxFrames && !player.Finished && !player.QuitRequested; frame++)
        {
            double seconds = frame * (double)DesktopHost.FixedFrameSeconds;
            player.BeforeFrame(runtime, Area, seconds);
            runtime.Tick(DesktopHost.FixedFrameSeconds);
            if (runtime.Input.PointerPressed) presses.Add(seconds);
        }
        return (player, presses);
    }

    [Theory]
    // The panel shows at 2 s: a wait from 0.5 holds the script 1.5 s, so the press at 1.0 comes at 2.5.
    [InlineData("wait", 2.0, 99.0, 2.5)]
    // The panel is there from the start: the wait holds nothing.
    [InlineData("wait", 0.0, 99.0, 1.0)]
    // The panel goes at 3 s: a waitgone from 0.5 holds 2.5 s.
    [InlineData("waitgone", 0.0, 3.0, 3.5)]
    public void A_wait_holds_the_steps_after_it_until_the_object_appears_or_goes(string wait, double showAt, double hideAt, double pressedAt)
    {
        var runtime = RuntimeWithPanel(showAt, hideAt);
        var (player, presses) = Run(runtime, $"at 0.5 {wait} Panel 10\nat 1.0 down 100 100\nat 1.1 up");

        Assert.Equal(0, player.FailedSteps);
        Assert.True(player.Finished);
        double pressed = Assert.Single(presses);
        Assert.InRange(pressed, pressedAt - 0.05, pressedAt + 0.05);
    }

    [Fact]
    public void A_wait_past_its_limit_fails_the_run_and_skips_the_rest_of_the_script()
    {
        var runtime = RuntimeWithPanel(showAt: 99, hideAt: 100);
        var (player, presses) = Run(runtime, "at 0.2 wait Panel 1.5\nat 0.3 down 100 100\nat 0.4 up");

        Assert.Equal(1, player.FailedSteps);
        Assert.True(player.QuitRequested);
        Assert.Empty(presses);
        var line = Assert.Single(runtime.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("'Panel' to appear", line.Text);
        // It gave up 1.5 s after the wait began at 0.2 s, not at the end of the frames allowed.
        Assert.InRange(runtime.Time.FrameCount, 100, 106);
    }

    [Fact]
    public void Size_asks_for_a_window_size_for_one_frame()
    {
        var runtime = RuntimeWithPanel(0, 99);
        var player = new ScriptPlayer(InputScript.Parse("at 0.5 size 200 3000"));
        player.BeforeFrame(runtime, Area, 0.4);
        Assert.Null(player.SizeThisFrame);
        player.BeforeFrame(runtime, Area, 0.5);
        Assert.Equal((200, 3000), player.SizeThisFrame);
        player.BeforeFrame(runtime, Area, 0.6);
        Assert.Null(player.SizeThisFrame);
    }

    [Theory]
    [InlineData("at 1 wait")]
    [InlineData("at 1 wait Panel 0")]
    [InlineData("at 1 waitgone Panel 5 6")]
    [InlineData("at 1 size 200")]
    [InlineData("at 1 size 63 500")]
    [InlineData("at 1 size 500 9000")]
    [InlineData("at 1 size 20.5 500")]
    public void Bad_wait_and_size_steps_name_their_line(string line)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("at 0 quit\n" + line));
        Assert.StartsWith("Script line 2", e.Message);
    }
}
