namespace NeonVolley.Game.Menu;

/// <summary>
/// How long until each gold offer opens again, by the same clock and the same absolute difference the readiness
/// checks use: free gold 30 minutes after a collection, the video 6 hours after a reward. Zero once it is open.
/// </summary>
public static class RewardWaits
{
    public static readonly TimeSpan FreeGoldWait = TimeSpan.FromMinutes(FreeGold.MinutesToWait);
    public static readonly TimeSpan VideoWait = TimeSpan.FromHours(6);

    public static TimeSpan FreeGoldLeft(DateTime now) =>
        State.Informations.GetGoldReady ? TimeSpan.Zero : Left(State.Informations.GetGold_LastCollectedTime, now, FreeGoldWait);

    public static TimeSpan VideoLeft(DateTime now) =>
        State.Informations.RewardedAdReady ? TimeSpan.Zero : Left(State.Informations.RewardedAd_LastCollectedTime, now, VideoWait);

    /// <summary>What is left of <paramref name="wait"/> after <paramref name="last"/>; a clock set back counts as time gone by.</summary>
    public static TimeSpan Left(DateTime last, DateTime now, TimeSpan wait)
    {
        var elapsed = TimeSpan.FromTicks(Math.Abs(now.Ticks - last.Ticks));
        return elapsed >= wait ? TimeSpan.Zero : wait - elapsed;
    }

    /// <summary>"29:59" under an hour, "5:59:59" from an hour on; whole seconds rounded up, so 0:00 means open.</summary>
    public static string Format(TimeSpan left)
    {
        long seconds = (long)Math.Ceiling(left.TotalSeconds - 1e-9);
        if (seconds <= 0) return "0:00";
        long h = seconds / 3600, m = seconds / 60 % 60, s = seconds % 60;
        return h > 0 ? $"{h}:{m:00}:{s:00}" : $"{m}:{s:00}";
    }

}
