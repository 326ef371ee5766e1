using Flagfall.Game.Core;
using Flagfall.Game.Progression;
using Flagfall.Game.Services;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Leaderboard;

/// <summary>
/// One icon or flag of the profile's lists: pressable exactly while unlocked; a flag unlocked by video shows the
/// video mark until its video has paid, and a press on it then plays the video first.
/// </summary>
public sealed class CountryButton : Component
{
    public Action<CountryButton>? onSelected;
    public GameObject selected = null!;
    public GameObject lockIcon = null!;
    public Image icon = null!;
    public Button button = null!;
    public GameObject RWIcon = null!;
    public int index;
    public string id = "";
    public bool isRW;
    private bool _isUnlocked;
    private bool _rwUnlock;

    public bool IsUnlocked => _isUnlocked;

    /// <summary>The picture's name.</summary>
    public string Picture => icon.Sprite ?? "";

    protected override void Awake()
    {
        button.OnClick += SelectCountry;
        Listen(ChestPanel.OnChestRewardGiven, reward => OnChestRewardGiven(reward.id));
    }

    protected override void OnDestroy() => button.OnClick -= SelectCountry;

    public void SetIcon(string picture)
    {
        icon.Sprite = picture;
        if (isRW)
        {
            _rwUnlock = PlayerPrefKeys.GetCustomizationItemUnlocked(id);
            RWIcon.SetActive(!_rwUnlock);
        }
        else RWIcon.SetActive(false);
    }

    public void SetUnlocked(bool unlocked)
    {
        _isUnlocked = unlocked;
        // A video flag is pressed to play its video, so it takes presses while still locked.
        button.Interactable = unlocked || isRW;
        lockIcon.SetActive(!unlocked && !isRW);
    }

    public void SetActive(bool active)
    {
        selected.SetActive(active);
        RWIcon.SetActive(false);
    }

    /// <summary>A chest paid out the item with <paramref name="rewardId"/>: the button of that item unlocks.</summary>
    public void OnChestRewardGiven(string rewardId)
    {
        if (rewardId == id) SetUnlocked(true);
    }

    public void SelectCountry()
    {
        if (isRW && !_rwUnlock && !_isUnlocked)
        {
            Army.Ads?.ShowRewarded("CountrySelect", RewardedUnlock, () => { });
            return;
        }
        if (_isUnlocked || isRW) Select();
    }

    private void RewardedUnlock()
    {
        PlayerPrefKeys.SetCustomizationItemUnlocked(id, true);
        _rwUnlock = true;
        _isUnlocked = true;
        Select();
        RWIcon.SetActive(false);
        Analytics.Of(World).Design("Rewarded:CountrySelect:" + id);
    }

    private void Select()
    {
        SetActive(true);
        onSelected?.Invoke(this);
    }
}
