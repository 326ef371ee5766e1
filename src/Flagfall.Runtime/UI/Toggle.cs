namespace Flagfall.Runtime.UI;

/// <summary>An on/off switch flipped by a click. The optional <see cref="Checkmark"/> is shown only while on.</summary>
public sealed class Toggle : UiControl
{
    private bool _isOn;

    public event Action<bool>? OnValueChanged;

    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state (and the checkmark) without raising <see cref="OnValueChanged"/>: for loading saved settings.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (Checkmark is not null) Checkmark.Enabled = value;
    }

    internal override void HandleClick(in PointerEvent e) => IsOn = !_isOn;
}
