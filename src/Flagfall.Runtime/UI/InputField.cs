using Flagfall.Runtime.Input;

namespace Flagfall.Runtime.UI;

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes the frame's typed characters (control
/// characters are dropped), Backspace removes the last character (a whole letter: never half a surrogate pair or a
/// letter without its accent), Enter ends the edit, as does pressing anywhere else or focusing another field, and
/// Escape ends it with the text put back as it was when the edit began. <see cref="OnValueChanged"/> is raised once per frame in which the
/// text changed, <see cref="OnEndEdit"/> when an edit ends. <see cref="CharacterLimit"/> (0 = none) cuts what does
/// not fit. The optional <see cref="TextComponent"/> shows the text and <see cref="Placeholder"/> shows while it
/// is empty.
/// </summary>
public sealed class InputField : UiControl
{
    private string _text = "";
    private int _characterLimit;

    public event Action<string>? OnValueChanged;
    public event Action<string>? OnEndEdit;

    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }

    /// <summary>The text; null is stored as empty; longer than the limit is cut.</summary>
    public string Text
    {
        get => _text;
        set => Set(value, notify: true);
    }

    /// <summary>Most characters kept; 0 means no limit; negative values are refused. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            if (value < 0) return;
            _characterLimit = value;
            Set(_text, notify: true);
        }
    }

    public bool IsFocused => World.UI.FocusedField == this;

    /// <summary>Puts the text in place without raising <see cref="OnValueChanged"/>: for loading a saved name.</summary>
    public void SetTextWithoutNotify(string? value) => Set(value, notify: false);

    /// <summary>Starts an edit (typing goes here) if the field is interactable.</summary>
    public void Focus()
    {
        if (!IsInteractable || IsFocused) return;
        _textAtFocus = _text;
        World.UI.Focus(this);
    }

    private string _textAtFocus = "";

    /// <summary>Ends the edit, raising <see cref="OnEndEdit"/>; nothing happens when the field is not focused.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        World.UI.ClearFocus(this);
        OnEndEdit?.Invoke(_text);
    }

    internal override void HandleClick(in PointerEvent e) => Focus();

    internal void ProcessKeyboard(InputState input)
    {
        var text = _text;
        var typed = input.TypedText;
        var enter = input.GetKeyDown(Key.Enter);
        for (var i = 0; i < typed.Length; i++)
        {
            var ch = typed[i];
            if (ch is '\n' or '\r') { enter = true; break; }
            if (char.IsControl(ch) || (_characterLimit > 0 && text.Length >= _characterLimit)) continue;
            text += ch;
        }
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0) text = WithoutLastLetter(text);
        if (input.GetKeyDown(Key.Escape))
        {
            text = _textAtFocus;
            enter = true;
        }
        Set(text, notify: true);
        if (enter) EndEdit();
    }

    protected override void OnDisable() => EndEdit();

    private static string WithoutLastLetter(string text)
    {
        var starts = System.Globalization.StringInfo.ParseCombiningCharacters(text);
        return text[..starts[^1]];
    }

    private void Set(string? value, bool notify)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        var changed = value != _text;
        _text = value;
        if (TextComponent is not null) TextComponent.Content = value;
        if (Placeholder is not null) Placeholder.Enabled = value.Length == 0;
        if (changed && notify) OnValueChanged?.Invoke(value);
    }
}
