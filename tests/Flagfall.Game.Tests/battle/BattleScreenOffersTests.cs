/*
 * Drives the battle screen's buttons by tapping them in a booted game at campaign level 7. The
 * constructor enters the battle and then records each unit the player's input controller creates,
 * with the game time of its creation. The offer is tested once with the harness's own ads, which
 * grant the reward, and once with an ad that stays open until the test closes it. Analytics events
 * serve as evidence that a reward or a give-up was really carried out.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Game.UI;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Battle;

/// <summary>The battle screen's special-forces offer (a rewarded ad with the battle paused) and its give-up button.</summary>
public sealed class BattleScreenOffersTests : IDisposable
{
    private readonly GameHarness _game;
    /// <summary>
    /// The creation time is game time, which stands still while an ad has the battle paused.
    /// </summary>
    private readonly List<(double Time, UnitBase Unit)> _created = [];

    public BattleScreenOffersTests()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(LevelSaveData.Level, 7);
        _game = new GameHarness(store);
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(2f);
        _game.StartBattle();
        _game.RunSeconds(0.5f);
        // Subscribed only once the battle is running, so units created before this point are not
        // in the list.
        Gameplay.playerInputController!.OnUnitCreated += unit => _created.Add((_game.World.Time.Time, unit));
    }

    public void Dispose() => _game.Dispose();

    private GameplayController Gameplay => _game.Main.Gameplay;
    private string[] Design => _game.AnalyticsEvents.Events.Where(e => e.Kind == "design").Select(e => e.Name).ToArray();

    [Fact]
    public void A_claimed_special_forces_ad_drops_the_formation_over_0_14_s_with_scaled_soldiers_for_free()
    {
        var money = Gameplay.playerCurrencyController!.GetCurrentMoney();
        var home = Gameplay.levelController!.GetLastAcquiredBase()!.Transform;
        _game.Tap("SpecialForcesButton");
        _game.RunSeconds(0.3f);

        Assert.Equal(1f, _game.World.Time.TimeScale);
        Assert.Contains(GameplayPanel.SpecialForcesEvent, Design);
        var nodes = Gameplay.gameSettings.specialForcesFormation.nodes;
        Assert.Equal(8, nodes.Count);
        Assert.Equal(8, _created.Count);
        // Eight soldiers leave seven gaps, about 0.02 s each. Units appear on frame boundaries, so
        // the total may be off by a frame either way.
        Assert.InRange(_created[^1].Time - _created[0].Time, 0.14 - GameHarness.Frame, 0.14 + GameHarness.Frame);
        // The expected values scale the first entry of the unit data and cut off the fraction, so
        // both multipliers must apply to unrounded base values.
        var first = Gameplay.humanUnitData2[0];
        var settings = Gameplay.gameSettings;
        var centre = home.Position + PlayerInputController.SpecialForcesAhead * home.Forward;
        for (var i = 0; i < 8; i++)
        {
            var unit = _created[i].Unit;
            Assert.IsType<SpecialForceUnit>(unit);
            Assert.Equal((SubUnitType.SpecialForces, 0), (unit.unitData.subType, unit.unitData.level));
            Assert.Equal((int)(first.health * settings.specialForcesHealthMultiplier), unit.unitData.health);
            Assert.Equal((int)(first.damage * settings.specialForcesDamageMultiplier), unit.unitData.damage);
            // Node positions are added as they are, without turning them by the base's rotation;
            // only the centre depends on where the base faces.
            var expected = centre + nodes[i].position;
            Assert.True(System.Numerics.Vector3.Distance(expected, unit.Transform.Position) < 0.6f, $"soldier {i} at {unit.Transform.Position}, expected {expected}");
        }
        Assert.Equal(money, Gameplay.playerCurrencyController.GetCurrentMoney());
    }

    [Fact]
    public void The_battle_stands_still_while_the_ad_plays_and_an_ad_closed_without_reward_resumes_it_and_gives_nothing()
    {
        var ad = new HeldAd();
        // Swapped in before the tap, because the button asks for its ad at that moment.
        _game.Main.GameManager.sdkManager = ad;
        _game.Tap("SpecialForcesButton");
        Assert.Equal("SpecialForces", ad.Placement);
        Assert.Equal(0f, _game.World.Time.TimeScale);
        var gameTime = _game.World.Time.Time;
        _game.RunSeconds(1f);
        // Exact equality holds because a time scale of zero adds nothing to the game time, however
        // many frames run.
        Assert.Equal(gameTime, _game.World.Time.Time);

        ad.Closed!();
        _game.RunSeconds(0.3f);
        Assert.Equal(1f, _game.World.Time.TimeScale);
        Assert.Empty(_created);
        Assert.DoesNotContain(GameplayPanel.SpecialForcesEvent, Design);
    }

    /// <summary>A rewarded video that stays open until the test closes it.</summary>
    private sealed class HeldAd : IAdsFacade
    {
        public string? Placement { get; private set; }
        public Action? Closed { get; private set; }
        public bool HasRewarded => true;
        /// <summary>
        /// Closed is never reset, so after the first rewarded video this remains true.
        /// </summary>
        public bool IsShowingAd => Closed is not null;
        public void ShowBanner() { }
        /// <summary>
        /// Reports an interstitial as closed at once, so it cannot hold up the flow under test.
        /// </summary>
        public void ShowInterAd(Action? onClosed) => onClosed?.Invoke();

        /// <summary>
        /// onRewarded is deliberately left uncalled and unstored: the only way out of this ad is to
        /// close it without a reward.
        /// </summary>
        public void ShowRewarded(string placement, Action onRewarded, Action onFailedOrClosed)
        {
            Placement = placement;
            Closed = onFailedOrClosed;
        }
    }

    [Fact]
    public void Giving_up_at_campaign_level_7_sends_its_event_and_the_battle_is_lost_a_frame_later_only_once()
    {
        var finished = new List<bool>();
        GameplayController.OnGameplayFinished.Add(finished.Add);
        _game.Tap("GiveUpButton");
        _game.Tap("ConfirmGiveUpButton");
        Assert.Contains("GiveupLevel:Default:7", Design);
        // The list holds the success flag of each finish, so this checks both that there was just
        // one and that it was a loss.
        Assert.Equal([false], finished);
        Assert.Equal(GameState.FinishFail, _game.State);
        Assert.False(Gameplay.playerInputController!.isActive);

        // The screen is gone, but a late give-up must not finish the battle again.
        ((GameplayPanel)_game.Main.UIManager.gameplayPanel!).RetryGame();
        // Gives a second finish, which would come a frame after the call, time to show up.
        _game.RunSeconds(0.2f);
        Assert.Single(finished);
        // The event's name goes on with the mode and level, so it is matched by its beginning. A
        // single match shows that the late call sent no second event.
        Assert.Single(Design, d => d.StartsWith(GameplayPanel.GiveUpEvent, StringComparison.Ordinal));
    }
}
