using Flagfall.Game.Progression;
using Flagfall.Game.UI;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Leaderboard;

/// <summary>
/// The profile customisation: tabs for the name, icon and flag pages, the player's league and score. Every choice is
/// stored as it is made; APPLY only closes.
/// </summary>
public sealed class CustomizationPanelController : UIPanel
{
    public Button nameButton = null!;
    public Button iconButton = null!;
    public Button flagButton = null!;
    public NameSelectionPanel nameSelectionPanel = null!;
    public IconSelectionPanel iconSelectionPanel = null!;
    public CountrySelectionPanel flagSelectionPanel = null!;
    public Button applyButton = null!;
    public Button? leaderboardButton;
    public Image? leagueIcon;
    public Text? rankText;
    public LeaguesData leaguesData = new();
    public CustomizationPanelSubBase? selectedPanel;

    protected override void Awake()
    {
        applyButton.OnClick += Close;
        if (leaderboardButton is not null) leaderboardButton.OnClick += Close;
        nameButton.OnClick += ShowName;
        iconButton.OnClick += ShowIcons;
        flagButton.OnClick += ShowFlags;
        nameSelectionPanel.DeActivate();
        iconSelectionPanel.DeActivate();
        flagSelectionPanel.DeActivate();
        selectedPanel ??= iconSelectionPanel;
        selectedPanel.Activate();
        HidePanel(faded: false);
    }

    protected override void OnDestroy()
    {
        applyButton.OnClick -= Close;
        if (leaderboardButton is not null) leaderboardButton.OnClick -= Close;
        nameButton.OnClick -= ShowName;
        iconButton.OnClick -= ShowIcons;
        flagButton.OnClick -= ShowFlags;
    }

    /// <summary>Announces the stored name, icon and flag again, in that order.</summary>
    public void Init()
    {
        nameSelectionPanel.Init();
        iconSelectionPanel.Init();
        flagSelectionPanel.Init();
    }

    public override void ShowPanel()
    {
        if (rankText is not null) rankText.Content = BigNumberConverter.ConvertBigNumber(PlayerRankSystem.StoredScoreForDisplay, "", "", "0.0");
        if (leagueIcon is not null) leagueIcon.Sprite = leaguesData.At(PlayerRankSystem.StoredLeague).leagueIcon;
        // The preview is the player's row as the board shows it now, not as it stood when the game started.
        if (nameSelectionPanel is { leaderboardItemFake: { } preview, leaderboardItem: { } row })
        {
            preview.SetRank(row.rank);
            preview.SetScore(row.score);
        }
        base.ShowPanel();
    }

    private void Close() => HidePanel();

    private void ShowName()
    {
        Select(nameSelectionPanel);
        nameSelectionPanel.OpenNameSelection();
    }

    private void ShowIcons() => Select(iconSelectionPanel);

    private void ShowFlags() => Select(flagSelectionPanel);

    private void Select(CustomizationPanelSubBase panel)
    {
        selectedPanel?.DeActivate();
        selectedPanel = panel;
        panel.Transform.SetAsLastSibling();
        panel.Activate();
    }
}
