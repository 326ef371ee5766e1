using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>Announces a tier-up of an upgrade track with the portrait of its newest step; continue closes it.</summary>
public sealed class UnitTierUpPanel : Component
{
    public Button continueButton = null!;
    public Image icon = null!;
    public PopupAnimation popup = null!;

    protected override void Awake()
    {
        Listen(UpgradesManager.OnUpgradeTierUp, TierUp);
        continueButton.OnClick += popup.Close;
    }

    protected override void OnDestroy() => continueButton.OnClick -= popup.Close;

    private void TierUp(UpgradeType type)
    {
        if (Army.Upgrades?.GetLastUnlockedUpgradeOfType(type) is { } step) icon.Sprite = step.sprite;
        popup.Open();
    }
}
