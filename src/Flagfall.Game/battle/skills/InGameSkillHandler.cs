using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>
/// The in-battle card choice: three cards, each a skill or a hero by a fair draw. While a slot of the family is
/// free a new card is likely (always with fewer than two unlocked, 4 in 5 with two, 4 in 7 with four); once the
/// four slots are taken only unlocked cards come back. A pick raises the card's level and, the first time,
/// unlocks it into a slot. A card at its maximum level is never offered again, no card shows twice at once, and
/// a card with nothing left to offer is hidden. The levels drive only the texts, the events and the slots.
/// </summary>
public sealed class InGameSkillHandler : Component
{
    public const int CardCount = 3;
    public const int SlotCount = 4;
    /// <summary>A free slot gives a new card when a draw from 0 to (unlocked + 2) is at most this.</summary>
    public const int NewCardThreshold = 3;

    public event Action<SkillType>? OnSkillUnlocked;
    public event Action<SkillType>? OnHeroUnlocked;
    public event Action<SkillType, int>? OnHeroUpgraded;
    public event Action<SkillType, int>? OnSkillUpgraded;
    /// <summary>The choice screen.</summary>
    public GameObject parent = null!;
    public List<InGameSkillItem> inGameSkillItems = [];
    public InGameSkillData skillData = new();
    public InGameSkillData heroData = new();
    public readonly Dictionary<SkillType, int> skillLevels = [];
    public readonly Dictionary<SkillType, int> heroLevels = [];
    private readonly List<SkillType> _availableSkills = [];
    private readonly List<SkillType> _availableHeroes = [];
    private readonly List<SkillType> _unlockedSkills = [];
    private readonly List<SkillType> _unlockedHeroes = [];
    private int _availableSkillSlot;
    private int _availableHeroSlot;
    private int _inGameSkillIndex;
    private readonly List<SkillType> _candidates = [];
    private readonly HashSet<SkillType> _offered = [];
    private Action<InGameSkillItem>? _pick;

    public IReadOnlyList<SkillType> UnlockedSkills => _unlockedSkills;
    public IReadOnlyList<SkillType> UnlockedHeroes => _unlockedHeroes;

    /// <summary>Wires the cards, fills the lists from the two records (every card at level 0) and hides the screen.</summary>
    public void Setup(InGameSkillData skills, InGameSkillData heroes)
    {
        skillData = skills;
        heroData = heroes;
        _pick ??= Pick;
        foreach (var item in inGameSkillItems)
        {
            item.OnSkillSelected -= _pick;
            item.OnSkillSelected += _pick;
        }
        _availableSkillSlot = _availableHeroSlot = SlotCount;
        Fill(skillData, _availableSkills, skillLevels);
        Fill(heroData, _availableHeroes, heroLevels);
        _unlockedSkills.Clear();
        _unlockedHeroes.Clear();
        parent.SetActive(false);
    }

    protected override void OnDestroy()
    {
        foreach (var item in inGameSkillItems) item.OnSkillSelected -= _pick;
    }

    public bool IsShown => parent.ActiveSelf;

    /// <summary>Opens the choice screen with up to three cards.</summary>
    public void ShowSkills()
    {
        parent.SetActive(true);
        _offered.Clear();
        for (_inGameSkillIndex = 0; _inGameSkillIndex < CardCount && _inGameSkillIndex < inGameSkillItems.Count; _inGameSkillIndex++)
        {
            var item = inGameSkillItems[_inGameSkillIndex];
            var hero = World.Random.Range(0, 2) == 1;
            // A family with nothing left to offer gives way to the other.
            if (Choose(hero) is { } card) Show(item, card, hero);
            else if (Choose(!hero) is { } other) Show(item, other, !hero);
            else item.Hide();
        }
    }

    /// <summary>Sum of the heroes' levels over their number: the hero bar's progress.</summary>
    public float HeroProgress()
    {
        var count = heroData.inGameSkills.Count;
        if (count == 0) return 0f;
        var total = 0;
        foreach (var key in heroData.inGameSkills.Keys) total += Level(key, heroLevels, heroData);
        return (float)total / count;
    }

    private void Show(InGameSkillItem item, SkillType key, bool hero)
    {
        _offered.Add(key);
        var data = hero ? heroData : skillData;
        item.Show(data.inGameSkills[key], (hero ? heroLevels : skillLevels)[key], hero);
    }

    /// <summary>A card of the family, or none when the family has nothing left to offer.</summary>
    private SkillType? Choose(bool hero)
    {
        var available = hero ? _availableHeroes : _availableSkills;
        var unlocked = hero ? _unlockedHeroes : _unlockedSkills;
        var slotFree = (hero ? _availableHeroSlot : _availableSkillSlot) >= 1;
        var levels = hero ? heroLevels : skillLevels;
        var fromAvailable = slotFree && World.Random.Range(0, unlocked.Count + 3) <= NewCardThreshold;
        Candidates(fromAvailable ? available : unlocked, levels);
        // A short record can leave no new card while a slot is free, or no unlocked one still levelling: the other list serves.
        if (_candidates.Count == 0 && slotFree) Candidates(fromAvailable ? unlocked : available, levels);
        if (_candidates.Count == 0) return null;
        return _candidates[World.Random.Range(0, _candidates.Count)];
    }

    /// <summary>The entries still being levelled and not on another card of this opening.</summary>
    private void Candidates(List<SkillType> list, Dictionary<SkillType, int> levels)
    {
        _candidates.Clear();
        foreach (var key in list)
            if (levels.ContainsKey(key) && !_offered.Contains(key)) _candidates.Add(key);
    }

    private void Pick(InGameSkillItem item)
    {
        var key = item.skillType;
        if (heroLevels.ContainsKey(key)) Upgrade(key, heroData, heroLevels, _availableHeroes, _unlockedHeroes, ref _availableHeroSlot, OnHeroUnlocked, OnHeroUpgraded);
        else if (skillLevels.ContainsKey(key)) Upgrade(key, skillData, skillLevels, _availableSkills, _unlockedSkills, ref _availableSkillSlot, OnSkillUnlocked, OnSkillUpgraded);
        parent.SetActive(false);
    }

    private static void Upgrade(SkillType key, InGameSkillData data, Dictionary<SkillType, int> levels, List<SkillType> available,
        List<SkillType> unlocked, ref int slots, Action<SkillType>? onUnlocked, Action<SkillType, int>? onUpgraded)
    {
        if (!unlocked.Contains(key))
        {
            slots--;
            available.Remove(key);
            unlocked.Add(key);
            onUnlocked?.Invoke(key);
        }
        var level = ++levels[key];
        onUpgraded?.Invoke(key, level);
        // At its maximum the card leaves the level table and is not offered again; it keeps its slot.
        if (level >= data.inGameSkills[key].maxLevel) levels.Remove(key);
    }

    /// <summary>A card's level, its maximum once it has left the level table.</summary>
    private static int Level(SkillType key, Dictionary<SkillType, int> levels, InGameSkillData data) =>
        levels.TryGetValue(key, out var level) ? level : data.inGameSkills[key].maxLevel;

    private static void Fill(InGameSkillData data, List<SkillType> available, Dictionary<SkillType, int> levels)
    {
        available.Clear();
        levels.Clear();
        foreach (var key in data.inGameSkills.Keys)
        {
            available.Add(key);
            levels[key] = 0;
        }
    }
}
