using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>
/// The tier overview: a card per track and, below each, its tiers in order. Rebuilt on every purchase; opening
/// pops the cards and the lists in one after another, at most once every 2 s.
/// </summary>
public sealed class UnitUpgradePanel : UIPanel
{
    public const float AnimationCooldownSeconds = 2f;

    public Button closeButton = null!;
    public readonly List<PreviewItem> previews = [];
    /// <summary>Per track (soldier, turret, tank): where its tiers go, and its list's scroll controller.</summary>
    public readonly List<RectTransform> tierGroups = [];
    public readonly List<ScrollController> tierScrolls = [];
    public GameObject unlockablePrefab = null!;
    private double _lastAnimation = double.NegativeInfinity;

    protected override void Awake()
    {
        Listen(UpgradesManager.OnUpgradePurchased, _ => { if (IsShown) Rebuild(); });
        closeButton.OnClick += Close;
        // Hidden from the start: waiting for its first frame would let its shade catch the menu's first taps.
        HidePanel(false);
    }

    protected override void OnDestroy() => closeButton.OnClick -= Close;

    private void Close() => HidePanel(false);

    public override void ShowPanel()
    {
        base.ShowPanel();
        Rebuild();
        AnimateOpen();
    }

    public void Rebuild()
    {
        if (Army.Upgrades is not { } upgrades) return;
        for (var t = 0; t < tierGroups.Count; t++)
        {
            var type = (UpgradeType)t;
            var group = tierGroups[t];
            foreach (var child in group.Transform.Children.ToList())
            {
                child.GameObject.SetActive(false);
                World.Destroy(child.GameObject);
            }
            var tier = upgrades.GetUpgradeMainIndex(type) + 1;
            foreach (var step in upgrades.upgradesData.Of(type)!)
            {
                if (step.isSubUpgrade) continue;
                var view = World.Instantiate(unlockablePrefab, group.Transform);
                view.SetActive(true);
                view.GetComponent<UnlockableItem>()!.SetItem(step, tier);
            }
        }
    }

    private void AnimateOpen()
    {
        var now = World.Time.UnscaledTime;
        if (now - _lastAnimation < AnimationCooldownSeconds) return;
        _lastAnimation = now;
        for (var i = 0; i < previews.Count; i++) previews[i].AnimateItemOpen(0.1f * i);
        for (var i = 0; i < tierScrolls.Count; i++) tierScrolls[i].AnimateItemOpen(0.4f + 0.1f * i, false);
    }
}
