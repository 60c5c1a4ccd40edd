/*
 * Records what the game asks of an advertising service and does nothing of its own accord. The
 * service hands out FakeAd objects that write into its one call list; a test sets Loaded and
 * raises the events, then reads the calls and counts.
 */
using NeonVolley.Game.Menu;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

/// <summary>An advertising service the test drives: it decides when a load is done and raises the events itself.</summary>
internal sealed class FakeAdvertising : IAdvertisingService
{
    /// <summary>
    /// The advertisements add their own LoadAd, Show and Destroy lines here, so a test can compare
    /// the order of calls across the service and its advertisements.
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly List<FakeAd> Interstitials = new();
    public FakeAd? Rewarded { get; private set; }
    public int Initializations { get; private set; }

    public void Initialize(Action onInitialized)
    {
        Initializations++;
        Calls.Add("Initialize");
        // Answers before Initialize returns, so what the caller does on initialisation is recorded
        // without a frame passing.
        onInitialized();
    }

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        Calls.Add("CreateRewardedAd " + adUnitId);
        return Rewarded = new FakeAd(this, adUnitId);
    }

    public IInterstitialAd CreateInterstitialAd(string adUnitId)
    {
        Calls.Add("CreateInterstitialAd " + adUnitId);
        var ad = new FakeAd(this, adUnitId);
        Interstitials.Add(ad);
        return ad;
    }

    /// <summary>
    /// The newest one created; it throws while there is none.
    /// </summary>
    public FakeAd CurrentInterstitial => Interstitials[^1];
}

internal sealed class FakeAd(FakeAdvertising service, string adUnitId) : IRewardedAd, IInterstitialAd
{
    public event EventHandler? Closed;
    public event EventHandler<Reward>? EarnedReward;

    public string AdUnitId { get; } = adUnitId;
    public bool Loaded { get; set; }
    public int Loads { get; private set; }
    public int Shows { get; private set; }
    public int Destroys { get; private set; }
    /// <summary>
    /// An event without handlers is null, which counts as 0.
    /// </summary>
    public int ClosedHandlers => Closed?.GetInvocationList().Length ?? 0;
    public int RewardHandlers => EarnedReward?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// Only counts the request: Loaded stays as it was until the test sets it.
    /// </summary>
    public void LoadAd(AdRequest request)
    {
        Assert.NotNull(request);
        service.Calls.Add("LoadAd " + AdUnitId);
        Loads++;
    }

    public bool IsLoaded() => Loaded;

    public void Show()
    {
        service.Calls.Add("Show " + AdUnitId);
        Shows++;
        // Showing uses up the load, so a test must set Loaded again before another show. Closed is
        // not raised here; the test does that with RaiseClosed.
        Loaded = false;
    }

    public void Destroy()
    {
        service.Calls.Add("Destroy " + AdUnitId);
        Destroys++;
    }

    public void RaiseReward(string type, double amount) => EarnedReward?.Invoke(this, new Reward(type, amount));

    public void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
