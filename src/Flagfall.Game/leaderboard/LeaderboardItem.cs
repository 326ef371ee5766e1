using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Leaderboard;

/// <summary>
/// One row of the board, a competitor's or the player's: medal or rank number, icon (with the league frame on the
/// player's row), flag, name and score. Competitors get invented identities from the designer pools.
/// </summary>
public sealed class LeaderboardItem : Component
{
    public const int MaxRank = 999999;
    private const float HighlightScale = 1.175f;

    public LeaderboardData leaderboardData = new();
    public Text rankText = null!;
    public Text pointText = null!;
    public Text nameText = null!;
    public Image playerIcon = null!;
    public Image countryFlag = null!;
    public Image rankImage = null!;
    public RectTransform rectTransform = null!;
    public int score;
    public int rank;
    public bool showFrame;
    public Image? avatarFrame;
    public LeaguesData leaguesData = new();

    private Tween _scoreTween;
    private Tween _scaleTween;

    public void UpdateRankDisplay()
    {
        rank = Math.Clamp(rank, 1, MaxRank);
        var medals = leaderboardData.rankIcons;
        var medal = rank <= medals.Count;
        rankImage.GameObject.SetActive(medal);
        rankText.GameObject.SetActive(!medal);
        if (medal) rankImage.Sprite = medals[rank - 1];
        else rankText.Content = rank.ToString(GameSession.Current.culture);
    }

    public void SetRank(int newRank)
    {
        rank = newRank;
        UpdateRankDisplay();
    }

    public void UpdateRank(int change) => SetRank(rank + change);

    /// <summary>An invented competitor: icon (1 chance in 11 from the rare list), then flag, then name.</summary>
    public void SetRandomNameIcon()
    {
        var random = World.Random;
        var rare = random.Range(0, 11) == 10;
        SetIcon(GetRandomFromList(random, rare ? leaderboardData.playerIcons : leaderboardData.playerFakeIcons));
        SetFlag(GetRandomFromList(random, leaderboardData.countryFlags));
        SetPlayerName(GetRandomFromList(random, leaderboardData.names));
    }

    public void SetRandomItem(IntPair scoreRange, int newRank)
    {
        SetRandomNameIcon();
        SetRank(newRank);
        SetScore((int)World.Random.Range((float)scoreRange.x, scoreRange.y));
    }

    public static T GetRandomFromList<T>(IRandom random, List<T> list) => list[random.Range(0, list.Count)];

    public void SetScore(int newScore)
    {
        _scoreTween.Kill();
        score = newScore;
        pointText.Content = newScore.ToString(GameSession.Current.culture);
    }

    /// <summary>After a quarter second, counts the shown score up (or down) to <paramref name="newScore"/>.</summary>
    public void SetScore(int newScore, float duration)
    {
        _scoreTween.Kill();
        float shown = score;
        _scoreTween = World.Tweens.To(() => shown, v =>
            {
                shown = v;
                score = (int)v;
                pointText.Content = score.ToString(GameSession.Current.culture);
            }, newScore, duration).SetDelay(0.25f).SetTarget(this);
    }

    public void UpdateScore(int increase) => SetScore(score + increase);

    public void HighlightItem()
    {
        _scaleTween.Kill();
        _scaleTween = Transform.TweenScale(HighlightScale, 0.25f).SetEase(Ease.OutBack);
    }

    public void StopHighlightItem()
    {
        _scaleTween.Kill();
        _scaleTween = Transform.TweenScale(1f, 0.4f);
    }

    public void SetIcon(string picture)
    {
        playerIcon.Sprite = picture;
        if (showFrame && avatarFrame is not null) avatarFrame.Sprite = leaguesData.At(PlayerRankSystem.StoredLeague).leagueFrame;
    }

    public void SetFlag(string picture) => countryFlag.Sprite = picture;

    /// <summary>Shows <paramref name="playerName"/> as typed (the label never reads it as markup, and cuts it with an ellipsis where it is too long).</summary>
    public void SetPlayerName(string playerName) => nameText.Content = playerName;

    protected override void OnDestroy()
    {
        _scoreTween.Kill();
        _scaleTween.Kill();
    }
}
