using System.Globalization;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>One tier of a track in the tier overview: its portrait (grey while locked), frame, lock and tier number.</summary>
public sealed class UnlockableItem : Component
{
    public Image icon = null!;
    public Image frame = null!;
    public GameObject lockImage = null!;
    public Text levelText = null!;
    public Color lockedFrame = new(0.35f, 0.37f, 0.42f);
    public Color activeFrame = Flagfall.Game.UI.Palette.Gold;
    public Color inactiveFrame = Flagfall.Game.UI.Palette.Sky;

    /// <summary>Draws <paramref name="step"/>, the first step of a tier; <paramref name="currentTier"/> is the track's tier, 1-based.</summary>
    public void SetItem(Upgrade step, int currentTier)
    {
        icon.Sprite = step.isUnlocked ? step.sprite : step.spriteGS;
        frame.Color = !step.isUnlocked ? lockedFrame : step.level == currentTier ? activeFrame : inactiveFrame;
        lockImage.SetActive(!step.isUnlocked);
        levelText.Content = step.level.ToString(CultureInfo.InvariantCulture);
    }
}
