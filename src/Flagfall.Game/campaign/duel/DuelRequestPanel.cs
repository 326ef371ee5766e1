using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Game.Leaderboard;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Campaign;

/// <summary>
/// The duel offer: after a won campaign battle at the duel start level, and every repeat interval after it, a card
/// slides in with an opponent; DUEL opens the duel page, which finds that opponent at once; BACK slides it away.
/// </summary>
public sealed class DuelRequestPanel : UIPanel
{
    public RectTransform duelPanel = null!;
    public Image icon = null!;
    public Text nameText = null!;
    public Image flag = null!;
    public Button duelButton = null!;
    public Button backbutton = null!;
    public PVPPanelController pvpPanelController = null!;
    private Vector2 _restingPosition;
    private Tween _slide;

    /// <summary>The player took the offer: the duel page opens and searches at once.</summary>
    public static Listeners OnDuelRequested => GameSession.Current.duelRequested;

    protected override void Awake()
    {
        _restingPosition = duelPanel.AnchoredPosition;
        duelButton.OnClick += Accept;
        backbutton.OnClick += Decline;
        if (GameManager.Instance is { } game) Listen(game.OnGameStateChanged, StateChanged);
        HidePanel(faded: false);
    }

    protected override void OnDestroy()
    {
        duelButton.OnClick -= Accept;
        backbutton.OnClick -= Decline;
        _slide.Kill();
    }

    /// <summary>True for the campaign level counter <paramref name="level"/> at which a duel is offered.</summary>
    public static bool IsOfferLevel(int level, int startLevel, int repeatInterval) =>
        level == startLevel || level > startLevel && (level - startLevel) % repeatInterval == 0;

    private void StateChanged(GameState from, GameState to)
    {
        if (from != GameState.FinishSuccess || to != GameState.Menu || GameManager.Instance?.gameplayController is not { } gameplay) return;
        // The family of the battle just won: the campaign level behind the menu is loaded only after this change.
        if (gameplay.simpleLevelController.levelType != SimpleLevelController.LevelType.Default) return;
        var settings = gameplay.gameSettings;
        if (IsOfferLevel(LevelSaveData.GetLevel(), settings.duelStartLevel, settings.duelRepeatInterval))
            MenuPopupQueue.Show(World, Offer, () => IsShown);
    }

    private void Offer()
    {
        ShowPanel();
        var bar = pvpPanelController.FindEnemy();
        icon.Sprite = bar.iconImage.Sprite;
        flag.Sprite = bar.flagImage.Sprite;
        nameText.Content = bar.nameText.Content;
        var width = RectTransform.Of(GameObject).Rect.Width;
        duelPanel.AnchoredPosition = _restingPosition + new Vector2(width + duelPanel.SizeDelta.X, 0f);
        _slide.Kill();
        _slide = World.Tweens.To(() => duelPanel.AnchoredPosition, v => duelPanel.AnchoredPosition = v, _restingPosition, 0.6f)
            .SetDelay(0.3f).SetEase(Ease.OutBack).SetTarget(this);
    }

    private void Accept()
    {
        _slide.Kill();
        HidePanel(faded: false);
        OnDuelRequested.Raise();
    }

    private void Decline()
    {
        _slide.Kill();
        // A declined offer forgets its opponent: the next search finds a new one.
        pvpPanelController.enemyFound = false;
        var width = RectTransform.Of(GameObject).Rect.Width;
        _slide = World.Tweens.To(() => duelPanel.AnchoredPosition, v => duelPanel.AnchoredPosition = v, _restingPosition + new Vector2(width + duelPanel.SizeDelta.X, 0f), 1f)
            .OnComplete(() => HidePanel(faded: false)).SetTarget(this);
    }
}
