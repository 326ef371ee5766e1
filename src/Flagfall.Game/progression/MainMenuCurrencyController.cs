using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>
/// The gold wallet: the balance (never below 0), stored under "Coin" after every change and announced through
/// <see cref="OnMoneyHeldChanged"/>. Gains fly coins from the middle of the screen into the wallet's number, which
/// catches up with the balance when they have landed; spends count the number down.
/// </summary>
public sealed class MainMenuCurrencyController : Component
{
    /// <summary>Seconds after a gain at which the number shown catches up with the balance.</summary>
    public const float ShowGainDelay = 1.8f;
    /// <summary>Seconds over which a spend counts the number shown down.</summary>
    public const float RemoveDuration = 1.2f;
    private const float ScatterRadius = 300f;
    private const float ScatterDuration = 0.5f;
    private const float HomeDuration = 1.3f;
    private const float ShrinkDuration = 1.5f;
    private const float ShrinkTo = 0.4f;
    private const float CoinStagger = 0.01f;

    public int currencyAmount;
    public Text currencyText = null!;
    /// <summary>The flying coins; taken out they become children of the wallet display.</summary>
    public ObjectPool moneyPool = null!;
    public Ease scaleEase = Ease.InQuad;
    private RectTransform _rectTransform = null!;
    private Canvas? _canvas;
    private Tween _showGain;
    private Tween _countDown;

    /// <summary>Raised with the new balance after every change.</summary>
    public static Listeners<int> OnMoneyHeldChanged => GameSession.Current.walletMoneyHeldChanged;


    protected override void Awake()
    {
        _rectTransform = RectTransform.Of(GameObject);
        _canvas = _rectTransform.Canvas;
        currencyAmount = PlayerPrefKeys.GetCoin();
    }

    protected override void Start() => UpdateMoneyHeld(currencyAmount, true);

    protected override void OnDestroy() => PlayerPrefKeys.SetCoin(currencyAmount);

    public int GetMoneyHeld() => currencyAmount;

    /// <summary>The single place that changes the balance: clamps at 0, optionally shows it, stores it, announces it.</summary>
    public void UpdateMoneyHeld(int amount, bool setText)
    {
        currencyAmount = Math.Max(0, amount);
        if (setText) ShowNumber(currencyAmount);
        PlayerPrefKeys.SetCoin(currencyAmount);
        OnMoneyHeldChanged.Raise(currencyAmount);
    }

    /// <summary>Adds gold at once; the number shown follows when the coins have flown in, 1.8 s later.</summary>
    public void AddMoney(int amount, bool animated = true)
    {
        UpdateMoneyHeld(GoldMath.Add(currencyAmount, amount), false);
        if (animated) AnimateMoneyEarned(CoinsFor(amount));
        _showGain.Kill();
        _countDown.Kill();
        _showGain = World.Tweens.DelayedCall(ShowGainDelay, () => ShowNumber(currencyAmount)).SetTarget(this);
    }

    /// <summary>
    /// Pays a battle's gold: the balance and the end of the battle's unpaid note change in the same write, so the
    /// gold is paid exactly once even when the game stops on the result screen.
    /// </summary>
    public void PayBattleGold(int amount)
    {
        AddMoney(amount);
        PlayerPrefs.Store.DeleteKey(BattleOutcome.UnpaidGoldKey);
    }

    /// <summary>Takes gold away at once (the caller checked the balance); the number counts down over 1.2 s.</summary>
    public void RemoveMoney(int amount)
    {
        var start = currencyAmount;
        var v = 0f;
        _showGain.Kill();
        _countDown.Kill();
        _countDown = World.Tweens.To(() => v, x =>
        {
            v = x;
            ShowNumber(Math.Max(0, start - (int)v));
        }, amount, RemoveDuration).SetTarget(this);
        UpdateMoneyHeld(currencyAmount - amount, false);
    }

    /// <summary>How many coins a gain of <paramref name="amount"/> flies: the amount itself up to 10, then 10 to 30 by size.</summary>
    public static int CoinsFor(int amount) => amount switch
    {
        <= 0 => 0,
        <= 10 => amount,
        <= 25 => 10,
        <= 50 => 15,
        <= 100 => 20,
        <= 1000 => 25,
        _ => 30,
    };

    /// <summary>Coins burst from the middle of the screen, scatter over a disc, then home in on the wallet and go back to the pool.</summary>
    public void AnimateMoneyEarned(int count)
    {
        var centre = ScreenCentreLocal();
        for (var i = 0; i < count; i++)
        {
            var coin = moneyPool.GetObjectFromPool(Transform);
            var rect = RectTransform.Of(coin);
            rect.AnchorMin = rect.AnchorMax = _rectTransform.Pivot;
            rect.AnchoredPosition = centre;
            var angle = World.Random.Range(0f, MathF.Tau);
            // The square root spreads the points evenly over the disc rather than bunching them at its middle.
            var reach = ScatterRadius * MathF.Sqrt(World.Random.Range(0f, 1f));
            var scatter = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            World.Tweens.CreateSequence()
                .AppendInterval(i * CoinStagger)
                .Append(World.Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, scatter, ScatterDuration).SetEase(Ease.InOutSine))
                .AppendInterval(i * CoinStagger)
                .Append(World.Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, Vector2.Zero, HomeDuration).SetEase(Ease.InCubic))
                .OnComplete(() => moneyPool.SendToPool(coin))
                .SetTarget(this);
            coin.Transform.TweenScale(coin.Transform.LocalScale * ShrinkTo, ShrinkDuration).SetEase(scaleEase);
        }
    }

    private void ShowNumber(int value) => currencyText.Content = NumberText.Of(value);

    /// <summary>The middle of the screen as an offset from the wallet's pivot, in canvas units.</summary>
    private Vector2 ScreenCentreLocal()
    {
        _canvas ??= _rectTransform.Canvas;
        if (_canvas is null || !_rectTransform.TryCanvasToLayout(_canvas.Size / 2f, out var layout)) return Vector2.Zero;
        var r = _rectTransform.Rect;
        return layout - new Vector2(r.X + r.Width * _rectTransform.Pivot.X, r.Y + r.Height * _rectTransform.Pivot.Y);
    }
}
