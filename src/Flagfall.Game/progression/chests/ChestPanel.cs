using Flagfall.Game.Core;
using Flagfall.Game.Leaderboard;
using Flagfall.Game.Services;
using Flagfall.Game.Shop;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;
using ChestRewardData = Flagfall.Game.Progression.ChestRewardsData.ChestRewardData;
using ChestRewardType = Flagfall.Game.Progression.ChestRewardsData.ChestRewardData.ChestRewardType;

namespace Flagfall.Game.Progression;

/// <summary>
/// The chest screen of the chest-unlock state: a silver chest when a return to the menu lands on a streak of 3 more
/// than a multiple of 5, a gold one on every multiple of 5, or the kind the shop hands out. The player opens it,
/// claims the reward card, and may open one more of the same kind for a rewarded video; the chest camera looks at
/// the chests while the screen is up.
/// </summary>
public sealed class ChestPanel : UIPanel
{
    public const float RewardDelaySeconds = 1f;
    public const float SkipDelaySeconds = 0.5f;
    public const string Placement = "ChestOpenNew";

    public Button unlockButton = null!;
    public Button openNewButton = null!;
    public Button skipButton = null!;
    public Button claimButton = null!;
    public ChestController silverChestController = null!;
    public ChestController goldChestController = null!;
    public GameObject iconRewardPrefab = null!;
    public GameObject flagRewardPrefab = null!;
    public GameObject goldRewardPrefab = null!;
    public ChestRewardsData rewardsData = new();
    public CustomizationsData customizationsData = new();
    /// <summary>Where the reward card is placed.</summary>
    public RectTransform? rewardParent;
    /// <summary>Names the chest on show; put away while the reward card stands where it is.</summary>
    public Text? titleText;

    public bool isGold;
    public ChestReward? reward;
    public ChestRewardData? rewardData;
    public bool didUnlockFirstChest;
    public ChestController? activeChestController;
    private Tween _rewardDelay;
    private Tween _skipDelay;

    /// <summary>Raised with an icon or flag reward once it has been granted.</summary>
    public static Listeners<ChestRewardData> OnChestRewardGiven => GameSession.Current.chestRewardGiven;

    protected override void Awake()
    {
        if (GameManager.Instance is { } game) Listen(game.OnReturnedMenu, CheckChestDue);
        Listen(RewardedShopItem.OnClaimedChestFromShop, OpenShopChest);
        unlockButton.OnClick += Unlock;
        claimButton.OnClick += Claim;
        openNewButton.OnClick += OpenNew;
        skipButton.OnClick += ReturnToMenu;
    }

    protected override void OnDestroy()
    {
        unlockButton.OnClick -= Unlock;
        claimButton.OnClick -= Claim;
        openNewButton.OnClick -= OpenNew;
        skipButton.OnClick -= ReturnToMenu;
        World.Tweens.Kill(this);
    }

    /// <summary>The chest a streak of <paramref name="winStreak"/> earns: false silver, true gold, null none.</summary>
    public static bool? ChestDue(int winStreak)
    {
        var r = winStreak % 5;
        if (r == 3) return false;
        if (winStreak >= 1 && r == 0) return true;
        return null;
    }

    private void CheckChestDue()
    {
        if (ChestDue(PlayerPrefKeys.GetWinStreakCount()) is not { } gold) return;
        // Its turn comes among the menu's pop-ups, once the menu is on screen: the return plays behind the fade,
        // which opens the menu's panel when the screen is covered, and the chest state must come after it, or the
        // menu would be opened over the chest screen.
        MenuPopupQueue.Show(World, () =>
        {
            if (GameManager.Instance is not { CurrentGameState: GameState.Menu } game) return;
            isGold = gold;
            game.UnlockChest();
        }, () => GameManager.Instance is { CurrentGameState: GameState.ChestUnlock });
    }

    private void OpenShopChest(bool gold)
    {
        isGold = gold;
        GameManager.Instance?.UnlockChest();
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        activeChestController = isGold ? goldChestController : silverChestController;
        (isGold ? silverChestController : goldChestController).HideChest();
        didUnlockFirstChest = false;
        if (titleText is not null) titleText.Content = isGold ? "GOLD CHEST" : "SILVER CHEST";
        ResetPanel();
        GameManager.Instance?.gameplayController.cameraController?.ActivateChestCamera();
    }

    protected override void OnHidePanel(bool faded)
    {
        _rewardDelay.Kill();
        _skipDelay.Kill();
        RemoveRewardCard();
        silverChestController.HideChest();
        goldChestController.HideChest();
        if (GameManager.Instance?.gameplayController.cameraController is { } cameras && cameras.brain.ActiveVirtualCamera == cameras.chestCamera)
            cameras.DeactivateChestCamera();
        base.OnHidePanel(faded);
    }

    /// <summary>The unlock button alone, and the active chest coming into view.</summary>
    public void ResetPanel()
    {
        unlockButton.GameObject.SetActive(true);
        openNewButton.GameObject.SetActive(false);
        skipButton.GameObject.SetActive(false);
        claimButton.GameObject.SetActive(false);
        titleText?.GameObject.SetActive(true);
        activeChestController?.ShowChest();
    }

    private void Unlock()
    {
        unlockButton.GameObject.SetActive(false);
        activeChestController?.UnlockChest();
        rewardData = rewardsData.GetNextRewardData(isGold);
        Analytics.Of(World).Design(UnlockEvent(isGold, didUnlockFirstChest));
        _rewardDelay = World.Tweens.DelayedCall(RewardDelaySeconds, ShowReward).SetTarget(this);
    }

    /// <summary>"UnlockSilverChest" for a first silver chest, "RewardedUnlockGoldChest" for a second gold one, and so on.</summary>
    public static string UnlockEvent(bool gold, bool second) => (second ? "Rewarded" : "") + "Unlock" + (gold ? "Gold" : "Silver") + "Chest";

    private void ShowReward()
    {
        if (rewardData is not { } data) return;
        RemoveRewardCard();
        titleText?.GameObject.SetActive(false);
        var template = data.type switch
        {
            ChestRewardType.Icon => iconRewardPrefab,
            ChestRewardType.Flag => flagRewardPrefab,
            _ => goldRewardPrefab,
        };
        var card = World.Instantiate(template, (rewardParent ?? RectTransform).Transform).GetComponent<ChestReward>()!;
        reward = card;
        if (data.type == ChestRewardType.Gold)
        {
            if (card.titleText is { } title) title.Content = "x" + data.amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else if (card.icon is { } picture)
        {
            var item = data.type == ChestRewardType.Icon ? customizationsData.GetIconDataWithID(data.id) : customizationsData.GetFlagDataWithID(data.id);
            picture.Sprite = item?.sprite;
        }
        card.Show(() => claimButton.GameObject.SetActive(true));
    }

    private void Claim()
    {
        if (rewardData is { } data) Grant(data);
        RemoveRewardCard();
        claimButton.GameObject.SetActive(false);
        if (didUnlockFirstChest)
        {
            ReturnToMenu();
            return;
        }
        didUnlockFirstChest = true;
        ResetPanel();
        unlockButton.GameObject.SetActive(false);
        openNewButton.GameObject.SetActive(true);
        // Only beside the offer of a second chest: a video that paid within the delay has already put the unlock
        // button in its place, and a skip shown then would leave without the reward whose step was taken.
        _skipDelay.Kill();
        _skipDelay = World.Tweens.DelayedCall(SkipDelaySeconds, () =>
        {
            if (openNewButton.GameObject.ActiveSelf) skipButton.GameObject.SetActive(true);
        }).SetTarget(this);
    }

    private void Grant(ChestRewardData data)
    {
        rewardData = null;
        if (data.type == ChestRewardType.Gold)
        {
            GameManager.Instance?.gameplayController.mainMenuCurrencyController?.AddMoney(data.amount);
            return;
        }
        PlayerPrefKeys.SetCustomizationItemUnlocked(data.id, true);
        OnChestRewardGiven.Raise(data);
    }

    private void OpenNew()
    {
        openNewButton.GameObject.SetActive(false);
        // A game without ads goes back as a failed video does.
        if (GameManager.Instance?.sdkManager is not { } ads)
        {
            ReturnToMenu();
            return;
        }
        ads.ShowRewarded(Placement, () =>
        {
            _skipDelay.Kill();
            skipButton.GameObject.SetActive(false);
            unlockButton.GameObject.SetActive(true);
        }, ReturnToMenu);
    }

    private void ReturnToMenu()
    {
        if (GameManager.Instance is { CurrentGameState: GameState.ChestUnlock } game) game.ReturnMenu(false);
    }

    private void RemoveRewardCard()
    {
        if (reward is null) return;
        World.Destroy(reward.GameObject);
        reward = null;
    }
}
