namespace NeonVolley.Game.Menu;

/// <summary>Loading, showing and closing shared by both kinds of house advertisement.</summary>
internal abstract class HouseAd(HouseAdvertising service, string adUnitId) : IFullScreenAd
{
    private double? _loadDoneAt;
    private HouseAdPanel? _panel;

    public event EventHandler? Closed;

    public string AdUnitId { get; } = adUnitId;
    protected HouseAdvertising Service { get; } = service;
    protected bool IsDestroyed { get; private set; }
    public bool IsShowing => _panel is not null;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        _loadDoneAt = Service.RealNow + HouseAdvertising.LoadSeconds;
    }

    public bool IsLoaded() => !IsDestroyed && _loadDoneAt is { } doneAt && Service.RealNow >= doneAt;

    public void Show()
    {
        if (!IsLoaded() || IsShowing) return;
        // A shown advertisement is used up; the next showing needs a new load.
        _loadDoneAt = null;
        _panel = OpenPanel();
    }

    protected abstract HouseAdPanel OpenPanel();

    /// <summary>The player closed the panel.</summary>
    internal void PanelClosed()
    {
        _panel = null;
        if (!IsDestroyed) Closed?.Invoke(this, EventArgs.Empty);
    }

    protected void DestroyObject()
    {
        IsDestroyed = true;
        _loadDoneAt = null;
        _panel?.CloseSilently();
        _panel = null;
    }
}
