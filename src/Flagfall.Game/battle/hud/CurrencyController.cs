using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Input;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;
using Flagfall.Game.UI;

namespace Flagfall.Game.Battle;

/// <summary>
/// The battle-money counter: holds the amount (which may go below zero), shows it (never below 0), announces
/// changes, and flies money icons from a point of the battlefield into itself. The V key awards ten icons.
/// </summary>
public sealed class CurrencyController : Component
{
    /// <summary>Seconds over which <see cref="RemoveMoney"/> takes its amount away, one at a time.</summary>
    public const float RemoveDuration = 1.2f;
    private const int DebugIcons = 10;

    public Image currencyImage = null!;
    public Text currencyText = null!;
    public ObjectPool moneyPool = null!;
    public MoneyLandingBurst moneyFinishedParticle = null!;
    public MoveData moveData3D = new();
    /// <summary>True: changes go out through <see cref="OnMoneyHeldChanged"/>; false: through <see cref="OnMoneyChanged"/>.</summary>
    public bool sendStaticEvent = true;
    private Canvas? _canvas;
    private Camera? _camera;
    private int _currencyAmount;
    private RectTransform _rectTransform = null!;
    private Action? _removeOne;

    public static Listeners<int> OnMoneyHeldChanged => GameSession.Current.battleMoneyHeldChanged;
    public event Action<int>? OnMoneyChanged;


    protected override void Awake()
    {
        _rectTransform = RectTransform.Of(GameObject);
        _removeOne = () => UpdateMoneyHeld(_currencyAmount - 1);
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.V)) AddMoney3D(Vector3.Zero, DebugIcons);
    }

    public bool HasMoney(int money) => _currencyAmount >= money;

    public int GetMoney() => _currencyAmount;

    /// <summary>Stores the amount without touching the text or telling anyone.</summary>
    public void SetMoney(int money) => _currencyAmount = money;

    public void AddMoneyNoAnim(int moneyAmount)
    {
        moneyFinishedParticle.Play();
        UpdateMoneyHeld(_currencyAmount + moneyAmount);
    }

    /// <summary>Takes the amount away at once, without any check: the amount may go below zero.</summary>
    public void RemoveMoneyNoAnim(int amount) => UpdateMoneyHeld(_currencyAmount - amount);

    /// <summary>Takes the amount away one at a time, evenly over <see cref="RemoveDuration"/> seconds of game time, the first at once.</summary>
    public void RemoveMoney(int amount)
    {
        if (amount <= 0) return;
        _removeOne!();
        if (amount > 1) World.Tweens.Every(RemoveDuration / amount, _removeOne, repeats: amount - 1).SetTarget(this);
    }

    public void UpdateMoneyHeld(int amount)
    {
        _currencyAmount = amount;
        ShowAmount();
        if (sendStaticEvent) OnMoneyHeldChanged.Raise(amount);
        else OnMoneyChanged?.Invoke(amount);
    }

    /// <summary>
    /// Flies <paramref name="count"/> icons from where <paramref name="worldPosition"/> appears on screen into the
    /// counter; each one adds the whole <paramref name="count"/> when it lands, so n icons add n × n.
    /// </summary>
    public void AddMoney3D(Vector3 worldPosition, int count)
    {
        if (count <= 0) return;
        var start = LocalPointOf(worldPosition);
        var settings = moveData3D;
        for (var i = 0; i < count; i++)
        {
            var icon = moneyPool.GetObjectFromPool(Transform);
            var rect = RectTransform.Of(icon);
            // The icons' offsets are measured from the counter's pivot, its origin.
            rect.AnchorMin = rect.AnchorMax = _rectTransform.Pivot;
            icon.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, World.Random.Range(0, 360) * MathUtil.Deg2Rad);
            icon.GetComponent<Money3D>()!.StartAnimation(new Vector3(start, 0f), Vector3.Zero, i, settings.spawnRange,
                settings.spawnDuration, settings.scaleDuration, settings.UIMoveDurtaion, () => Landed(icon, count));
        }
    }

    private void Landed(GameObject icon, int count)
    {
        _currencyAmount += count;
        ShowAmount();
        moneyPool.SendToPool(icon);
        moneyFinishedParticle.Play();
    }

    private void ShowAmount() => currencyText.Content = NumberText.Of(Math.Max(_currencyAmount, 0));

    /// <summary>The world point seen through the battle camera, as an offset from the counter's pivot in canvas units.</summary>
    private Vector2 LocalPointOf(Vector3 worldPosition)
    {
        _canvas ??= _rectTransform.Canvas;
        _camera ??= World.FindObjectOfType<Camera>();
        var rect = _rectTransform.Rect;
        var origin = new Vector2(rect.X + rect.Width * _rectTransform.Pivot.X, rect.Y + rect.Height * _rectTransform.Pivot.Y);
        if (_canvas is null || _camera is null) return Vector2.Zero;
        var canvasPoint = _canvas.ScreenToCanvas(_camera.WorldToScreenPoint(worldPosition).Position);
        return _rectTransform.TryCanvasToLayout(canvasPoint, out var layout) ? layout - origin : Vector2.Zero;
    }
}
