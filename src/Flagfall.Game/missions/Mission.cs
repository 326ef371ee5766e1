using System.Globalization;
using System.Text.Json.Serialization;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Game.UI;
using Flagfall.Runtime;

namespace Flagfall.Game.Missions;

/// <summary>
/// One mission of a designer list: what advances it, its target, its texts and its reward. Its progress, claim
/// and tier live in the player's store under keys built from <see cref="id"/>; the record itself holds none.
/// </summary>
public sealed record Mission
{
    /// <summary>The attribution token of a claimed mission or login reward.</summary>
    public const string ClaimToken = "rmeq71";

    /// <summary>Direct sets closer than this to the stored fraction change nothing.</summary>
    public const float NoChange = 0.0001f;

    // The keys follow the three fields they are built from, also in a copy made with `with`.
    private readonly MissionType _missionType;
    private readonly RepeatRate _repeatRate;
    private readonly int _baseAmount;
    private MissionKeys _keys = new(default, 0, default);

    public MissionType missionType { get => _missionType; init { _missionType = value; Rekey(); } }
    public RepeatRate repeatRate { get => _repeatRate; init { _repeatRate = value; Rekey(); } }
    public string title { get; init; } = "";
    public string preDescription { get; init; } = "";
    public int baseAmount { get => _baseAmount; init { _baseAmount = value; Rekey(); } }
    public string postDescription { get; init; } = "";
    public List<int> amountTiers { get; init; } = [];
    public string rewardSprite { get; init; } = "";
    public RewardType rewardType { get; init; }
    public int rewardAmount { get; init; }
    public MainUnitType mainUnitType { get; init; }
    public SubUnitType subUnitType { get; init; } = SubUnitType.None;

    /// <summary>The stored state of the mission with this id changed.</summary>
    public static Listeners<string> OnMissionDataUpdated => GameSession.Current.missionDataUpdated;

    /// <summary>A reward was just paid (any list, login rewards included).</summary>
    public static Listeners OnMissionCompleted => GameSession.Current.missionCompleted;

    /// <summary>A mission's fraction was just written as 1.</summary>
    public static Listeners<Mission> OnMissionRequirementsFulfilled => GameSession.Current.missionRequirementsFulfilled;

    /// <summary>Type, base amount and repeat rate, e.g. KillUnit50Daily; missions that share it share their state.</summary>
    [JsonIgnore] public string id => _keys.Id;

    /// <summary>The id and the store keys of this mission's state.</summary>
    [JsonIgnore] public MissionKeys Keys => _keys;

    private void Rekey() => _keys = new MissionKeys(_missionType, _baseAmount, _repeatRate);

    /// <summary>The current target: the base amount, or the stored tier's target of an incremental mission.</summary>
    [JsonIgnore]
    public int amount
    {
        get
        {
            if (repeatRate != RepeatRate.Incremental || amountTiers.Count == 0) return baseAmount;
            var tier = Math.Clamp(PlayerPrefKeys.GetMissionTier(_keys), 0, amountTiers.Count - 1);
            return amountTiers[tier];
        }
    }

    /// <summary>The stored fraction, 0 to 1; a stored value outside that range or not a number is repaired once, with a log line.</summary>
    [JsonIgnore]
    public float completionPercent
    {
        get
        {
            var stored = PlayerPrefKeys.GetMissionCompletionPercent(_keys);
            if (stored is >= 0f and <= 1f) return stored;
            var repaired = float.IsNaN(stored) ? 0f : Math.Clamp(stored, 0f, 1f);
            GameSession.Current.World.Log.Warning($"Mission {id}: stored completion {stored.ToString(CultureInfo.InvariantCulture)} is outside 0..1; using {repaired.ToString(CultureInfo.InvariantCulture)}.");
            PlayerPrefKeys.SetMissionCompletionPercent(_keys, repaired);
            return repaired;
        }
    }

    [JsonIgnore] public bool isComplete => completionPercent >= 1f;

    [JsonIgnore] public bool rewardClaimed => PlayerPrefKeys.GetMissionRewardClaimed(_keys);

    [JsonIgnore]
    public string FullDescription
    {
        get
        {
            var target = amount;
            return preDescription + (target == 0 ? "" : target.ToString(CultureInfo.InvariantCulture)) + postDescription;
        }
    }

    /// <summary>
    /// Adds <paramref name="progress"/> units. The count is rebuilt from the stored fraction and the target, so
    /// every report counts and the mission completes exactly when its count reaches the target, whatever the target.
    /// </summary>
    public void UpdateProgressionAmount(int progress)
    {
        var target = amount;
        if (target <= 0) return;
        var count = (long)Math.Round((double)completionPercent * target);
        var next = Math.Clamp(count + progress, 0L, target);
        if (next == count) return;
        Store(next == target ? 1f : (float)((double)next / target));
    }

    /// <summary>Sets the fraction directly (campaign-level goals); a change under <see cref="NoChange"/> is none.</summary>
    public void UpdateProgressionPercent(float percent)
    {
        if (MathF.Abs(completionPercent - percent) < NoChange) return;
        Store(float.IsNaN(percent) ? 0f : Math.Clamp(percent, 0f, 1f));
    }

    private void Store(float fraction)
    {
        PlayerPrefKeys.SetMissionCompletionPercent(_keys, fraction);
        OnMissionDataUpdated.Raise(id);
        if (fraction >= 1f) OnMissionRequirementsFulfilled.Raise(this);
    }

    /// <summary>Clears completion and claim; the tier stays.</summary>
    public void ResetProgression()
    {
        PlayerPrefKeys.SetMissionRewardClaimed(_keys, false);
        PlayerPrefKeys.SetMissionCompletionPercent(_keys, 0f);
        OnMissionDataUpdated.Raise(id);
    }

    /// <summary>Moves an incremental mission to its next tier; after the last tier it stays complete and claimed for good.</summary>
    public void IncrementTier()
    {
        var tier = PlayerPrefKeys.GetMissionTier(_keys);
        if (tier + 1 >= amountTiers.Count)
        {
            PlayerPrefKeys.SetMissionRewardClaimed(_keys, true);
            return;
        }
        PlayerPrefKeys.SetMissionTier(_keys, tier + 1);
        ResetProgression();
    }

    /// <summary>Pays the reward and records the claim. Callers offer it only for a complete, unclaimed mission or the current login day.</summary>
    public void GiveRewards()
    {
        var gameplay = GameManager.Instance?.gameplayController;
        switch (rewardType)
        {
            case RewardType.Unit:
                gameplay?.unitInventoryManager?.UnlockUnit(mainUnitType, subUnitType);
                break;
            case RewardType.AdSkip:
                PlayerPrefKeys.SetAdSkipTicketsHeld(PlayerPrefKeys.GetAdSkipTicketsHeld() + rewardAmount);
                break;
            case RewardType.Gold:
                AudioController.Instance?.RequestAudio(AudioType.PurchaseUpgrade);
                gameplay?.mainMenuCurrencyController?.AddMoney(rewardAmount);
                break;
        }
        if (repeatRate == RepeatRate.Incremental) IncrementTier();
        else PlayerPrefKeys.SetMissionRewardClaimed(_keys, true);
        OnMissionDataUpdated.Raise(id);
        OnMissionCompleted.Raise();
        SendMissionEvent();
        Analytics.Of(GameSession.Current.World).Design($"MissionCompleted:{missionType}:{rewardType}");
    }

    /// <summary>The attribution event of a claim, numbered by the running mission counter (the first claim sends 1).</summary>
    public void SendMissionEvent() =>
        MMPController.Of(GameSession.Current.World).SendCustomEventValue(ClaimToken, PlayerPrefKeys.IncreaseMissionCount());
}
