using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Leaderboard;

/// <summary>
/// The name page: the stored name in a text field; every change is stored at once, exactly as typed, and shown on
/// the player's rows (as literal text, never as markup).
/// </summary>
public sealed class NameSelectionPanel : CustomizationPanelSubBase
{
    public LeaderboardItem? leaderboardItem;
    public LeaderboardItem? leaderboardItemFake;
    public InputField inputField = null!;

    /// <summary>The player's name changed (the new name).</summary>
    public static Listeners<string> OnNameChanged => GameSession.Current.nameChanged;

    protected override void Awake()
    {
        var stored = PlayerPrefKeys.GetPlayerName();
        inputField.SetTextWithoutNotify(stored);
        ShowOnRows(stored);
        inputField.OnValueChanged += SetPlayerName;
    }

    protected override void OnDestroy() => inputField.OnValueChanged -= SetPlayerName;

    public void SetPlayerName(string playerName)
    {
        PlayerPrefKeys.SetPlayerName(playerName);
        OnNameChanged.Raise(playerName);
        ShowOnRows(playerName);
    }

    /// <summary>Starts typing into the name (the desktop's keyboard is the on-screen one).</summary>
    public void OpenNameSelection() => inputField.Focus();

    public override void Init() => OnNameChanged.Raise(PlayerPrefKeys.GetPlayerName());

    private void ShowOnRows(string playerName)
    {
        leaderboardItem?.SetPlayerName(playerName);
        leaderboardItemFake?.SetPlayerName(playerName);
    }
}
