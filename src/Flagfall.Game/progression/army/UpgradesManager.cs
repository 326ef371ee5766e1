using Flagfall.Game.Core;
using Flagfall.Game.UI;
using Flagfall.Runtime;

namespace Flagfall.Game.Progression;

/// <summary>
/// The three upgrade tracks: for each, the index of the last bought step (0: only the first). Steps are bought one
/// at a time with gold or for a watched video; reaching the first step of a tier announces a tier-up. The indices
/// are stored after every purchase. The tracks keep their own progress: battle statistics come from the collection.
/// </summary>
public sealed class UpgradesManager : Component
{
    public UpgradesData upgradesData = new();
    public GameplayController gameplayController = null!;
    public int soldierUpgradeIndex;
    public int turretUpgradeIndex;
    public int tankUpgradeIndex;

    public static Listeners<UpgradeType> OnUpgradePurchased => GameSession.Current.trackUpgradePurchased;
    public static Listeners<UpgradeType> OnUpgradeTierUp => GameSession.Current.upgradeTierUp;

    private static readonly UpgradeType[] Types = [UpgradeType.Soldier, UpgradeType.Turret, UpgradeType.Tank];

    /// <summary>Takes a game's own copy of the tracks, every step locked until they are loaded.</summary>
    public void Use(UpgradesData content) => upgradesData = new UpgradesData
    {
        soldierUpgrades = content.soldierUpgrades.ConvertAll(u => u.CopyForGame()),
        turretUpgrades = content.turretUpgrades.ConvertAll(u => u.CopyForGame()),
        tankUpgrades = content.tankUpgrades.ConvertAll(u => u.CopyForGame()),
    };

    protected override void Start()
    {
        foreach (var type in Types)
        {
            var steps = upgradesData.Of(type)!;
            var index = PlayerPrefKeys.GetUpgradeIndex((int)type);
            var clamped = Math.Clamp(index, 0, Math.Max(0, steps.Count - 1));
            if (clamped != index)
            {
                // A shortened track (a content update) or an edited store.
                World.Log.Warning($"{type} upgrade index {index} is outside its {steps.Count} steps; using {clamped}.");
                PlayerPrefKeys.SetUpgradeIndex((int)type, clamped);
            }
            SetIndex(type, clamped);
            for (var i = 0; i < steps.Count; i++) steps[i].isUnlocked = clamped >= i;
            OnUpgradePurchased.Raise(type);
        }
    }

    public int GetIndex(UpgradeType type) => type switch
    {
        UpgradeType.Soldier => soldierUpgradeIndex,
        UpgradeType.Turret => turretUpgradeIndex,
        UpgradeType.Tank => tankUpgradeIndex,
        _ => -1,
    };

    private void SetIndex(UpgradeType type, int index)
    {
        switch (type)
        {
            case UpgradeType.Soldier: soldierUpgradeIndex = index; break;
            case UpgradeType.Turret: turretUpgradeIndex = index; break;
            case UpgradeType.Tank: tankUpgradeIndex = index; break;
        }
    }

    /// <summary>The tier of the last bought step, 0-based (shown as "lvl " + tier + 1); −1 for no track.</summary>
    public int GetUpgradeMainIndex(UpgradeType type) => GetIndex(type) is var i and >= 0 ? i / UpgradesData.StepsPerTier : -1;

    /// <summary>The position inside its tier, 0 to 2; −1 for no track.</summary>
    public int GetUpgradeSubIndex(UpgradeType type) => GetIndex(type) is var i and >= 0 ? i % UpgradesData.StepsPerTier : -1;

    public bool IsUpgradeAvailable(UpgradeType type) =>
        upgradesData.Of(type) is { } steps && GetIndex(type) is var i && i >= 0 && i < steps.Count - 1;

    public Upgrade? GetLastUnlockedUpgradeOfType(UpgradeType type) => upgradesData.Of(type)?.FindLast(u => u.isUnlocked);

    public Upgrade? GetNextUpgradeOfType(UpgradeType type)
    {
        if (upgradesData.Of(type) is not { } steps) return null;
        var next = steps.FindLastIndex(u => u.isUnlocked) + 1;
        return next < steps.Count ? steps[next] : null;
    }

    public bool HasMoneyForNextUpgrade(UpgradeType type) =>
        IsUpgradeAvailable(type) && GetNextUpgradeOfType(type) is { } next && Balance() >= next.cost;

    private int Balance() => gameplayController.mainMenuCurrencyController?.GetMoneyHeld() ?? 0;

    /// <summary>Buys the next step, for its price when <paramref name="chargeMoney"/>; false (nothing changed) on a maxed track or short of gold.</summary>
    public bool PurchaseUpgrade(UpgradeType type, bool chargeMoney)
    {
        if (!IsUpgradeAvailable(type)) return false;
        var steps = upgradesData.Of(type)!;
        var index = GetIndex(type);
        var step = steps[index + 1];
        if (chargeMoney)
        {
            var wallet = gameplayController.mainMenuCurrencyController;
            if (wallet is null || wallet.GetMoneyHeld() < step.cost) return false;
            wallet.RemoveMoney(step.cost);
        }
        step.isUnlocked = true;
        SetIndex(type, index + 1);
        if (!step.isSubUpgrade) OnUpgradeTierUp.Raise(type);
        OnUpgradePurchased.Raise(type);
        if (chargeMoney) AudioController.Instance?.RequestAudio(AudioType.PurchaseUpgrade);
        foreach (var t in Types) PlayerPrefKeys.SetUpgradeIndex((int)t, GetIndex(t));
        return true;
    }
}
