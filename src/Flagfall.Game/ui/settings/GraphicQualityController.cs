/*
 * Restores the saved graphics preset when the component wakes, then saves and announces each later
 * choice from the drop-down. The current preset and its listeners live in the game session, so the
 * static members only forward to it, and anything that must hear the restored value has to
 * subscribe before Awake runs.
 */
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>The graphics-quality drop-down: remembers the choice ("Quality", default Mid) and announces it.</summary>
public sealed class GraphicQualityController : Component
{
    public const string QualityKey = "Quality";

    public static GraphicQuality graphicQuality { get => GameSession.Current.graphicQuality; set => GameSession.Current.graphicQuality = value; }
    public static Listeners<GraphicQuality> OnGraphicQualitySet => GameSession.Current.graphicQualitySet;

    public Dropdown? dropdown;
    private Action<int>? _changed;

    protected override void Awake()
    {
        _changed = DropdownChanged;
        if (dropdown is not null) dropdown.OnValueChanged += _changed;
        var stored = PlayerPrefs.Store.GetInt(QualityKey, (int)GraphicQuality.Mid);
        // A value no preset has (a damaged store) counts as the default.
        var quality = Enum.IsDefined((GraphicQuality)stored) ? (GraphicQuality)stored : GraphicQuality.Mid;
        // Set without notifying, so DropdownChanged does not run: nothing is written back to the
        // store, and listeners hear the restored preset once, from the Raise below.
        dropdown?.SetValueWithoutNotify((int)quality);
        graphicQuality = quality;
        OnGraphicQualitySet.Raise(quality);
    }

    protected override void OnDestroy()
    {
        if (dropdown is not null) dropdown.OnValueChanged -= _changed;
    }

    private void DropdownChanged(int value)
    {
        var quality = (GraphicQuality)value;
        PlayerPrefs.Store.SetInt(QualityKey, value);
        OnGraphicQualitySet.Raise(quality);
        graphicQuality = quality;
    }
}
