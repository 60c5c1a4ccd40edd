using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.UI;

/// <summary>A horizontal slider. Pressing on it moves the value to the pointer; dragging follows it.</summary>
public sealed class UiSlider : Component
{
    private readonly List<Action<float>> _listeners = new();
    private float _value;

    private float _minValue;
    private float _maxValue = 1f;

    /// <summary>Changing the range brings the value back into it (and reports it if it changed).</summary>
    public float MinValue
    {
        get => _minValue;
        set { _minValue = value; Value = _value; }
    }

    public float MaxValue
    {
        get => _maxValue;
        set { _maxValue = value; Value = _value; }
    }

    public bool Interactable { get; set; } = true;
    public bool IsDragging { get; internal set; }
    /// <summary>The minimum sits at the right end and the maximum at the left.</summary>
    public bool RightToLeft { get; set; }
    /// <summary>The handle's rectangle, moved along the slider by the value.</summary>
    public UiRect? Handle { get; set; }
    /// <summary>The filled part, stretched from the left up to the value.</summary>
    public UiRect? Fill { get; set; }

    /// <summary>Setting a different value reports it to the listeners.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float v = Clamp(value);
            if (v == _value) return;
            _value = v;
            UpdateVisuals();
            foreach (var l in _listeners.ToArray())
            {
                try { l(v); }
                catch (Exception e) { Runtime?.Log.Error($"Slider '{Owner.Name}' handler failed: {e}"); }
            }
        }
    }

    // A range given upside down still clamps instead of throwing.
    private float Clamp(float v) => _maxValue >= _minValue ? Math.Clamp(v, _minValue, _maxValue) : _minValue;

    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public void AddListener(Action<float> handler) => _listeners.Add(handler);

    /// <summary>Sets the value without reporting it.</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        UpdateVisuals();
    }

    internal void DragTo(float canvasX)
    {
        var r = Owner.GetComponent<UiRect>()?.CanvasRect;
        if (r is null || r.Value.Width <= 0) return;
        float t = Math.Clamp((canvasX - r.Value.X) / r.Value.Width, 0f, 1f);
        if (RightToLeft) t = 1f - t;
        Value = MinValue + (MaxValue - MinValue) * t;
    }

    protected internal override void OnCreate() => UpdateVisuals();

    private void UpdateVisuals()
    {
        float t = RightToLeft ? 1f - NormalizedValue : NormalizedValue;
        if (Handle is not null)
        {
            Handle.AnchorMin = new System.Numerics.Vector2(t, Handle.AnchorMin.Y);
            Handle.AnchorMax = new System.Numerics.Vector2(t, Handle.AnchorMax.Y);
        }
        if (Fill is null) return;
        if (RightToLeft)
        {
            Fill.AnchorMin = new System.Numerics.Vector2(t, Fill.AnchorMin.Y);
            Fill.AnchorMax = new System.Numerics.Vector2(1f, Fill.AnchorMax.Y);
        }
        else
        {
            Fill.AnchorMax = new System.Numerics.Vector2(t, Fill.AnchorMax.Y);
        }
    }
}
