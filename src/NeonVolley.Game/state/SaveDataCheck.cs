namespace NeonVolley.Game.State;

/// <summary>
/// The ranges a save's values can take in play. A record outside them did not come from the game (a flipped bit,
/// an edited file) and is treated as damaged: without this a negative latest level would lock every level.
/// </summary>
internal static class SaveDataCheck
{
    public const int SkinCount = 13;

    /// <summary>What is out of range, for the log; null when every value can be.</summary>
    public static string? Problem(SaveData data)
    {
        if (data.LatestLevel < 1)
            return $"LatestLevel is {data.LatestLevel}, below 1";
        if (data.TotalGold < 0)
            return $"TotalGold is {data.TotalGold}, below 0";
        if (data.CurrentBallSkin is < 0 or >= SkinCount)
            return $"CurrentBallSkin is {data.CurrentBallSkin}, not a skin from 0 to {SkinCount - 1}";
        if (data.BallSkinOwnedList is not { Length: SkinCount } skins)
            return $"BallSkinOwnedList has {data.BallSkinOwnedList?.Length ?? 0} entries, not {SkinCount}";
        int odd = Array.FindIndex(skins, owned => owned is not (0 or 1));
        if (odd >= 0)
            return $"BallSkinOwnedList entry {odd} is {skins[odd]}, neither 0 nor 1";
        return null;
    }
}
