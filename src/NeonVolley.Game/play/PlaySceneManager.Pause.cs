using NeonVolley.Engine.Input;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Play;

// The pause menu with its two questions, the sound switch and the click sound.
public partial class PlaySceneManager
{
    private bool _hadFocus = true;

    public void PlayClickSound()
    {
        if (Informations.SoundOn) AudioSource_Click.Play();
    }

    public void PauseMenu_UpdateSound() =>
        SoundSpriteRenderer.Sprite = Informations.SoundOn ? SoundImg_On : SoundImg_Off;

    /// <summary>The sound button; the click comes after the switch, so it is heard only when switching on.</summary>
    public void PuaseMenu_Sound()
    {
        if (Informations.SoundOn)
        {
            Informations.SoundOn = false;
            SoundSpriteRenderer.Sprite = SoundImg_Off;
        }
        else
        {
            Informations.SoundOn = true;
            SoundSpriteRenderer.Sprite = SoundImg_On;
        }
        PlayClickSound();
        SaveManager.SaveGame();
    }

    public void PauseMenu_Open()
    {
        PlayClickSound();
        PauseMenuContainer.SetActive(true);
        UIOpen = true;
        Time.TimeScale = 0f;
    }

    public void PauseMenu_Continue()
    {
        PlayClickSound();
        Time.TimeScale = CurrentTimeScale;
        PauseMenuContainer.SetActive(false);
        UIOpen = false;
    }

    public void PauseMenu_Restart()
    {
        PlayClickSound();
        RestartQuestionContainer.SetActive(true);
    }

    /// <summary>
    /// Starts the level again from its first rows. The fresh scene starts at normal speed: carrying over
    /// the speed of a fast-forwarded round would leave the new controller (at 1.0) out of step with the game.
    /// </summary>
    public void PauseMenu_RestartQuestionYes()
    {
        PlayClickSound();
        SaveStatistics();
        var scenes = RuntimeOrThrow.Scenes;
        StartNewEndlessRunIfPlaying();
        scenes.Load(scenes.ActiveSceneName);
        Time.TimeScale = 1.0f;
    }

    public void PauseMenu_RestartQuestionNo()
    {
        PlayClickSound();
        RestartQuestionContainer.SetActive(false);
    }

    public void PauseMenu_Menu()
    {
        PlayClickSound();
        MenuQuestionContainer.SetActive(true);
    }

    public void PauseMenu_MenuQuestionYes()
    {
        ForgetResumeSnapshot();
        SaveStatistics();
        Time.TimeScale = 1.0f;
        RuntimeOrThrow.Scenes.Load(NeonVolleyGame.MenuScene);
    }

    public void PauseMenu_MenuQuestionNo()
    {
        PlayClickSound();
        MenuQuestionContainer.SetActive(false);
    }

    /// <summary>
    /// The desktop's ways into and out of the pause menu: Esc, P or a gamepad's Start toggle it (closing an
    /// open question first), B backs out of it, and a window that loses focus pauses as the pause button would.
    /// </summary>
    private void CheckPauseKeys()
    {
        // Under an advertisement panel the game is stopped already; a focus lost meanwhile pauses once it closes.
        if (RuntimeOrThrow.Ui.HasActiveModalCanvas) return;
        bool hasFocus = RuntimeOrThrow.Screen.HasFocus;
        bool lostFocus = _hadFocus && !hasFocus;
        _hadFocus = hasFocus;
        if (lostFocus && !UIOpen)
        {
            PauseMenu_Open();
            return;
        }
        if (!PauseKeyPressed()) return;
        if (RestartQuestionContainer.ActiveSelf) PauseMenu_RestartQuestionNo();
        else if (MenuQuestionContainer.ActiveSelf) PauseMenu_MenuQuestionNo();
        else if (PauseMenuContainer.ActiveSelf) PauseMenu_Continue();
        else if (!UIOpen) PauseMenu_Open();
    }

    // B is the recall while playing; over a panel it is the way back, and then it must not recall as well.
    private bool PauseKeyPressed()
    {
        var pad = Input.Gamepad;
        if (UIOpen && pad.WasPressed(GamepadButtons.B))
        {
            pad.Consume(GamepadButtons.B);
            return true;
        }
        return Input.WasKeyPressed(Key.Escape) || Input.WasKeyPressed(Key.P) || pad.WasPressed(GamepadButtons.Start);
    }
}
