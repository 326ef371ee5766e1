using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Battle;

/// <summary>One slot of a card row: locked until a card is unlocked into it, then showing that card's picture.</summary>
public sealed class SkillUIItem : Component
{
    public GameObject unlockParent = null!;
    public GameObject lockParent = null!;
    public Image skillImage = null!;

    public bool IsUnlocked => unlockParent.ActiveSelf;

    public void Unlock(string icon)
    {
        lockParent.SetActive(false);
        unlockParent.SetActive(true);
        skillImage.Sprite = icon;
    }
}
