/*
 * Checks the speed-up during flight, the pause menu with its ways in and out, and the sound
 * switch. Two values are kept apart: CurrentTimeScale is the speed the round has reached, while
 * the scene's TimeScale is what runs now and drops to 0 in a pause. The speed steps are measured
 * in real time, since game time itself runs faster after each step. Key presses and focus changes
 * are followed by a stepped frame before their effect is checked, whereas a host click is checked
 * directly.
 */
using NeonVolley.Engine.Input;
using NeonVolley.Game.Art;
using NeonVolley.Game.State;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Play;

public sealed class SpeedAndPauseTests : GameStateTest
{
    /// <summary>
    /// Puts in a trampoline before the release so that the balls stay in flight long enough for the
    /// timed speed steps.
    /// </summary>
    private static PlayTestScene StartInFlight(float angle = 80f)
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()));
        scene.AddTrampoline();
        scene.AimAndRelease(angle);
        return scene;
    }

    [Fact]
    public void The_speed_steps_up_every_6_real_seconds_of_flight_to_3_and_falls_back_to_1_at_the_round_end()
    {
        var scene = StartInFlight();
        double release = scene.Runtime.Time.RealTimeSinceStart;
        var steps = new List<(double at, float speed)>();
        int fired = 0;
        while (scene.Runtime.Time.RealTimeSinceStart - release < 30.0)
        {
            scene.Host.StepFrame();
            // The trigger count only grows, so a change against the last value marks the frame of
            // a speed step; other frames are skipped.
            int now = scene.Screen.TriggerCount("FastForward");
            if (now == fired) continue;
            fired = now;
            steps.Add((scene.Runtime.Time.RealTimeSinceStart - release, scene.TimeScale));
            // The format gives "x1.5" but "x2" without a decimal. The invariant culture keeps the
            // point on machines that use a decimal comma.
            Assert.Equal("x" + scene.TimeScale.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture),
                scene.Label("FastForwardText").Text);
        }

        // The loop runs on for about 6 s after the fourth step, so exactly four steps also shows
        // that the speed stops rising at 3.
        Assert.Equal(4, steps.Count);
        double[] expected = [6, 12, 18, 24];
        for (int i = 0; i < 4; i++)
        {
            Assert.InRange(steps[i].at, expected[i] - 0.05, expected[i] + 0.05);
            Assert.Equal(1.5f + 0.5f * i, steps[i].speed);
        }
        Assert.Equal(3f, scene.Manager.CurrentTimeScale);

        scene.Host.Click("CallBackButton");
        Assert.Equal(1f, scene.TimeScale);
        Assert.Equal(1f, scene.Manager.CurrentTimeScale);
    }

    [Fact]
    public void Pausing_at_speed_2_freezes_the_balls_and_the_speed_timer_and_continuing_goes_on_where_it_stopped()
    {
        var scene = StartInFlight();
        var m = scene.Manager;
        double release = scene.Runtime.Time.RealTimeSinceStart;
        scene.Host.RunUntil(() => m.CurrentTimeScale >= 2f, 15f);
        // Moves one second past the step at 12 s, so the pause falls inside a timer interval and a
        // lost or reset timer would show.
        scene.Host.RunFor(1f);

        scene.Host.Click("PauseButton");
        Assert.True(m.PauseMenuContainer.ActiveSelf);
        Assert.True(m.UIOpen);
        // The frame of the click itself still ran at the old speed; from the next one on nothing moves.
        scene.Host.StepFrame();
        var positions = m.CurrentlyMovingBallList.Select(b => b.Position).ToList();
        float timer = m.FastForward_Timer;
        double gameTime = scene.Runtime.Time.TimeSinceStart;
        scene.Host.RunFor(3f);

        // The pause zeroes only the running scale; the reached speed of 2 is kept, and it is what
        // continuing restores.
        Assert.Equal(0f, scene.TimeScale);
        Assert.Equal(2f, m.CurrentTimeScale);
        Assert.Equal(timer, m.FastForward_Timer);
        Assert.Equal(gameTime, scene.Runtime.Time.TimeSinceStart, 6);
        Assert.Equal(positions, m.CurrentlyMovingBallList.Select(b => b.Position).ToList());

        scene.Host.Click("ContinueButton");
        Assert.Equal(2f, scene.TimeScale);
        Assert.False(m.PauseMenuContainer.ActiveSelf);
        Assert.False(m.UIOpen);
        scene.Host.StepFrame();
        Assert.NotEqual(positions, m.CurrentlyMovingBallList.Select(b => b.Position).ToList());

        // The third step comes 18 s of unpaused real time after the release.
        double paused = 3.0 + 3 * PlayTestScene.Frame;
        scene.Host.RunUntil(() => m.CurrentTimeScale >= 2.5f, 10f);
        double unpaused = scene.Runtime.Time.RealTimeSinceStart - release - paused;
        // A timer restarted by the pause would give about 13 + 6 = 19 s here, and one that ran on
        // through it about 15 s.
        Assert.InRange(unpaused, 18 - 0.05, 18 + 0.05);
    }

    [Fact]
    public void Pausing_during_a_launch_holds_the_remaining_balls_until_the_game_goes_on()
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 80, LevelRows.OneToughCornerBlock()));
        var m = scene.Manager;
        scene.AimAndRelease(90f);
        // At one ball every 0.04 s, only about nine of the 80 are out after 0.3 s, so many are
        // left to be held back.
        scene.Host.RunFor(0.3f);
        scene.Host.PressKey(Key.Escape);
        scene.Host.StepFrame();
        // Read after the frame that handles the key, when the pause is already in force.
        int left = m.CurrentBallCount;

        scene.Host.RunFor(2f);
        Assert.Equal(left, m.CurrentBallCount);

        scene.Host.PressKey(Key.Escape);
        scene.Host.StepFrame();
        scene.Host.RunFor(0.5f);
        Assert.True(m.CurrentBallCount < left);
    }

    [Fact]
    public void Escape_opens_and_closes_the_pause_menu_and_closes_an_open_question_first()
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()));
        var m = scene.Manager;

        scene.Host.PressKey(Key.Escape);
        scene.Host.StepFrame();
        Assert.True(m.PauseMenuContainer.ActiveSelf);
        Assert.Equal(0f, scene.TimeScale);

        scene.Host.Click("RestartButton");
        Assert.True(m.RestartQuestionContainer.ActiveSelf);
        // With the question open, Escape closes just that and leaves the pause menu; a second
        // press is needed to resume.
        scene.Host.PressKey(Key.Escape);
        scene.Host.StepFrame();
        Assert.False(m.RestartQuestionContainer.ActiveSelf);
        Assert.True(m.PauseMenuContainer.ActiveSelf);

        scene.Host.PressKey(Key.Escape);
        scene.Host.StepFrame();
        Assert.False(m.PauseMenuContainer.ActiveSelf);
        Assert.False(m.UIOpen);
        Assert.Equal(1f, scene.TimeScale);
    }

    [Fact]
    public void Losing_the_window_focus_opens_the_pause_menu_once()
    {
        var scene = StartInFlight();
        var m = scene.Manager;

        scene.Runtime.Screen.HasFocus = false;
        scene.Host.StepFrame();
        Assert.True(m.PauseMenuContainer.ActiveSelf);
        Assert.Equal(0f, scene.TimeScale);
        int clicks = scene.Clicks;

        scene.Host.Click("ContinueButton");
        // Focus is still missing during these frames, so the menu must react to the loss of focus
        // and not to its absence, or the player could never continue.
        scene.Host.StepFrames(10);
        Assert.False(m.UIOpen);
        Assert.Equal(clicks + 1, scene.Clicks);

        // Focus comes back and goes again: paused again.
        scene.Runtime.Screen.HasFocus = true;
        scene.Host.StepFrame();
        Assert.False(m.UIOpen);
        scene.Runtime.Screen.HasFocus = false;
        scene.Host.StepFrame();
        Assert.True(m.UIOpen);
    }

    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    public void The_sound_switch_flips_the_sound_shows_its_picture_clicks_only_when_switched_on_and_saves(bool before, bool after, int clicks)
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()), soundOn: before);
        var m = scene.Manager;
        m.PauseMenu_Open();
        // Counted after the menu is open, so that only clicks caused by the switch are compared.
        int clicksBefore = scene.Clicks;
        Assert.Same(before ? m.SoundImg_On : m.SoundImg_Off, m.SoundSpriteRenderer.Sprite);

        scene.Host.Click("SoundButton");

        Assert.Equal(after, Informations.SoundOn);
        Assert.Same(after ? GameArt.Icon(GameIcon.SoundOn) : GameArt.Icon(GameIcon.SoundOff), m.SoundSpriteRenderer.Sprite);
        Assert.Equal(clicks, scene.Clicks - clicksBefore);
        // Reads the save file back from disk, which proves the new setting was written and not
        // just changed in memory.
        using var file = File.OpenRead(SavePath);
        Assert.Equal(after, SaveFileReader.Read(file).SoundOn);
    }
}
