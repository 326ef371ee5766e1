/*
 * Builds the gold counter and a pool of coins under one panel node, then wires them together. The
 * counter's node carries the controller with the amount text and the pool, while the outer node
 * carries the panel component that Build returns and that refers to the controller.
 */
using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Game.Progression;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>The gold counter at the top left of the menu and the result screens, with the coins that fly into it.</summary>
public static class WalletScreen
{
    private const float Width = 330f;
    private const float Height = 96f;
    private const float CoinSize = 84f;
    private const float FlyingCoinSize = 70f;
    private const int PoolSize = 30;

    public static MainMenuCurrencyPanel Build(RectTransform canvas)
    {
        var panel = canvas.Node("MainMenuCurrencyPanel");
        // The coin is the counter's pivot: the flying coins home in on it.
        var counter = panel.Node("GoldCounter").Place(new Vector2(0f, 0f), new Vector2(34f + Height / 2f, 26f + Height / 2f),
            new Vector2(Width, Height), new Vector2(Height / 2f / Width, 0.5f));
        counter.Node("Shadow").Stretch(0, 6, 0, -6).AddImage(Palette.Night.WithAlpha(0.35f), "pill");
        counter.Node("Back").AddImage(Palette.Night.WithAlpha(0.72f), "pill");
        // The coin's centre is 48 from the counter's left edge, and the pivot is 48 / 330 of its
        // width, so both are the same point. Change Height or Width and they stay together.
        CurrencyScreen.Coin(counter.Node("Coin").Place(new Vector2(0f, 0.5f), new Vector2(Height / 2f, 0f), new Vector2(CoinSize, CoinSize), new Vector2(0.5f, 0.5f)));
        // Starts at 102, past the coin, and is 330 - 96 - 24 = 210 wide, which leaves 18 free at
        // the right end.
        var text = counter.Node("Amount").Place(new Vector2(0f, 0.5f), new Vector2(Height + 6f, 3f), new Vector2(Width - Height - 24f, Height), new Vector2(0f, 0.5f))
            .AddText("0", 60, Color.White, UiAlignment.MiddleLeft, bold: true);

        var wallet = counter.GameObject.AddComponent<MainMenuCurrencyController>();
        wallet.currencyText = text;
        wallet.moneyPool = CoinPool(panel);
        wallet.scaleEase = Ease.InQuad;
        var screen = panel.GameObject.AddComponent<MainMenuCurrencyPanel>();
        screen.currencyController = wallet;
        return screen;
    }

    private static ObjectPool CoinPool(RectTransform panel)
    {
        var original = panel.Node("WalletCoin").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(FlyingCoinSize, FlyingCoinSize), new Vector2(0.5f, 0.5f));
        CurrencyScreen.Coin(original);
        // The original is only the pattern for the pool, so it is switched off to keep a stray
        // coin from showing mid-panel.
        original.GameObject.SetActive(false);
        var parking = panel.Node("WalletCoinPool");
        var pool = parking.GameObject.AddComponent<ObjectPool>();
        pool.poolObject = original.GameObject;
        pool.poolParent = parking.Transform;
        pool.poolSize = PoolSize;
        return pool;
    }
}
