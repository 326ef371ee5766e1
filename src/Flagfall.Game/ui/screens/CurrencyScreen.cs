using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>
/// The battle-money bar at the top of the battle screen (a gold coin and the amount), the pool of coins that fly
/// into it, and the player's battle-money rules that keep their amount in it.
/// </summary>
public static class CurrencyScreen
{
    private const float BarWidth = 420f;
    private const float BarHeight = 132f;
    private const float CoinCentre = 70f;
    private const float CoinSize = 122f;
    private const float FlyingCoinSize = 88f;
    private const int PoolSize = 10;

    private static readonly Color CoinEdge = new(0.82f, 0.5f, 0.06f);
    private static readonly Color CoinMark = new(0.86f, 0.56f, 0.1f);

    public static CurrencyPanel Build(RectTransform canvas)
    {
        var panel = canvas.Node("CurrencyPanel");
        // The coin is the bar's pivot: flying money homes in on it.
        var bar = panel.Node("CurrencyCounter").Place(new Vector2(0.5f, 0f), new Vector2(CoinCentre - BarWidth / 2f, 44f + BarHeight / 2f),
            new Vector2(BarWidth, BarHeight), new Vector2(CoinCentre / BarWidth, 0.5f));
        bar.Node("Shadow").Stretch(0, 8, 0, -8).AddImage(Palette.Night.WithAlpha(0.35f), "pill");
        bar.Node("Back").AddImage(Palette.Night.WithAlpha(0.78f), "pill");
        var ring = bar.Node("LandingRing").Place(new Vector2(0f, 0.5f), new Vector2(CoinCentre, 0f), new Vector2(CoinSize * 1.15f, CoinSize * 1.15f), new Vector2(0.5f, 0.5f))
            .AddImage(Palette.Gold.WithAlpha(0.85f), "ring");
        var icon = bar.Node("CurrencyIcon").Place(new Vector2(0f, 0.5f), new Vector2(CoinCentre, 0f), new Vector2(CoinSize, CoinSize), new Vector2(0.5f, 0.5f));
        var text = bar.Node("Amount").Place(new Vector2(0f, 0.5f), new Vector2(CoinCentre * 2f + 4f, 4f), new Vector2(BarWidth - CoinCentre * 2f - 24f, BarHeight), new Vector2(0f, 0.5f))
            .AddText("0", 84, Color.White, UiAlignment.MiddleLeft, bold: true);

        var burst = bar.GameObject.AddComponent<MoneyLandingBurst>();
        burst.ring = ring;
        burst.icon = icon.Transform;
        var counter = bar.GameObject.AddComponent<CurrencyController>();
        counter.currencyImage = Coin(icon);
        counter.currencyText = text;
        counter.moneyFinishedParticle = burst;
        counter.moneyPool = CoinPool(panel);

        var screen = panel.GameObject.AddComponent<CurrencyPanel>();
        screen.currencyController = counter;
        canvas.World.CreateGameObject("PlayerCurrencyController").AddComponent<PlayerCurrencyController>().currencyController = counter;
        return screen;
    }

    /// <summary>The pool of flying coins, made from a hidden original kept beside it.</summary>
    private static ObjectPool CoinPool(RectTransform panel)
    {
        var original = panel.Node("FlyingCoin").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(FlyingCoinSize, FlyingCoinSize), new Vector2(0.5f, 0.5f));
        Coin(original);
        original.GameObject.AddComponent<Money3D>();
        original.GameObject.SetActive(false);
        var parking = panel.Node("MoneyPool");
        var pool = parking.GameObject.AddComponent<ObjectPool>();
        pool.poolObject = original.GameObject;
        pool.poolParent = parking.Transform;
        pool.poolSize = PoolSize;
        return pool;
    }

    /// <summary>
    /// A gold coin drawn in shapes only (text would not flatten as the coin flips): a deep rim, a bright face, an
    /// inner ring, an upright bar and a glint. Returns the rim, the coin's own image.
    /// </summary>
    internal static Image Coin(RectTransform node)
    {
        var size = node.SizeDelta.X;
        var rim = node.AddImage(CoinEdge, "circle");
        // The face sits a little high on the rim, which reads as the coin's thickness.
        node.Node("Face").Stretch(size * 0.06f, size * 0.05f, size * 0.06f, size * 0.1f).AddImage(Palette.Gold, "circle");
        node.Node("InnerRing").Stretch(size * 0.17f, size * 0.16f, size * 0.17f, size * 0.21f).AddImage(CoinMark.WithAlpha(0.75f), "ring");
        node.Node("Bar").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -0.025f * size), new Vector2(0.12f, 0.42f) * size, new Vector2(0.5f, 0.5f))
            .AddImage(CoinMark, "pill");
        node.Node("Glint").Place(new Vector2(0.3f, 0.28f), Vector2.Zero, new Vector2(0.2f, 0.14f) * size, new Vector2(0.5f, 0.5f))
            .AddImage(Color.White.WithAlpha(0.6f), "circle");
        return rim;
    }
}
