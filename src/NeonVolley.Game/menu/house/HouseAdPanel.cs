using System.Globalization;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.Timing;
using NeonVolley.Engine.UI;

namespace NeonVolley.Game.Menu;

/// <summary>
/// Runs one showing of a house advertisement: counts real seconds down on its label, then lets the player
/// close it (and, for a video, reports the reward first).
/// </summary>
internal sealed class HouseAdPanel : Component
{
    private double _openedAt;
    private bool _countdownOver;
    private bool _closed;
    private float _timeScaleUnder;

    internal HouseAdKind Kind { get; set; }
    internal Action? OnReward { get; set; }
    internal Action? OnClosed { get; set; }
    internal UiLabel? CountdownLabel { get; set; }
    /// <summary>Shown once the countdown is over (the video's can close it early, so it is there from the start).</summary>
    internal SceneObject? CloseButton { get; set; }
    /// <summary>The video's wide close button, shown with the reward.</summary>
    internal SceneObject? ContinueButton { get; set; }

    private float CountdownSeconds => Kind == HouseAdKind.RewardedVideo
        ? HouseAdvertising.RewardedVideoSeconds
        : HouseAdvertising.InterstitialCloseAfterSeconds;

    /// <summary>The panel is up: the game under it stops (balls, routines, the field) until it closes.</summary>
    internal void MarkOpened(GameTime time)
    {
        _openedAt = time.RealTimeSinceStart;
        _timeScaleUnder = time.TimeScale;
        time.TimeScale = 0f;
        ShowRemaining(CountdownSeconds);
    }

    protected override void OnUpdate()
    {
        if (_countdownOver || _closed) return;
        double remaining = CountdownSeconds - (Time.RealTimeSinceStart - _openedAt);
        if (remaining > 0)
        {
            ShowRemaining(remaining);
            return;
        }
        _countdownOver = true;
        CloseButton?.SetActive(true);
        if (Kind == HouseAdKind.RewardedVideo)
        {
            if (CountdownLabel is not null) CountdownLabel.Text = "Reward earned";
            ContinueButton?.SetActive(true);
            // The keys move on to the wide button that now says the reward is in.
            if (ContinueButton?.GetComponent<UiButton>() is { } wide) Runtime?.Ui.Focus.Focus(wide);
            OnReward?.Invoke();
        }
        else if (CountdownLabel is not null)
        {
            CountdownLabel.Text = "";
        }
    }

    private void ShowRemaining(double seconds)
    {
        if (CountdownLabel is null) return;
        string whole = ((int)Math.Ceiling(seconds - 1e-6)).ToString(CultureInfo.InvariantCulture);
        CountdownLabel.Text = Kind == HouseAdKind.RewardedVideo ? "Reward in " + whole : "Close in " + whole;
    }

    /// <summary>The player's close: the panel goes, then the advertisement reports it was closed.</summary>
    internal void Close()
    {
        if (!Finish()) return;
        OnClosed?.Invoke();
    }

    /// <summary>The advertisement object was destroyed while showing: the panel goes without any event.</summary>
    internal void CloseSilently() => Finish();

    private bool Finish()
    {
        if (_closed) return false;
        _closed = true;
        if (Runtime is { } runtime)
        {
            runtime.Time.TimeScale = _timeScaleUnder;
            runtime.Destroy(Owner);
        }
        return true;
    }
}
