/*
 * Fits the shared picture page to icons: the choice is stored as an index, while listeners and
 * rows receive the picture's name.
 */
using Flagfall.Game.Core;
using Flagfall.Runtime;

namespace Flagfall.Game.Leaderboard;

/// <summary>The icon page of the profile customisation.</summary>
public sealed class IconSelectionPanel : PictureSelectionPanel
{
    /// <summary>The player chose an icon (its picture).</summary>
    public static Listeners<string> OnIconSelected => GameSession.Current.iconSelected;

    protected override int StoredIndex => PlayerPrefKeys.GetSelectedIcon();
    protected override bool IsFlagList => false;

    public void SelectIcon(CountryButton button) => button.SelectCountry();

    protected override void Store(int index) => PlayerPrefKeys.SetSelectedIcon(index);
    protected override void Announce(string picture) => OnIconSelected.Raise(picture);

    /// <summary>
    /// Either row may be null and is then skipped; SetIcon also redraws the stored league's frame
    /// on a row with showFrame set.
    /// </summary>
    protected override void ShowOnRows(string picture)
    {
        leaderboardItem?.SetIcon(picture);
        leaderboardItemFake?.SetIcon(picture);
    }
}
