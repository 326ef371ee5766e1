using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Leaderboard;

/// <summary>
/// The board: the player's row among a fixed column of invented competitors, built once per run from the stored
/// rank and score, and the climb after a won battle (<see cref="StartLeaderboard"/>). Nothing about the competitors
/// is stored. The first continue ever opens the profile customisation instead of leaving.
/// </summary>
public sealed partial class LeaderboardPanel : UIPanel
{
    public const string DidShowCustomizationKey = "didShowCustomizationPanel";

    /// <summary>A climb ended with the player on rank 1.</summary>
    public event Action? OnReachFirstPlace;

    public PlayerRankSystem playerRankSystem = null!;
    public LeagueUpPanel leagueUpPanel = null!;
    public RectTransform content = null!;
    public LeaderboardItem player = null!;
    public List<LeaderboardItem> leaderboardItems = [];
    public List<LeaderboardItemData> leaderboardItemData = [];
    public Button? customizationButton;
    public CustomizationPanelController? customizationPanel;
    public Button? showButton;
    public Button? showCustomizationButton;
    public Button continueButton = null!;
    public GameObject closeButton = null!;
    public IntPair _increase = new() { x = 7, y = 15 };
    public int playerIndex = 1;
    private int _defaultPlayerIndex;
    private bool _isFinished;
    private bool _isInit;
    private bool _didShowCustomizationPanel;

    /// <summary>What leaving the board runs; set by a climb.</summary>
    public Action? OnComplete { get; private set; }

    public bool IsFinished => _isFinished;

    protected override void Awake()
    {
        _defaultPlayerIndex = playerIndex;
        _didShowCustomizationPanel = PlayerPrefs.Store.GetInt(DidShowCustomizationKey, 0) == 1;
        Listen(RemoteConfig.OnRemoteConfigFinished, _ => showButton?.GameObject.SetActive(RemoteConfigValues.isLeaderboardActive));
        if (showButton is not null) showButton.OnClick += ShowFromMenu;
        if (showCustomizationButton is not null) showCustomizationButton.OnClick += ShowFromProfileBar;
        continueButton.OnClick += PointerDown;
        if (customizationButton is not null) customizationButton.OnClick += OpenCustomizationFromBoard;
    }

    protected override void Start()
    {
        PlaceRow(player, playerIndex);
        customizationPanel?.Init();
        leagueUpPanel.OnPanelHidden += FinishLeaderboard;
        if (!IsShown) GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (showButton is not null) showButton.OnClick -= ShowFromMenu;
        if (showCustomizationButton is not null) showCustomizationButton.OnClick -= ShowFromProfileBar;
        continueButton.OnClick -= PointerDown;
        if (customizationButton is not null) customizationButton.OnClick -= OpenCustomizationFromBoard;
        leagueUpPanel.OnPanelHidden -= FinishLeaderboard;
    }

    /// <summary>
    /// The column a run starts with: invented rows from rank 900 up, sorted by score and placed top first. Made at the
    /// board's first showing, not at start, so a game that never opens the board draws nothing for it.
    /// </summary>
    private void BuildInitialColumn()
    {
        var v = 125;
        for (var k = leaderboardItems.Count - 1; k >= 0; k--)
        {
            var row = leaderboardItems[k];
            PlaceRow(row, k);
            row.SetRandomItem(_increase, k + 900);
            row.SetScore(v);
            v += World.Random.Range(_increase.x, _increase.y);
        }
        leaderboardItems.Sort((a, b) => b.score.CompareTo(a.score));
        for (var k = 0; k < leaderboardItems.Count; k++) PlaceRow(leaderboardItems[k], k);
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        closeButton.SetActive(false);
        if (_isInit) return;
        playerRankSystem.Init();
        var rank = PlayerPrefs.Store.GetInt(PlayerRankSystem.RankKey, playerRankSystem.playerStartRank);
        var score = PlayerPrefs.Store.GetInt(PlayerRankSystem.ScoreKey, PlayerRankSystem.StartScore);
        _isInit = true;
        BuildInitialColumn();
        CreateLeaderboard(rank, score);
    }

    /// <summary>A climb of no steps for the stored rank and score.</summary>
    public void CreateLeaderboard(int playerRank, int playerScore)
    {
        StartLeaderboard(new PlayerRankData(playerRank, playerRank, playerScore - 20, 20), null);
        if (playerIndex + 1 < leaderboardItems.Count) leaderboardItems[playerIndex + 1].SetScore(playerScore - 1);
        player.SetScore(playerScore);
    }

    /// <summary>The continue button: the first tap ever opens the customisation; later ones leave a finished board.</summary>
    public void PointerDown()
    {
        if (!_didShowCustomizationPanel && customizationPanel is not null)
        {
            MarkCustomizationShown();
            customizationPanel.ShowPanel();
        }
        else if (_isFinished) FinishLeaderboard();
    }

    public void FinishLeaderboard()
    {
        _isFinished = false;
        var complete = OnComplete;
        OnComplete = null;
        complete?.Invoke();
        StopClimb();
        if (IsShown) HidePanel(faded: false);
        else GameObject.SetActive(false);
    }

    private void ShowFromMenu()
    {
        ShowBrowsing();
        Analytics.Of(World).Design("LeaderboardOpenedFromMainMenu");
    }

    private void ShowFromProfileBar()
    {
        ShowBrowsing();
        customizationPanel?.ShowPanel();
        Analytics.Of(World).Design("CustomizationPanelOpenedFromTopBar");
    }

    private void ShowBrowsing()
    {
        ShowPanel();
        closeButton.SetActive(true);
        _isFinished = true;
    }

    private void OpenCustomizationFromBoard()
    {
        customizationPanel?.ShowPanel();
        if (!_didShowCustomizationPanel) MarkCustomizationShown();
    }

    private void MarkCustomizationShown()
    {
        _didShowCustomizationPanel = true;
        PlayerPrefs.Store.SetInt(DidShowCustomizationKey, 1);
    }

    private void PlaceRow(LeaderboardItem row, int slot) => row.rectTransform.AnchoredPosition = leaderboardItemData[slot].position;
}
