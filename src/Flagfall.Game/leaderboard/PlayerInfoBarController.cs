using System.Globalization;
using Flagfall.Game.Core;
using Flagfall.Game.Progression;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Leaderboard;

/// <summary>
/// A profile bar: name, icon (in the league's frame), flag, score and league badge. The menu's own bar follows every
/// profile change and the score after each return to the menu; the duel screen's bars are copies and inventions.
/// </summary>
public sealed class PlayerInfoBarController : Component
{
    public Text nameText = null!;
    public Image iconImage = null!;
    public Image flagImage = null!;
    public Text? currencyText;
    public Image? leagueIcon;
    public Image? avatarFrame;
    public Text? rankText;
    public LeaguesData leaguesData = new();
    /// <summary>False for the duel screen's bars, which only show what they are given.</summary>
    public bool followsProfile = true;
    private float _currencyAmount;
    private Tween _count;

    protected override void Awake()
    {
        if (!followsProfile) return;
        Listen(NameSelectionPanel.OnNameChanged, name => nameText.Content = name);
        Listen(IconSelectionPanel.OnIconSelected, picture => iconImage.Sprite = picture);
        Listen(CountrySelectionPanel.OnCountrySelected, picture => flagImage.Sprite = picture);
        Listen(MainMenuCurrencyController.OnMoneyHeldChanged, CountTo);
    }

    protected override void Start()
    {
        if (!followsProfile) return;
        if (currencyText is not null) currencyText.Content = BigNumberConverter.ConvertBigNumber(Army.Balance, "", "", "0.##");
        UpdateRank();
        if (GameManager.Instance is { } game) Listen(game.OnReturnedMenu, UpdateRank);
    }

    protected override void OnDestroy() => _count.Kill();

    public void UpdateRank()
    {
        var league = leaguesData.At(PlayerRankSystem.StoredLeague);
        if (rankText is not null) rankText.Content = BigNumberConverter.ConvertBigNumber(PlayerRankSystem.StoredScoreForDisplay, "", "", "0.0");
        if (leagueIcon is not null) leagueIcon.Sprite = league.leagueIcon;
        if (avatarFrame is not null) avatarFrame.Sprite = league.leagueFrame;
    }

    /// <summary>Counts the shown gold from what it showed to <paramref name="amount"/> over 1.2 s.</summary>
    private void CountTo(int amount)
    {
        if (currencyText is null) return;
        _count.Kill();
        var text = currencyText;
        _count = World.Tweens.To(() => _currencyAmount, v =>
            {
                _currencyAmount = v;
                text.Content = BigNumberConverter.ConvertBigNumber(v, "", "", "0.##");
            }, amount, 1.2f).OnComplete(() => _currencyAmount = amount).SetTarget(this);
    }

    public void Copy(PlayerInfoBarController other)
    {
        nameText.Content = other.nameText.Content;
        iconImage.Sprite = other.iconImage.Sprite;
        flagImage.Sprite = other.flagImage.Sprite;
        if (rankText is not null && other.rankText is not null) rankText.Content = other.rankText.Content;
        if (leagueIcon is not null && other.leagueIcon is not null) leagueIcon.Sprite = other.leagueIcon.Sprite;
        if (avatarFrame is not null && other.avatarFrame is not null) avatarFrame.Sprite = other.avatarFrame.Sprite;
    }

    public void SetIcon(string picture)
    {
        if (leagueIcon is not null) leagueIcon.Sprite = picture;
    }

    /// <summary>A whole number n is shown as trunc(n × r), r in [1.1, 1.3]; any other text is shown unchanged.</summary>
    public void SetRandomPoint(string text)
    {
        if (rankText is null) return;
        rankText.Content = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? ((int)(n * World.Random.Range(1.1f, 1.3f))).ToString(CultureInfo.InvariantCulture)
            : text;
    }
}
