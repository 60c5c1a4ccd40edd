using NeonVolley.Game.State.Progress;

namespace NeonVolley.Game.Play;

// What a win is worth beyond the level's rules: the rounds it took, its stars, the level's bests.
public partial class PlaySceneManager
{
    /// <summary>Rounds launched in this play of the level; a keep playing goes on counting.</summary>
    public int RoundsUsed;

    /// <summary>The win just made, for the success screen; null until the level is won.</summary>
    public LevelWin? LastWin { get; private set; }

    /// <summary>Gold the win paid (the first win of a level pays, a replay does not).</summary>
    public int LastWinGold { get; private set; }

    private void KeepTheWin(int level, int goldPaid)
    {
        var (win, warning) = LevelWin.Record(level, RoundsUsed);
        LastWin = win;
        LastWinGold = goldPaid;
        if (warning is not null) Log.Warning("Could not save the progress: " + warning);
    }
}
