using System.Numerics;

namespace Flagfall.Runtime.UI;

/// <summary>
/// The world's canvases and the pointer events sent to their controls. Each frame, right after the input
/// snapshot, the pointer is hit-tested against the canvases in draw order reversed (highest sort order first,
/// and within a canvas later siblings before earlier ones, children before their parent) so the topmost
/// raycast-target graphic wins; inactive objects, disabled graphics and subtrees under a group that does not
/// block raycasts are passed over. The control that owns the hit (the nearest at or above the graphic) gets the
/// press; a click is a press and a release over the same interactable control. A drag past
/// <see cref="DragThreshold"/> goes to the nearest dragging control (a scroll view) and cancels the press below it.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private bool _orderDirty;
    private int _enableSequence;

    private UiControl? _press;
    private UiControl? _dragTarget;
    private bool _dragging;
    private Canvas? _pressCanvas;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private float _dragThreshold = 10f;

    internal UiSystem(World world) => World = world;

    public World World { get; }

    /// <summary>Live canvases, back to front.</summary>
    public IReadOnlyList<Canvas> Canvases { get { SortCanvases(); return _canvases; } }

    /// <summary>Canvas units the pointer must travel from the press before a scroll view takes the drag; negative or NaN is refused.</summary>
    public float DragThreshold
    {
        get => _dragThreshold;
        set { if (value >= 0f) _dragThreshold = value; }
    }

    /// <summary>The graphic under the pointer when this frame's input was dispatched.</summary>
    public Graphic? HoveredGraphic { get; private set; }

    /// <summary>The input field receiving typed text, if any.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>
    /// True when the pointer, where it is now, is over a raycast-target graphic of a live canvas. Gameplay asks this
    /// before acting on a touch (deploying a unit) so that pressing a button does not also act on the world.
    /// </summary>
    public bool IsPointerOverControl => Raycast(World.Input.PointerPosition, out _) is not null;

    /// <summary>The topmost raycast-target graphic at a screen pixel (top-left origin), or null.</summary>
    public Graphic? Raycast(Vector2 screenPixel, out Canvas? canvas)
    {
        SortCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            var point = c.ScreenToCanvas(screenPixel);
            var hit = HitNode(c.GameObject, UiFrame.Top, c, point);
            if (hit is null) continue;
            canvas = c;
            return hit;
        }
        canvas = null;
        return null;
    }

    /// <summary>Calls <paramref name="callback"/> for every visible graphic, back to front (alpha-zero ones are left out).</summary>
    public void VisitInDrawOrder(UiDrawCallback callback)
    {
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
            DrawNode(_canvases[i].GameObject, UiFrame.Top, _canvases[i], _canvases[i], callback);
    }

    private static Graphic? HitNode(GameObject go, in UiFrame parent, Canvas? root, Vector2 point)
    {
        if (!parent.Enter(go, root, out var frame, out var graphic) || !frame.Groups.BlocksRaycasts) return null;
        if (frame.Clipped && !frame.Clip.Contains(point)) return null;
        var t = go.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitNode(t.GetChild(i).GameObject, frame, null, point);
            if (hit is not null) return hit;
        }
        return graphic is { RaycastTarget: true } && frame.Contains(point) ? graphic : null;
    }

    private static void DrawNode(GameObject go, in UiFrame parent, Canvas? root, Canvas canvas, UiDrawCallback callback)
    {
        if (!parent.Enter(go, root, out var frame, out var graphic)) return;
        if (graphic is not null && graphic.Color.A * frame.Groups.Alpha > 0f)
            callback(new UiDrawItem(graphic, canvas, frame));
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) DrawNode(t.GetChild(i).GameObject, frame, null, canvas, callback);
    }

    // ---- canvases ----------------------------------------------------------------------------------------

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.EnableSequence = ++_enableSequence;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    private void SortCanvases()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _canvases[j])) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.EnableSequence < b.EnableSequence);

    // ---- pointer dispatch --------------------------------------------------------------------------------

    /// <summary>Sends this frame's pointer events to the control under the pointer.</summary>
    internal void ProcessInput()
    {
        var input = World.Input;
        Canvas? hoveredCanvas = null;
        HoveredGraphic = _canvases.Count == 0 ? null : Raycast(input.PointerPosition, out hoveredCanvas);
        if (HoveredGraphic is null && _pressCanvas is null && FocusedField is null) return;

        if (input.PointerWentDown) PointerDown(input.PointerPosition, hoveredCanvas);
        else if (input.PointerHeld) PointerMove(input.PointerPosition);
        else if (input.PointerWentUp) PointerUp(input.PointerPosition);

        if (input.ScrollDelta != 0f && HoveredGraphic is not null) Wheel(input.ScrollDelta);

        if (FocusedField is { } field)
        {
            if (field.IsActiveAndEnabled) field.ProcessKeyboard(input);
            else FocusedField = null;
        }
    }

    private void PointerDown(Vector2 screen, Canvas? canvas)
    {
        var owner = HoveredGraphic is null ? null : OwnerOf(HoveredGraphic, dragging: false);
        if (FocusedField is { } field && field != owner) field.EndEdit();
        if (HoveredGraphic is null || canvas is null) return;

        _pressCanvas = canvas;
        _pressPosition = _lastPosition = canvas.ScreenToCanvas(screen);
        var e = new PointerEvent(canvas, _pressPosition, Vector2.Zero);
        _press = owner is { IsInteractable: true } ? owner : null;
        _dragTarget = OwnerOf(HoveredGraphic, dragging: true);
        _press?.HandlePointerDown(e);
        if (_dragTarget is { DragMode: DragMode.Immediate }) BeginDrag(e);
    }

    private void PointerMove(Vector2 screen)
    {
        if (_pressCanvas is null) return;
        var position = _pressCanvas.ScreenToCanvas(screen);
        var e = new PointerEvent(_pressCanvas, position, position - _lastPosition);
        _lastPosition = position;
        if (!_dragging && _dragTarget is { IsInteractable: true } &&
            Vector2.Distance(position, _pressPosition) >= DragThreshold)
        {
            // The first drag step covers the travel since the press, so the content stays under the finger.
            e = e with { Delta = position - _pressPosition };
            if (_press is not null && _press != _dragTarget)
            {
                // The scroll view takes over: the button below lets go without a click.
                if (_press.IsActiveAndEnabled) _press.HandlePointerUp(e);
                _press = null;
            }
            BeginDrag(e);
        }
        if (_dragging && _dragTarget is { IsActiveAndEnabled: true } target) target.HandleDrag(e);
    }

    private void BeginDrag(in PointerEvent e)
    {
        _dragging = true;
        _dragTarget!.HandleBeginDrag(e);
    }

    private void PointerUp(Vector2 screen)
    {
        if (_pressCanvas is null) return;
        var position = _pressCanvas.ScreenToCanvas(screen);
        var e = new PointerEvent(_pressCanvas, position, position - _lastPosition);
        var press = _press;
        var dragTarget = _dragging ? _dragTarget : null;
        // Forget the press before any handler runs, so a throwing handler cannot leave a stale press behind.
        _press = null;
        _dragTarget = null;
        _dragging = false;
        _pressCanvas = null;
        if (dragTarget is { IsActiveAndEnabled: true }) dragTarget.HandleEndDrag(e);
        if (press is not { IsActiveAndEnabled: true }) return;
        press.HandlePointerUp(e);
        var over = HoveredGraphic is null ? null : OwnerOf(HoveredGraphic, dragging: false);
        if (over == press && press.IsInteractable) press.HandleClick(e);
    }

    private void Wheel(float delta)
    {
        for (var go = HoveredGraphic!.GameObject; go is not null; go = go.Parent)
        {
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is UiControl { IsInteractable: true } c && c.HandleScroll(delta)) return;
            if (go.GetComponent<Canvas>() is not null) return;
        }
    }

    /// <summary>The nearest live control at or above the graphic (for drags: the nearest interactable one that drags).</summary>
    private static UiControl? OwnerOf(Graphic graphic, bool dragging)
    {
        for (var go = graphic.GameObject; go is not null; go = go.Parent)
        {
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not UiControl { IsActiveAndEnabled: true } c) continue;
                if (!dragging) return c;
                if (c.DragMode != DragMode.None && c.IsInteractable) return c;
            }
            if (go.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    // ---- focus -------------------------------------------------------------------------------------------

    /// <summary>Moves typing to <paramref name="field"/>; the field that had it ends its edit first.</summary>
    internal void Focus(InputField field)
    {
        if (FocusedField == field) return;
        FocusedField?.EndEdit();
        FocusedField = field;
    }

    internal void ClearFocus(InputField field)
    {
        if (FocusedField == field) FocusedField = null;
    }
}
