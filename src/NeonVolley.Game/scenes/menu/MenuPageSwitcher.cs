using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// What "CurrentMenu" does: the pages stand side by side and the chosen one slides into view. Every page stays
/// active, so the level list is laid out even while another page shows.
/// </summary>
internal sealed class MenuPageSwitcher : Component
{
    private const float SlideSeconds = 0.25f;

    private readonly List<UiRect> _pages = new();
    private float _shown;      // page index at the left edge of the view, fractional while sliding
    private float _from;
    private int _target;
    private double _slideStartedAt = double.NegativeInfinity;

    public int TargetPage => _target;
    /// <summary>The pages in "CurrentMenu" order.</summary>
    public IReadOnlyList<UiRect> Pages => _pages;
    public bool IsSliding => _shown != _target;

    public void AddPage(UiRect page)
    {
        _pages.Add(page);
        Place();
    }

    public void Show(int page)
    {
        if (page < 0 || page >= _pages.Count || page == _target) return;
        _from = _shown;
        _target = page;
        _slideStartedAt = Runtime?.Time.RealTimeSinceStart ?? 0;
    }

    protected override void OnUpdate()
    {
        if (!IsSliding) return;
        float t = Math.Clamp((float)((Time.RealTimeSinceStart - _slideStartedAt) / SlideSeconds), 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        _shown = t >= 1f ? _target : _from + (_target - _from) * eased;
        Place();
    }

    private void Place()
    {
        for (int i = 0; i < _pages.Count; i++)
        {
            float x = i - _shown;
            _pages[i].AnchorMin = new Vector2(x, 0);
            _pages[i].AnchorMax = new Vector2(x + 1, 1);
            _pages[i].Pivot = new Vector2(0.5f, 0.5f);
            _pages[i].AnchoredPosition = Vector2.Zero;
            _pages[i].SizeDelta = Vector2.Zero;
        }
    }
}
