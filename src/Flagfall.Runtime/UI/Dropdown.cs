using System.Numerics;

namespace Flagfall.Runtime.UI;

/// <summary>
/// A choice among <see cref="Options"/>. A click opens the list: it is built on top of everything else on the
/// dropdown's canvas, one row of <see cref="ItemHeight"/> per option right below the dropdown, over a full-canvas
/// invisible blocker, so a press outside the list closes it without reaching what lies underneath. Choosing a
/// row sets <see cref="Value"/> (raising <see cref="OnValueChanged"/> when it changed) and closes the list.
/// <see cref="Caption"/>, when set, shows the chosen option. An empty option list keeps Value at 0 and opens nothing.
/// </summary>
public sealed class Dropdown : UiControl
{
    private int _value;
    private GameObject? _list;
    private float _itemHeight = 80f;

    public event Action<int>? OnValueChanged;

    public List<string> Options { get; } = [];
    public Text? Caption { get; set; }
    /// <summary>Height of one row of the open list; non-positive or non-finite heights are refused.</summary>
    public float ItemHeight
    {
        get => _itemHeight;
        set { if (value > 0f && float.IsFinite(value)) _itemHeight = value; }
    }

    public float ItemFontSize { get; set; } = 36f;
    public string? ListSprite { get; set; }
    public string? ItemSprite { get; set; }
    public Color ListColor { get; set; } = Color.White;
    public Color ItemTextColor { get; set; } = Color.Black;
    /// <summary>Tint behind the row of the current choice; the other rows are transparent.</summary>
    public Color SelectedRowColor { get; set; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>Index of the chosen option; out-of-range indexes are clamped into the list.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsOpen => _list is { IsDestroyed: false, DestroyRequested: false };

    /// <summary>The open list's rectangle under the blocker; null while closed.</summary>
    public RectTransform? ListRect { get; private set; }

    /// <summary>Sets the choice without raising <see cref="OnValueChanged"/>: for loading saved settings.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Re-clamps the value and refreshes the caption after <see cref="Options"/> was edited.</summary>
    public void RefreshShownValue() => Set(_value, notify: false);

    public void Open()
    {
        if (IsOpen || Options.Count == 0 || !IsInteractable || RectTransform.Canvas is not { } canvas) return;
        var blocker = World.CreateGameObject("Dropdown Blocker", canvas.Transform);
        RectTransform.Of(blocker).StretchToParent();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<DropdownRow>().Bind(this, -1);

        var bounds = RectTransform.GetCanvasRect();
        var list = World.CreateGameObject("Dropdown List", blocker.Transform);
        var listRect = RectTransform.Of(list);
        listRect.AnchorMin = listRect.AnchorMax = listRect.Pivot = Vector2.Zero;
        listRect.AnchoredPosition = new Vector2(bounds.X, bounds.Bottom);
        listRect.SizeDelta = new Vector2(bounds.Width, ItemHeight * Options.Count);
        var background = list.AddComponent<Image>();
        background.Sprite = ListSprite;
        background.Color = ListColor;
        for (var i = 0; i < Options.Count; i++) AddRow(list.Transform, i, bounds.Width);
        _list = blocker;
        ListRect = listRect;
    }

    public void Close()
    {
        if (_list is null) return;
        World.Destroy(_list);
        _list = null;
        ListRect = null;
    }

    internal void Choose(int index)
    {
        if (index >= 0) Value = index;
        Close();
    }

    internal override void HandleClick(in PointerEvent e)
    {
        if (IsOpen) Close();
        else Open();
    }

    protected override void OnDisable() => Close();

    // A copy starts closed: the original's open list is not part of the copy.
    protected override void OnCloned(Component original)
    {
        _list = null;
        ListRect = null;
    }

    private void AddRow(Transform list, int index, float width)
    {
        var row = World.CreateGameObject($"Option {index}", list);
        var rt = RectTransform.Of(row);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(0f, index * ItemHeight);
        rt.SizeDelta = new Vector2(width, ItemHeight);
        var image = row.AddComponent<Image>();
        image.Sprite = ItemSprite;
        image.Color = index == _value ? SelectedRowColor : Color.Clear;
        row.AddComponent<DropdownRow>().Bind(this, index);
        var label = World.CreateGameObject("Label", row.Transform).AddComponent<Text>();
        label.RectTransform.StretchToParent();
        label.Content = Options[index];
        label.FontSize = ItemFontSize;
        label.Color = ItemTextColor;
        label.RaycastTarget = false;
    }

    private void Set(int value, bool notify)
    {
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        var changed = value != _value;
        _value = value;
        if (Caption is not null) Caption.Content = Options.Count == 0 ? "" : Options[value];
        if (changed && notify) OnValueChanged?.Invoke(value);
    }
}
