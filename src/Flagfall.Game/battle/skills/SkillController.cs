/*
 * Fills a row of slots from left to right as the handler reports unlocks, listening to the hero or
 * the skill event as isHero says.
 */
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>A row of slots, for the skills or (with <see cref="isHero"/>) the heroes: each card unlocked takes the next slot.</summary>
public sealed class SkillController : Component
{
    public List<SkillUIItem> skillUIItems = [];
    public InGameSkillHandler inGameSkillHandler = null!;
    public InGameSkillData inGameSkillData = null!;
    public bool isHero;
    private int _unlockIndex;
    private Action<SkillType>? _unlocked;

    protected override void Start()
    {
        foreach (var slot in skillUIItems) slot.lockParent.SetActive(true);
        foreach (var slot in skillUIItems) slot.unlockParent.SetActive(false);
        _unlocked = Unlocked;
        if (isHero) inGameSkillHandler.OnHeroUnlocked += _unlocked;
        else inGameSkillHandler.OnSkillUnlocked += _unlocked;
    }

    protected override void OnDestroy()
    {
        // The delegate is null until Start has run, so there is nothing to detach.
        if (_unlocked is null) return;
        // Removing a handler that was never added does nothing, so both events are cleared without
        // checking isHero.
        inGameSkillHandler.OnHeroUnlocked -= _unlocked;
        inGameSkillHandler.OnSkillUnlocked -= _unlocked;
    }

    private void Unlocked(SkillType key)
    {
        // A full row or an unknown key is ignored before the index moves, so no slot is skipped.
        if (_unlockIndex >= skillUIItems.Count || !inGameSkillData.inGameSkills.TryGetValue(key, out var card)) return;
        skillUIItems[_unlockIndex++].Unlock(card.icon);
    }
}
