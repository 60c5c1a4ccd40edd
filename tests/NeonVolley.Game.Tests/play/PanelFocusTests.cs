/*
 * Checks that the pause menu, its restart question and the fail screen can be worked without a
 * pointer. Each test starts a real play scene through PlayTestScene, feeds key or gamepad presses
 * frame by frame, and compares the name of the focused object and the controller's flags. Order
 * matters throughout, since each press acts on the focus the one before it left.
 */
using NeonVolley.Engine.Input;
using NeonVolley.Engine.UI;
using NeonVolley.Game.State;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Play;

/// <summary>The play scene's panels driven by the keys and the gamepad alone.</summary>
public sealed class PanelFocusTests : GameStateTest
{
    private static UiFocus Focus(PlayTestScene scene) => scene.Runtime.Ui.Focus;

    /// <summary>
    /// Name of the object that owns the focused element, or null when nothing has the focus.
    /// </summary>
    private static string? Focused(PlayTestScene scene) => Focus(scene).Focused?.Owner.Name;

    [Fact]
    public void The_pause_menu_and_its_question_go_by_arrows_and_Enter_with_the_safe_answer_first_and_the_focus_coming_back()
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()));
        var m = scene.Manager;
        scene.Press(Key.Escape);
        // Press has already run the frame that sees the key; the focus is read one frame later.
        scene.Host.StepFrame();
        Assert.Equal("ContinueButton", Focused(scene));
        Assert.False(Focus(scene).RingVisible); // Esc is no navigation key

        scene.Press(Key.Down); // shows the ring where the focus is
        Assert.True(Focus(scene).RingVisible);
        Assert.Equal("ContinueButton", Focused(scene));
        scene.Press(Key.Down);
        Assert.Equal("RestartButton", Focused(scene));
        scene.Press(Key.Enter);
        scene.Host.StepFrame();
        Assert.True(m.RestartQuestionContainer.ActiveSelf);
        Assert.Equal("RestartNoButton", Focused(scene));

        scene.Press(Key.Left);
        Assert.Equal("RestartYesButton", Focused(scene));
        // Back from Yes to No, so that Enter declines; on Yes it would confirm the restart.
        scene.Press(Key.Right);
        scene.Press(Key.Enter);
        scene.Host.StepFrame();
        Assert.False(m.RestartQuestionContainer.ActiveSelf);
        Assert.Equal("RestartButton", Focused(scene));

        scene.Press(Key.Up);
        scene.Press(Key.Enter);
        Assert.False(m.UIOpen);
        Assert.Equal(1f, scene.TimeScale);
        scene.Host.StepFrame();
        Assert.Null(Focus(scene).Focused); // playing: the keys aim again
    }

    [Fact]
    public void The_Enter_that_closes_the_pause_menu_does_not_launch_the_aim_it_interrupted_and_the_next_one_does()
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()));
        var m = scene.Manager;
        // Begins an aim with the keys, so that the pause has one to interrupt.
        scene.Press(Key.Left);
        Assert.True(m.LaunchCalculationStarted);
        scene.Press(Key.P);
        scene.Host.StepFrame();

        scene.Press(Key.Enter); // CONTINUE
        Assert.False(m.UIOpen);
        // Both flags must hold: the aim is still under way and its ball has not been launched.
        Assert.True(m.CanLaunch && m.LaunchCalculationStarted);

        scene.Press(Key.Enter);
        Assert.False(m.CanLaunch);
    }

    [Fact]
    public void The_fail_screen_starts_on_retry_and_keep_playing_is_one_step_up_for_the_gamepad()
    {
        // The blocks stand in the outer columns, 0 and 8, with 999 hit points, so one ball a round
        // cannot clear them and the level is lost.
        IReadOnlyList<int[,]> losing = [LevelRows.Of((0, 1, 999)), LevelRows.Empty(), LevelRows.Empty(), LevelRows.Empty(), LevelRows.Of((8, 1, 999)), LevelRows.Empty(), LevelRows.Empty()];
        var scene = PlayTestScene.Start(new PlayLevel(3, 1, losing), gold: 100);
        var m = scene.Manager;
        // Stops once a screen opens; the cap of 8 rounds makes a level that never fails end at the
        // assertion below instead of looping on.
        for (int round = 0; round < 8 && !m.UIOpen; round++)
        {
            Assert.True(scene.WaitUntilAimable());
            scene.Press(Key.Space);
            scene.Press(Key.Space);
            Assert.True(scene.PlayOutRound());
        }
        Assert.True(m.FailContainer.ActiveSelf);
        scene.Host.StepFrame();
        Assert.Equal("RetryButton", Focused(scene));

        // The first press of the D-pad shows the ring, the next moves it.
        for (int press = 0; press < 2; press++)
        {
            scene.Host.PressPad(GamepadButtons.DPadUp);
            scene.Host.StepFrame();
        }
        Assert.Equal("KeepPlayingButton", Focused(scene));
        scene.Host.PressPad(GamepadButtons.A);
        scene.Host.StepFrame();

        Assert.False(m.FailContainer.ActiveSelf);
        // The 100 gold given at the start is spent, which shows that the button did its work and
        // the panel did not merely close.
        Assert.Equal(0, Informations.TotalGold);
    }
}
