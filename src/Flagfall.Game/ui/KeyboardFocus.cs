using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Input;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>
/// Keyboard reach for every screen: Tab and Shift+Tab walk the controls a tap could reach now (in reading
/// order), the arrows move to the nearest one that way, Enter or Space presses it; on a slider Left and Right
/// change the value. A gold frame shows the focus; it hides as soon as the mouse is used. A control counts as
/// reachable when a tap on its centre would land on it, so whatever a card covers is left out.
/// </summary>
public sealed class KeyboardFocus : Component
{
    private const float RowTolerance = 40f;
    private const float SliderStep = 0.1f;

    /// <summary>The canvas the frame is drawn on, over everything.</summary>
    public RectTransform canvas = null!;
    private RectTransform? _frame;
    private readonly List<UiControl> _all = [];
    private readonly List<UiControl> _reachable = [];

    public UiControl? Focused { get; private set; }

    protected override void Start()
    {
        _frame = canvas.Node("KeyboardFocusFrame");
        _frame.AddImage(Palette.Gold, "frame");
        _frame.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.PointerWentDown) Focused = null;
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab)) Step(shift ? -1 : 1);
        else if (Focused is Slider slider && (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right)))
            slider.NormalizedValue += input.GetKeyDown(Key.Left) ? -SliderStep : SliderStep;
        else if (input.GetKeyDown(Key.Left)) Move(new Vector2(-1, 0));
        else if (input.GetKeyDown(Key.Right)) Move(new Vector2(1, 0));
        else if (input.GetKeyDown(Key.Up)) Move(new Vector2(0, -1));
        else if (input.GetKeyDown(Key.Down)) Move(new Vector2(0, 1));
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) Activate();
    }

    protected override void LateUpdate()
    {
        if (_frame is null) return;
        if (Focused is not null && !IsReachable(Focused)) Focused = null;
        _frame.GameObject.SetActive(Focused is not null);
        if (Focused is null) return;
        var r = CanvasRect(Focused);
        _frame.Transform.SetAsLastSibling();
        _frame.Place(new Vector2(0f, 0f), new Vector2(r.X - 10f, r.Y - 10f), new Vector2(r.Width + 20f, r.Height + 20f), Vector2.Zero);
    }

    /// <summary>The reachable controls, in reading order: top to bottom, rows left to right.</summary>
    public IReadOnlyList<UiControl> Reachable()
    {
        _all.Clear();
        _reachable.Clear();
        World.FindObjectsOfType(_all);
        foreach (var c in _all)
            if (c is Button or Slider { Draggable: true, Interactable: true } or Dropdown && IsReachable(c)) _reachable.Add(c);
        _reachable.Sort((a, b) =>
        {
            var ra = CanvasRect(a).Center;
            var rb = CanvasRect(b).Center;
            return MathF.Abs(ra.Y - rb.Y) > RowTolerance ? ra.Y.CompareTo(rb.Y) : ra.X.CompareTo(rb.X);
        });
        return _reachable;
    }

    private void Step(int direction)
    {
        var list = Reachable();
        if (list.Count == 0) return;
        var at = Focused is null ? -1 : IndexOf(list, Focused);
        Focused = at < 0 ? list[direction > 0 ? 0 : list.Count - 1] : list[(at + direction + list.Count) % list.Count];
    }

    /// <summary>The nearest control whose centre lies within 60° of <paramref name="direction"/>, the nearest first, a little against the sideways ones.</summary>
    private void Move(Vector2 direction)
    {
        var list = Reachable();
        if (list.Count == 0) return;
        if (Focused is null)
        {
            Focused = list[0];
            return;
        }
        var from = CanvasRect(Focused).Center;
        UiControl? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in list)
        {
            if (c == Focused) continue;
            var delta = CanvasRect(c).Center - from;
            var along = Vector2.Dot(delta, direction);
            var across = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            if (along <= 0f || across > along * 1.75f) continue;
            var score = delta.Length() + 0.5f * across;
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        if (best is not null) Focused = best;
    }

    private void Activate()
    {
        switch (Focused)
        {
            case Button button: button.Press(); break;
            case Dropdown { IsOpen: false } list: list.Open(); break;
        }
    }

    private static int IndexOf(IReadOnlyList<UiControl> list, UiControl c)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == c) return i;
        return -1;
    }

    private bool IsReachable(UiControl c)
    {
        if (!c.IsInteractable || !c.GameObject.ActiveInHierarchy || c.RectTransform.Canvas is not { } root) return false;
        var centre = root.CanvasToScreen(CanvasRect(c).Center);
        return World.UI.Raycast(centre, out _)?.GameObject.GetComponentInParent<UiControl>() == c;
    }

    private static Rect CanvasRect(UiControl c) => c.RectTransform.GetCanvasRect();
}
