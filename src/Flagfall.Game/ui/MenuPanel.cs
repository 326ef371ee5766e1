/*
 * Ties one toggle handler to the settings button from Awake to OnDestroy. Each click asks the
 * settings panel itself whether it is shown, so the toggle stays right even when something else
 * has opened or closed that panel.
 */
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>The main menu screen; its settings button opens and closes the settings panel.</summary>
public sealed class MenuPanel : UIPanel
{
    public Button? settingsButton;
    public UIPanel? settingsPanel;
    private Action? _toggle;

    protected override void Awake()
    {
        _toggle = ToggleSettings;
        if (settingsButton is not null) settingsButton.OnClick += _toggle;
    }

    protected override void OnDestroy()
    {
        if (settingsButton is not null) settingsButton.OnClick -= _toggle;
    }

    private void ToggleSettings()
    {
        if (settingsPanel is null) return;
        if (settingsPanel.IsShown) settingsPanel.HidePanel(true);
        else settingsPanel.ShowPanel();
    }
}
