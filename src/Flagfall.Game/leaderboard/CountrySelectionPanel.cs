/*
 * Supplies the flag page's own parts to PictureSelectionPanel: the choice is stored by its index,
 * but announced, shown on the rows and reported to analytics by its picture name.
 */
using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Runtime;

namespace Flagfall.Game.Leaderboard;

/// <summary>The flag page of the profile customisation.</summary>
public sealed class CountrySelectionPanel : PictureSelectionPanel
{
    /// <summary>The player chose a flag (its picture).</summary>
    public static Listeners<string> OnCountrySelected => GameSession.Current.countrySelected;

    protected override int StoredIndex => PlayerPrefKeys.GetSelectedCountry();
    protected override bool IsFlagList => true;

    /// <summary>
    /// The button applies its own lock rules: a locked flag does nothing, a locked video flag asks
    /// for its video first.
    /// </summary>
    public void SelectCountry(CountryButton button) => button.SelectCountry();

    protected override void Store(int index) => PlayerPrefKeys.SetSelectedCountry(index);
    protected override void Announce(string picture) => OnCountrySelected.Raise(picture);

    protected override void ShowOnRows(string picture)
    {
        // Either row may be absent; the other still gets the flag.
        leaderboardItem?.SetFlag(picture);
        leaderboardItemFake?.SetFlag(picture);
    }

    protected override void OnChosen(CountryButton button) => Analytics.Of(World).Design("FlagSelected:" + button.Picture);
}
