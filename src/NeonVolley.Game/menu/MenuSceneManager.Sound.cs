using NeonVolley.Game.State;

namespace NeonVolley.Game.Menu;

public sealed partial class MenuSceneManager
{
    public void PlayClickSound()
    {
        if (Informations.SoundOn) AudioSource_Click.Play();
    }

    public void Main_UpdateSound() =>
        SoundSpriteRenderer.Sprite = Informations.SoundOn ? SoundImg_On : SoundImg_Off;

    public void Main_Sound()
    {
        Informations.SoundOn = !Informations.SoundOn;
        Main_UpdateSound();
        // After the switch, so the click is heard only when sound has just come on.
        PlayClickSound();
        SaveManager.SaveGame();
    }
}
