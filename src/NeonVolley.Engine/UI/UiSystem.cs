/*
 * Keeps the canvases in drawing order and, once per frame, turns the input into layout, button
 * clicks, slider values, scroll offsets and focus moves. Process drives it all, and lays out first
 * because hit tests read the rectangles that layout settles. A press finds one object through
 * HitTest, then FindUp looks from it towards the root for a button, a slider and a scroll view
 * separately. Those controls stay in fields until the release, so a drag keeps acting on what was
 * pressed even when the pointer leaves it. Unregister and ClearPointerState empty the same fields,
 * so each later step checks them for null.
 */
using System.Numerics;
using NeonVolley.Engine.Input;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.UI;

/// <summary>
/// Lays out the interface and turns the pointer into clicks, slider drags and scrolling, and the navigation
/// keys into moves and clicks of the focus.
/// </summary>
public sealed class UiSystem
{
    private const float DragThreshold = 24f; // reference units before a press on a list becomes a scroll

    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    /// <summary>
    /// Scratch list that LayoutNow empties and refills for each canvas, with parents ahead of their
    /// descendants.
    /// </summary>
    private readonly List<LayoutGroup> _groups = new();
    private UiButton? _pressedButton;
    private UiSlider? _draggedSlider;
    private UiScrollView? _pressedScroll;
    private Vector2 _pressCanvasPoint;
    /// <summary>
    /// Only ever counts up, so a canvas registered later has the higher index even after others
    /// were removed.
    /// </summary>
    private long _registrations;

    internal UiSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The keyboard and gamepad focus.</summary>
    public UiFocus Focus { get; } = new();

    /// <summary>Canvases in drawing order (lowest sort order first).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Component c)
    {
        if (c is Canvas canvas)
        {
            // The index must be set before sorting, because Before uses it to break ties.
            canvas.RegistrationIndex = _registrations++;
            _canvases.Add(canvas);
            SortCanvases();
        }
        if (c is UiFocusScope scope) Focus.Register(scope);
    }

    /// <summary>
    /// Removing a canvas leaves the rest in order, so no sort is needed. A captured control is
    /// forgotten here, or a later frame would go on dragging or clicking a component that has left.
    /// </summary>
    internal void Unregister(Component c)
    {
        if (c is Canvas canvas) _canvases.Remove(canvas);
        if (c is UiFocusScope scope) Focus.Unregister(scope);
        if (ReferenceEquals(c, _pressedButton)) _pressedButton = null;
        if (ReferenceEquals(c, _draggedSlider)) _draggedSlider = null;
        if (ReferenceEquals(c, _pressedScroll)) _pressedScroll = null;
    }

    internal void OnCanvasOrderChanged() => SortCanvases();

    // By sort order; equal orders keep the order they were made in. Insertion sort: a handful of canvases.
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            // Larger entries shift right until c fits: with sort orders 0, 5, 3, the 5 moves to
            // index 2 and the 3 lands at index 1.
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationIndex < b.RegistrationIndex);

    /// <summary>True while an active canvas keeps the pointer from game code.</summary>
    public bool HasActiveModalCanvas
    {
        get
        {
            foreach (var c in _canvases)
                if (c.BlocksGameInput && c.IsActiveAndEnabled) return true;
            return false;
        }
    }

    /// <summary>Applies every layout group, innermost first.</summary>
    public void LayoutNow()
    {
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            _groups.Clear();
            CollectGroups(canvas.Owner);
            // The list holds parents first, so walking it backwards sizes inner groups before the
            // outer ones that contain them.
            for (int i = _groups.Count - 1; i >= 0; i--) _groups[i].Apply();
            // Fitted sizes of inner groups can change outer ones; a second pass settles positions.
            for (int i = _groups.Count - 1; i >= 0; i--) _groups[i].Apply();
        }
    }

    /// <summary>
    /// An inactive object cuts off its whole subtree, while a disabled group is only left out
    /// itself and its children are still visited.
    /// </summary>
    private void CollectGroups(SceneObject obj)
    {
        if (!obj.ActiveSelf) return;
        var g = obj.GetComponent<LayoutGroup>();
        if (g is not null && g.Enabled) _groups.Add(g);
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) CollectGroups(children[i]);
    }

    /// <summary>The top-most raycast target under a screen point, or null.</summary>
    public SceneObject? HitTest(Vector2 screenPixels)
    {
        // Canvases are walked from lowest to highest and each hit overwrites the last, so the one
        // drawn on top wins. The point is converted per canvas because each has its own units.
        SceneObject? hit = null;
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            var p = canvas.ScreenToCanvas(screenPixels);
            HitTestTree(canvas.Owner, p, ref hit);
        }
        return hit;
    }

    /// <summary>
    /// Visits in drawing order, parent before children and earlier siblings before later ones, so
    /// the last match is the top-most. An object without a rectangle cannot be hit, but its
    /// children are still tested.
    /// </summary>
    private static void HitTestTree(SceneObject obj, Vector2 p, ref SceneObject? hit)
    {
        if (!obj.ActiveSelf) return;
        var rect = obj.GetComponent<UiRect>();
        if (rect is not null)
        {
            var r = rect.CanvasRect;
            bool inside = r.Contains(p);
            bool target = (obj.GetComponent<UiImage>() is { RaycastTarget: true, Enabled: true }) ||
                          (obj.GetComponent<UiLabel>() is { RaycastTarget: true, Enabled: true });
            if (target && inside) hit = obj;
            // Only a clipping rectangle rules out its descendants; otherwise a child that sticks
            // out of its parent can still be hit.
            if (rect.ClipChildren && !inside) return;
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) HitTestTree(children[i], p, ref hit);
    }

    /// <summary>
    /// Starts at the object itself, so a label inside a button leads to that button. A disabled
    /// component is passed over and the search goes on upwards; a null start gives null.
    /// </summary>
    private static T? FindUp<T>(SceneObject? obj) where T : Component
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } c && c.Enabled) return c;
        return null;
    }

    /// <summary>Once per frame, after input: layout, then presses, drags, releases and the wheel.</summary>
    internal void Process(InputState input)
    {
        LayoutNow();
        if (input.PointerPressed)
        {
            var hit = HitTest(input.PointerPosition);
            _pressedButton = FindUp<UiButton>(hit);
            // A button that is not interactable still ends the search, so the press does not fall
            // through to a button further up.
            if (_pressedButton is { Interactable: true }) _pressedButton.IsPressed = true; else _pressedButton = null;
            _draggedSlider = FindUp<UiSlider>(hit);
            if (_draggedSlider is { Interactable: true })
            {
                _draggedSlider.IsDragging = true;
                _draggedSlider.DragTo(SliderCanvasX(_draggedSlider, input.PointerPosition));
            }
            else _draggedSlider = null;
            _pressedScroll = FindUp<UiScrollView>(hit);
            if (_pressedScroll is not null)
            {
                var pointerCanvas = CanvasPoint(_pressedScroll, input.PointerPosition);
                _pressCanvasPoint = pointerCanvas;
                _pressedScroll.DragStartPointerY = pointerCanvas.Y;
                _pressedScroll.DragStartOffset = _pressedScroll.Offset;
            }
        }

        // The frame of the press is left out, since the block above has already handled it.
        if (input.PointerHeld && !input.PointerPressed)
        {
            if (_draggedSlider is not null) _draggedSlider.DragTo(SliderCanvasX(_draggedSlider, input.PointerPosition));
            if (_pressedScroll is not null)
            {
                var pointerCanvas = CanvasPoint(_pressedScroll, input.PointerPosition);
                float dy = pointerCanvas.Y - _pressedScroll.DragStartPointerY;
                if (!_pressedScroll.IsDragging && MathF.Abs(pointerCanvas.Y - _pressCanvasPoint.Y) > DragThreshold)
                {
                    _pressedScroll.IsDragging = true;
                    // A press that turns into a scroll is not a click.
                    if (_pressedButton is not null) { _pressedButton.IsPressed = false; _pressedButton = null; }
                }
                // The offset is worked out from where the drag began, not added up per frame.
                // Starting at offset 100, a pointer 30 units higher passes the threshold of 24 and
                // gives 130, which the Offset setter then clamps to the content.
                if (_pressedScroll.IsDragging) _pressedScroll.Offset = _pressedScroll.DragStartOffset + dy;
            }
        }

        if (input.PointerReleased)
        {
            // The field is emptied before Click, so code run by the click finds no button still
            // pressed.
            var button = _pressedButton;
            _pressedButton = null;
            if (button is not null)
            {
                button.IsPressed = false;
                var hit = HitTest(input.PointerPosition);
                // The click counts only if the release lands on the same button, or on a target
                // inside it; sliding off before letting go cancels it.
                if (ReferenceEquals(FindUp<UiButton>(hit), button)) button.Click();
            }
            if (_draggedSlider is not null) { _draggedSlider.IsDragging = false; _draggedSlider = null; }
            if (_pressedScroll is not null) { _pressedScroll.IsDragging = false; _pressedScroll = null; }
        }

        if (input.ScrollDelta != 0f)
        {
            var scroll = FindUp<UiScrollView>(HitTest(input.PointerPosition));
            // A positive delta moves towards the top: one notch at a step of 160 takes offset 400
            // to 240, and the setter stops it at 0.
            if (scroll is not null) scroll.Offset -= input.ScrollDelta * scroll.WheelStep;
        }

        Focus.Process(input, _runtime.Time.RealTimeSinceStart);
    }

    private static float SliderCanvasX(UiSlider slider, Vector2 screen) => CanvasPoint(slider, screen).X;

    // The pointer in the units of the canvas a control is drawn on.
    private static Vector2 CanvasPoint(Component control, Vector2 screen)
    {
        var canvas = control.Owner.GetComponent<UiRect>()?.Canvas;
        return canvas is null ? screen : canvas.ScreenToCanvas(screen);
    }

    /// <summary>
    /// Drops the captured controls without a click, so the release that follows does nothing to
    /// them.
    /// </summary>
    internal void ClearPointerState()
    {
        _pressedButton = null;
        _draggedSlider = null;
        _pressedScroll = null;
    }
}
