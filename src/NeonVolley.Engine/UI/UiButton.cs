using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.UI;

/// <summary>Clicked when the pointer is pressed and released over it; handlers are added at run time.</summary>
public sealed class UiButton : Component
{
    private readonly List<Action> _listeners = new();

    public bool Interactable { get; set; } = true;
    /// <summary>
    /// Whether the keyboard and gamepad focus may rest on it. A button that is shown but cannot be pressed yet (a
    /// locked level) is skipped as a disabled one is, while it keeps its look and the pointer still reaches it.
    /// </summary>
    public bool Focusable { get; set; } = true;
    /// <summary>Whether the focus may move onto it, where it is shown: on, pressable and focusable.</summary>
    internal bool TakesFocus => Enabled && Interactable && Focusable;
    /// <summary>The pointer went down on this button and is still held.</summary>
    public bool IsPressed { get; internal set; }
    public int ClickCount { get; private set; }

    public void AddListener(Action handler) => _listeners.Add(handler);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    /// <summary>Runs the click handlers as a press-and-release would; a failing handler is logged.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        ClickCount++;
        foreach (var h in _listeners.ToArray())
        {
            try { h(); }
            catch (Exception e) { Runtime?.Log.Error($"Button '{Owner.Name}' handler failed: {e}"); }
        }
    }
}
