using System.Collections;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Game.Leaderboard;
using Flagfall.Game.Services;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Routines;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Campaign;

/// <summary>
/// The duel page: SEARCH plays a short search that always finds an opponent (a random name, flag and icon, a score
/// near the player's) while the duel level is prepared behind the menu; once its army exists the two sides' unit
/// cards are shown, and BATTLE starts the duel.
/// </summary>
public sealed class PVPPanelController : UIPanel
{
    public const string SearchingText = "Searching for an Opponent";
    public const string FoundText = "Opponent Found";
    public const float DotSeconds = 0.2f;

    public Button battleButton = null!;
    public Button searchButton = null!;
    public List<PVPUnitItem> enemyUnitItems = [];
    public List<PVPUnitItem> playerUnitItems = [];
    public LeaderboardData leaderboardData = new();
    public Text searchText = null!;
    public PlayerInfoBarController playerMenu = null!;
    public PlayerInfoBarController player = null!;
    public PlayerInfoBarController enemy = null!;
    public GameObject bg = null!;
    public GameObject duelBG = null!;
    public GameObject vsImage = null!;
    public bool enemyFound;
    /// <summary>The badges over the duel's bases, on the battle screen.</summary>
    public List<BaseIcon> baseIcons = [];
    private Routine? _search;
    private bool _armyReady;
    private bool _duelLoaded;

    /// <summary>BATTLE was pressed: the duel starts.</summary>
    public event Action? OnPVPStarted;

    /// <summary>A duel level waits behind the menu (the search prepared it and no battle has started from it).</summary>
    public bool IsDuelLoaded => _duelLoaded;

    /// <summary>The search is playing (its battle button is still to come).</summary>
    public bool IsSearching => _search is not null;

    private static GameplayController? Gameplay => GameManager.Instance?.gameplayController;

    protected override void Awake()
    {
        searchButton.OnClick += StartSearch;
        battleButton.OnClick += Battle;
        if (Gameplay?.pvpLevelController is { } duel) duel.OnArmyReady += ArmyReady;
    }

    protected override void OnDestroy()
    {
        searchButton.OnClick -= StartSearch;
        battleButton.OnClick -= Battle;
        if (Gameplay?.pvpLevelController is { } duel) duel.OnArmyReady -= ArmyReady;
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        // A search the page's hiding cut short is over.
        if (_search is not null) StopCoroutine(_search);
        _search = null;
        searchButton.GameObject.SetActive(true);
        duelBG.SetActive(true);
        foreach (var hidden in new[] { searchText.GameObject, player.GameObject, enemy.GameObject, battleButton.GameObject, vsImage, bg })
            hidden.SetActive(false);
        // The cards come with their side's units.
        foreach (var card in enemyUnitItems.Concat(playerUnitItems)) card.GameObject.SetActive(false);
        if (enemyFound) StartSearch();
    }

    /// <summary>Picks the opponent for a duel offered from outside the page; the search then skips its dotted rounds.</summary>
    public PlayerInfoBarController FindEnemy()
    {
        SetRandomNameIcon(enemy);
        enemyFound = true;
        return enemy;
    }

    public void StartSearch()
    {
        if (_search is not null) StopCoroutine(_search);
        _search = StartCoroutine(SearchRoutine());
    }

    private IEnumerator SearchRoutine()
    {
        duelBG.SetActive(false);
        searchButton.GameObject.SetActive(false);
        searchText.GameObject.SetActive(true);
        if (!enemyFound)
            for (var round = 0; round < 3; round++)
                for (var dots = 0; dots < 4; dots++)
                {
                    searchText.Content = SearchingText + new string('.', dots);
                    yield return new WaitForSeconds(DotSeconds);
                }
        searchText.Content = FoundText;
        player.Copy(playerMenu);
        if (playerMenu.leagueIcon?.Sprite is { } league) enemy.SetIcon(league);
        if (enemy.avatarFrame is not null) enemy.avatarFrame.Sprite = playerMenu.avatarFrame?.Sprite;
        enemy.SetRandomPoint(playerMenu.rankText?.Content ?? "");
        var offered = enemyFound;
        if (!offered) SetRandomNameIcon(enemy);
        _armyReady = false;
        Gameplay?.simpleLevelController.PreparePVPLevel(null);
        _duelLoaded = true;
        if (offered)
        {
            searchText.GameObject.SetActive(false);
            player.GameObject.SetActive(true);
            Fill(playerUnitItems, Gameplay?.humanUnitData2 ?? []);
            yield return new WaitForSeconds(0.25f);
        }
        else yield return new WaitForSeconds(0.5f);
        // The opponent's cards need the army the duel level builds as it is set up.
        yield return new WaitUntil(() => _armyReady);
        // An offered duel may start as soon as its level is set up (not before: there would be no battle to start).
        if (offered) battleButton.GameObject.SetActive(true);
        bg.SetActive(true);
        vsImage.SetActive(true);
        Fill(enemyUnitItems, Gameplay!.pvpLevelController!.enemyUnitData);
        searchText.GameObject.SetActive(false);
        if (!offered)
        {
            Found();
            Fill(playerUnitItems, Gameplay.humanUnitData2);
        }
        enemyFound = false;
        player.GameObject.SetActive(true);
        enemy.GameObject.SetActive(true);
        yield return new WaitForSeconds(2f);
        battleButton.GameObject.SetActive(true);
        _search = null;
    }

    /// <summary>The "OpponentFound" animation: the opponent's bar drops in with a bounce.</summary>
    private void Found()
    {
        var bar = enemy.Transform;
        bar.KillTweens();
        bar.LocalScale = new System.Numerics.Vector3(0.3f, 0.3f, 1f);
        bar.TweenScale(1f, 0.45f).SetEase(Ease.OutBack);
    }

    private static void Fill(List<PVPUnitItem> cards, List<UnitData> units)
    {
        MainUnitType[] order = [MainUnitType.Ranged, MainUnitType.Turret, MainUnitType.Tank];
        for (var i = 0; i < cards.Count && i < order.Length; i++)
            if (units.Find(u => u.mainType == order[i]) is { } unit)
            {
                cards[i].GameObject.SetActive(true);
                cards[i].Show(unit);
            }
    }

    /// <summary>A random identity: the icon from the real player icons 3 times in 11, else from the common ones; a flag; a name.</summary>
    private void SetRandomNameIcon(PlayerInfoBarController bar)
    {
        var random = World.Random;
        var rare = random.Range(0, 11) > 7;
        bar.iconImage.Sprite = LeaderboardItem.GetRandomFromList(random, rare ? leaderboardData.playerIcons : leaderboardData.playerFakeIcons);
        bar.flagImage.Sprite = LeaderboardItem.GetRandomFromList(random, leaderboardData.countryFlags);
        bar.nameText.Content = LeaderboardItem.GetRandomFromList(random, leaderboardData.names);
    }

    private void ArmyReady() => _armyReady = true;

    private void Battle()
    {
        if (Gameplay is not { } gameplay || gameplay.pvpLevelController is not { } duel) return;
        _duelLoaded = false;
        GameManager.Instance!.CheckConnectionAndStartGameplay();
        OnPVPStarted?.Invoke();
        var bases = new List<BaseController>();
        World.FindObjectsOfType(bases, includeInactive: true);
        var next = 0;
        foreach (var controller in duel.aiControllers)
        {
            if (bases.Find(b => b.aIController == controller) is not { } owner || next >= baseIcons.Count) continue;
            var side = owner.isEnemy ? enemy : playerMenu;
            var badge = baseIcons[next++];
            badge.target = owner.Transform;
            badge.SetData(side.iconImage.Sprite ?? "", side.nameText.Content);
        }
        Analytics.Of(World).Design("PVPLevel");
    }

    /// <summary>Leaving the page without fighting puts the campaign level back behind the menu.</summary>
    public void RestoreCampaignLevel()
    {
        if (_search is not null) StopCoroutine(_search);
        _search = null;
        enemyFound = false;
        if (!_duelLoaded) return;
        _duelLoaded = false;
        Gameplay?.NextLevel();
    }
}
