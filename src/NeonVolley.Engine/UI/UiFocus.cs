using NeonVolley.Engine.Input;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.UI;

/// <summary>
/// The keyboard and gamepad focus: one button of the top focus scope, moved by the arrows, Tab and the D-pad
/// and clicked by Enter, Space or A. The ring that shows it is drawn once the player moves the focus with those
/// keys or the D-pad; a pointer press hides it (the focus stays where it was).
/// </summary>
public sealed class UiFocus
{
    private readonly List<UiFocusScope> _scopes = new();
    private readonly List<UiButton> _candidates = new();
    private readonly FocusNavigation _navigation = new();
    private long _registrations;
    private bool _keysInUse;

    internal UiFocus() { }

    /// <summary>The focused button, or null when no scope is up (or it has no button).</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>The scope that holds the focus this frame.</summary>
    public UiFocusScope? Scope { get; private set; }

    /// <summary>Whether the ring is to be drawn: there is a focus and a navigation key came after the last pointer press.</summary>
    public bool RingVisible => _keysInUse && Focused is not null;

    /// <summary>The picture drawn over the focused button (a frame; null draws nothing).</summary>
    public Sprite? RingSprite { get; set; }
    public Rgba RingColor { get; set; } = Rgba.White;
    /// <summary>How far the ring reaches past the button on each side, as a share of its shorter side.</summary>
    public float RingOutset { get; set; } = 0.08f;

    /// <summary>Moves the focus to a button of the top scope (ignored for any other) and scrolls it into view.</summary>
    public void Focus(UiButton? button)
    {
        if (button is null || Scope is null || !CanHold(button, Scope)) return;
        Focused = button;
        Scope.LastFocused = button;
        FocusGeometry.Reveal(button);
    }

    internal void Register(UiFocusScope scope)
    {
        scope.RegistrationIndex = _registrations++;
        _scopes.Add(scope);
    }

    internal void Unregister(UiFocusScope scope)
    {
        _scopes.Remove(scope);
        if (!ReferenceEquals(Scope, scope)) return;
        // Nothing of a scene that is gone stays reachable from here.
        Scope = null;
        Focused = null;
    }

    /// <summary>Once per frame after the pointer: follows the top scope, then acts on the navigation keys.</summary>
    internal void Process(InputState input, double realNow)
    {
        FollowTopScope();
        if (input.PointerPressed) _keysInUse = false;
        bool ringWasVisible = RingVisible;
        if (FocusNavigation.MovePressed(input)) _keysInUse = true;
        if (Scope is null)
        {
            _navigation.Reset();
            return;
        }

        var command = _navigation.Read(input, realNow);
        if (command == FocusCommand.None) return;
        if (command == FocusCommand.Submit)
        {
            Focused?.Click();
            return;
        }
        // The first key after the pointer only shows where the focus is.
        if (!ringWasVisible && Focused is not null) return;
        var next = Neighbour(command);
        if (next is not null) Focus(next);
    }

    private void FollowTopScope()
    {
        var top = TopScope();
        if (!ReferenceEquals(top, Scope))
        {
            if (Scope is not null && Component.Exists(Scope) && Focused is not null) Scope.LastFocused = Focused;
            Scope = top;
            Focused = null;
            if (top is not null) Focus(FirstHoldable(top.LastFocused, top.DefaultButton) ?? FirstInReadingOrder(top));
            return;
        }
        if (top is not null && (Focused is null || !CanHold(Focused, top)))
        {
            Focused = null;
            Focus(FirstHoldable(top.DefaultButton) ?? FirstInReadingOrder(top));
        }
    }

    private UiFocusScope? TopScope()
    {
        UiFocusScope? top = null;
        (int, long, int, long) topKey = default;
        foreach (var scope in _scopes)
        {
            if (!scope.IsActiveAndEnabled) continue;
            var canvas = scope.Owner.GetComponent<UiRect>()?.Canvas ?? CanvasAbove(scope.Owner);
            if (canvas is null || !canvas.IsActiveAndEnabled) continue;
            var key = (canvas.SortOrder, canvas.RegistrationIndex, Depth(scope.Owner), scope.RegistrationIndex);
            if (top is null || key.CompareTo(topKey) > 0) { top = scope; topKey = key; }
        }
        return top;
    }

    private static Canvas? CanvasAbove(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    private static int Depth(SceneObject obj)
    {
        int depth = 0;
        for (var o = obj.Parent; o is not null; o = o.Parent) depth++;
        return depth;
    }

    /// <summary>A button the scope can hold: usable, and inside the scope.</summary>
    private static bool CanHold(UiButton button, UiFocusScope scope)
    {
        if (!Component.Exists(button) || !button.IsActiveAndEnabled || !button.TakesFocus) return false;
        for (var o = button.Owner; o is not null; o = o.Parent)
            if (ReferenceEquals(o, scope.Owner)) return true;
        return false;
    }

    private UiButton? FirstHoldable(params UiButton?[] buttons)
    {
        foreach (var b in buttons)
            if (b is not null && Scope is not null && CanHold(b, Scope)) return b;
        return null;
    }

    private UiButton? FirstInReadingOrder(UiFocusScope scope)
    {
        FocusGeometry.Navigable(scope.Owner, _candidates);
        FocusGeometry.SortReadingOrder(_candidates);
        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    private UiButton? Neighbour(FocusCommand command)
    {
        if (Scope is null) return null;
        FocusGeometry.Navigable(Scope.Owner, _candidates);
        if (_candidates.Count == 0) return null;
        FocusGeometry.SortReadingOrder(_candidates);
        int at = Focused is null ? -1 : _candidates.IndexOf(Focused);
        switch (command)
        {
            case FocusCommand.Next: return _candidates[(at + 1) % _candidates.Count];
            case FocusCommand.Previous: return _candidates[at <= 0 ? _candidates.Count - 1 : at - 1];
        }
        if (Focused is null || at < 0) return _candidates[0];
        var towards = FocusGeometry.Nearest(Focused, _candidates, FocusNavigation.DirectionOf(command));
        if (towards is not null) return towards;
        // Nothing that way: step along the reading order instead, stopping at its ends.
        bool forward = command is FocusCommand.Down or FocusCommand.Right;
        int step = forward ? at + 1 : at - 1;
        return step >= 0 && step < _candidates.Count ? _candidates[step] : null;
    }
}
