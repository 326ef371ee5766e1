/*
 * Drives a picture choice through hooks that subclasses fill in: they read and write a list index
 * and pass the chosen picture on. Awake turns the items into buttons and replays the stored choice
 * through Announce and ShowOnRows; later presses come back through Choose. Both paths share
 * _selected, which stays null until an index matches or a button is pressed.
 */
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Leaderboard;

/// <summary>
/// The icon or flag page: a button for every item of its list, built once; the stored choice is marked, and a press
/// on another stores it at once and shows it on the player's rows.
/// </summary>
public abstract class PictureSelectionPanel : CustomizationPanelSubBase
{
    public List<CustomizationData> items = [];
    public GameObject buttonTemplate = null!;
    public LeaderboardItem? leaderboardItem;
    public LeaderboardItem? leaderboardItemFake;
    protected CountryButton? _selected;
    public readonly List<CountryButton> buttons = [];

    public CountryButton? Selected => _selected;

    protected abstract int StoredIndex { get; }
    protected abstract bool IsFlagList { get; }

    protected override void Awake()
    {
        var stored = StoredIndex;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var copy = World.Instantiate(buttonTemplate, content.Transform);
            copy.SetActive(true);
            var button = copy.GetComponent<CountryButton>()!;
            button.id = item.id;
            if (IsFlagList) button.isRW = item.RWUnlock;
            button.SetIcon(item.sprite);
            button.index = i;
            button.SetUnlocked(CustomizationsData.IsUnlocked(item));
            button.onSelected = Choose;
            buttons.Add(button);
            // The stored value is a position in items, not an id, so reordering the list changes
            // which picture it means; with 5 items, a stored 7 matches none and nothing is
            // announced.
            if (i != stored) continue;
            button.SetActive(true);
            _selected = button;
            Announce(button.Picture);
            ShowOnRows(button.Picture);
        }
    }

    public override void Init()
    {
        if (_selected is not null) Announce(_selected.Picture);
    }

    private void Choose(CountryButton button)
    {
        // Pressing the current button again skips the unmarking, yet still stores and announces
        // the choice.
        if (_selected is not null && _selected != button) _selected.SetActive(false);
        Store(button.index);
        _selected = button;
        Announce(button.Picture);
        ShowOnRows(button.Picture);
        OnChosen(button);
    }

    protected abstract void Store(int index);
    protected abstract void Announce(string picture);
    protected abstract void ShowOnRows(string picture);
    protected virtual void OnChosen(CountryButton button) { }
}
