using Flagfall.Game.Core;
using Flagfall.Game.Progression;
using Flagfall.Game.Services;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Progression;

/// <summary>A booted game in its menu that can play a battle to a chosen end with chosen kills and gold.</summary>
internal sealed class ResultGame : IDisposable
{
    public ResultGame(IKeyValueStore? store = null, float[]? multipliers = null)
    {
        Game = new GameHarness(store: store);
        if (multipliers is not null) Gameplay.gameSettings = Gameplay.gameSettings with { rewardMultipliers = multipliers };
        Game.RunUntil(GameState.Menu);
        Game.RunSeconds(2f);
    }

    public GameHarness Game { get; }
    public GameplayController Gameplay => Game.Main.Gameplay;
    public MainMenuCurrencyController Wallet => Gameplay.mainMenuCurrencyController!;
    public FinishSuccessPanel Success => (FinishSuccessPanel)Game.Main.UIManager.finishSuccessPanel!;
    public FinishFailPanel Fail => (FinishFailPanel)Game.Main.UIManager.finishFailPanel!;
    public RewardMultiplier Multiplier => Success.rewardMultiplier;

    /// <summary>Every rewarded video from now on pays (true) or fails (false).</summary>
    public bool AdsGrant { set => Game.Main.GameManager.sdkManager = new ScriptedAds(value); }

    public int RewardedEvents(string name) => Game.AnalyticsEvents.Events.Count(e => e.Kind == "design" && e.Name == name);

    /// <summary>Starts a battle from the menu and ends it at once with these records; returns when its result screen shows.</summary>
    public void Play(bool win, int kills, int gold)
    {
        Game.StartBattle();
        Assert.Equal(GameState.Gameplay, Game.State);
        Gameplay.FinishGameplay(win, 0f, () =>
        {
            Gameplay.unitsKilled = kills;
            Gameplay.goldEarned = gold;
        });
        Game.RunUntil(win ? GameState.FinishSuccess : GameState.FinishFail, 1f);
    }

    /// <summary>Wins a battle and runs the screen until the multiplier swings and its skip shows.</summary>
    public void WinToMultiplier(int gold)
    {
        Play(true, 5, gold);
        RunUntil(() => Multiplier.GameObject.ActiveSelf, 6f);
        Game.RunSeconds(1.4f);
    }

    public void RunUntil(Func<bool> condition, float limit)
    {
        for (var t = 0f; !condition(); t += GameHarness.Frame)
        {
            Assert.True(t < limit, $"not reached within {limit} s");
            Game.World.Tick(GameHarness.Frame);
        }
    }

    /// <summary>Lets the return to the menu play out (the fade, the next level behind the menu).</summary>
    public void BackInMenu()
    {
        Game.RunUntil(GameState.Menu, 5f);
        Game.RunSeconds(2f);
    }

    public void Dispose() => Game.Dispose();
}
