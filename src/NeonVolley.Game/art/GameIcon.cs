/*
 * Names the glyph to paint; values must run from 0 without gaps, because GameArt.Icon indexes an
 * array by them.
 */
namespace NeonVolley.Game.Art;

/// <summary>The interface icons of <see cref="GameArt.Icon"/>.</summary>
public enum GameIcon
{
    Pause,
    SoundOn,
    SoundOff,
    Recall,
    PowerUp,
    Coin,
    Lock,
    Play,
    Levels,
    Shop,
    Back,
    Close,
    Restart,
    Menu,
    Video,
    Gift,
    Check,
    Star,
    Statistics,
    Resume,
}
