/*
 * Plays battles through simulated touches and keys, and checks what is deployed, what it costs and
 * what the battle screen shows. Most tests call StartBattle, which boots a level, fixes the money
 * and starts recording the player's units in _created. They then press points from Field or
 * controls through TapControl, advance the world, and compare _created, the money and the button
 * faces. Input takes effect only as the world is advanced, so each press or key needs frames after
 * it before anything is asserted.
 */
using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Input;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Storage;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Tests.Battle;

/// <summary>The player's deployment in a booted game: touch deployment, the unit buttons, the battle screen's offers.</summary>
public sealed class DeploymentTests : IDisposable
{
    /// <summary>
    /// Each test must assign this, through StartBattle or directly, because Dispose and the
    /// properties below use it without a null check.
    /// </summary>
    private GameHarness _game = null!;
    /// <summary>
    /// Creation time, position at creation and unit, in order of creation. The position is stored
    /// because the unit walks off afterwards.
    /// </summary>
    private readonly List<(double Time, Vector3 At, UnitBase Unit)> _created = [];

    public void Dispose() => _game.Dispose();

    private GameplayController Gameplay => _game.Main.Gameplay;
    private PlayerInputController Deployer => Gameplay.playerInputController!;
    private PlayerCurrencyController Money => Gameplay.playerCurrencyController!;
    private GameplayPanel Panel => (GameplayPanel)_game.Main.UIManager.gameplayPanel!;
    private IReadOnlyList<UnitButton> Buttons => _game.World.FindObjectOfType<UnitPanel>()!.Buttons;

    /// <summary>Boots at campaign level <paramref name="level"/> and starts a battle with fixed money and no income.</summary>
    private void StartBattle(int money, int level = 1)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(LevelSaveData.Level, level);
        _game = new GameHarness(store);
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(2f);
        // Replaced before the battle starts. With an increase rate of 0, money changes only by
        // spending, which lets the tests assert exact amounts.
        Gameplay.levelSettings = new LevelSettings { startMoney = money, increaseDuration = 1f, increaseRate = 0 };
        _game.StartBattle();
        Assert.Equal(GameState.Gameplay, _game.State);
        _game.RunSeconds(1f); // buttons checked, the camera settled
        // Subscribed after the settling second, so _created holds only units that the test's own
        // input brings in.
        Deployer.OnUnitCreated += unit => _created.Add((_game.World.Time.Time, unit.Transform.Position, unit));
    }

    /// <summary>A point of open ground ahead of the player's first base, on the screen.</summary>
    private Vector2 Field(float right = 0f, float ahead = 8f)
    {
        var home = Gameplay.levelController!.humans[0].Transform.Position;
        // Projects a ground point given relative to the first human base, so tests can name places
        // in world units and still press in screen units.
        return _game.World.FindObjectOfType<Camera>()!.WorldToScreenPoint(home + new Vector3(right, 0f, ahead)).Position;
    }

    private void TapControl(GameObject control)
    {
        var rt = RectTransform.Of(control);
        _game.Input.Press(rt.Canvas!.CanvasToScreen(rt.GetCanvasRect().Center));
        _game.Input.Release();
        // Two frames pass after the release so that the game handles the tap before the caller
        // asserts.
        _game.RunSeconds(2 * GameHarness.Frame);
    }

    [Theory]
    [InlineData(0f, 0.2, 0.3)]     // held still: the same point waits 0.2 s (0.25 s on a 60 Hz frame grid)
    [InlineData(0.3f, 0.05, 0.07)] // dragged 0.3 a frame: one every attempt, 0.05 s apart
    public void A_held_press_deploys_the_selected_unit_on_a_rhythm_and_each_pays_its_cost(float stepPerFrame, double minGap, double maxGap)
    {
        StartBattle(1000);
        var data = Deployer.SelectedUnitData!;
        Assert.Equal(SubUnitType.Ranged, data.subType);
        _game.Input.Press(Field(-6f));
        for (var i = 0; i < 60; i++)
        {
            _game.World.Tick(GameHarness.Frame);
            // The point is projected again after each tick, so it stays on the same ground even if
            // the camera moves. With a step of 0.3 it travels from -6 to 12 over the 60 frames;
            // with 0 it stays put.
            _game.Input.MoveTo(Field(-6f + stepPerFrame * (i + 1)));
        }
        _game.Input.Release();
        _game.RunSeconds(0.5f);

        // Guards the loop below, which would check no gaps at all with fewer than two units.
        Assert.True(_created.Count >= 4, $"{_created.Count} deployed");
        for (var i = 1; i < _created.Count; i++)
        {
            var gap = _created[i].Time - _created[i - 1].Time;
            // The small tolerance absorbs rounding in the accumulated world time.
            Assert.InRange(gap, minGap - 1e-4, maxGap);
            // While dragging, distance matters as well as time: neighbouring units must be further
            // apart than spawnThreshold.
            if (stepPerFrame > 0f) Assert.True(Vector3.Distance(_created[i].At, _created[i - 1].At) > Deployer.spawnThreshold);
        }
        // The money spent, the level's spawn count and the tracker's ranged count must all agree
        // with the number of recorded units.
        Assert.Equal(1000 - _created.Count * data.cost, Money.GetCurrentMoney());
        Assert.All(_created, c => Assert.Equal(SubUnitType.Ranged, c.Unit.unitData.subType));
        Assert.Equal(_created.Count, Gameplay.levelController!.UnitsSpawned);
        Assert.Equal(_created.Count, Gameplay.globalAIController!.userTracker.totalSpawnedRangedCount);
        // Released, nothing more comes; the units have grown in and walk off toward the opponent.
        Assert.All(_created, c => Assert.Equal(Vector3.One, c.Unit.renderParent!.Transform.LocalScale));
        Assert.All(_created, c => Assert.True(c.Unit.unitState is UnitState.MoveToBaseFar or UnitState.MoveToEnemy, c.Unit.unitState.ToString()));
    }

    [Fact]
    public void With_money_equal_to_the_cost_the_button_looks_unaffordable_yet_selects_and_deploys()
    {
        // Exactly the turret's cost. The face treats 40 against 40 as too little, while selecting
        // and deploying accept it.
        StartBattle(40);
        var turret = Buttons[1];
        Assert.Equal((SubUnitType.Turret, 40, "40$"), (turret.unitType, turret.cost, turret.costText.Content));
        Assert.True(turret.passive.GameObject.ActiveSelf && !turret.active.GameObject.ActiveSelf);
        Assert.True(Buttons[0].selectionImage.GameObject.ActiveSelf, "the ranged soldier starts selected and affordable");

        TapControl(turret.GameObject);
        Assert.Equal(SubUnitType.Turret, Deployer.selectedType);
        // A selected button without money to spare shows passiveSelected, not selectionImage; the
        // ranged button falls back to its plain active face.
        Assert.True(turret.passiveSelected.GameObject.ActiveSelf && !turret.selectionImage.GameObject.ActiveSelf);
        Assert.True(Buttons[0].active.GameObject.ActiveSelf && !Buttons[0].selectionImage.GameObject.ActiveSelf);
        _game.RunSeconds(0.3f);
        // After 0.3 s the selected button's parent rests at its base position minus RiseHeight,
        // and the deselected one is back at its own base position.
        Assert.Equal(turret.position - UnitButton.RiseHeight, turret.parent.AnchoredPosition.Y, 3);
        Assert.Equal(Buttons[0].position, Buttons[0].parent.AnchoredPosition.Y, 3);

        _game.Input.Press(Field());
        // Holding this long leaves time for a second attempt on the 0.2 to 0.3 s rhythm, so the
        // single unit shows that the empty purse stopped it: 40 - 40 = 0.
        _game.RunSeconds(0.5f);
        _game.Input.Release();
        _game.RunSeconds(0.1f);
        Assert.Single(_created);
        Assert.Equal(SubUnitType.Turret, _created[0].Unit.unitData.subType);
        Assert.Equal(0, Money.GetCurrentMoney());
        // Every change of money refreshes the faces: nothing is affordable now.
        Assert.True(Buttons[0].passive.GameObject.ActiveSelf && turret.passiveSelected.GameObject.ActiveSelf);
    }

    [Fact]
    public void From_the_first_frame_of_the_first_battle_only_the_ranged_button_shows_selected()
    {
        _game = new GameHarness();
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(2f);
        _game.StartBattle(); // returns after the frame in which the battle began
        Assert.Equal([(SubUnitType.Ranged, true), (SubUnitType.Turret, false), (SubUnitType.Tank, false)], Buttons.Select(b => (b.unitType, b.IsSelected)));
        // Each button must show exactly one of its four faces, so two overlapping faces fail as
        // surely as none.
        Assert.All(Buttons, b => Assert.Equal(1, new[] { b.active, b.passive, b.selectionImage, b.passiveSelected }.Count(face => face.GameObject.ActiveSelf)));
    }

    [Fact]
    public void Keys_one_to_three_press_the_first_buttons_and_an_unaffordable_one_stays_unselected()
    {
        // 50 covers the turret at 40 but falls 10 short of the tank at 60, which separates the
        // accepted key from the refused one.
        StartBattle(50);
        _game.Input.SetKey(Key.Alpha2, true);
        _game.RunSeconds(GameHarness.Frame);
        _game.Input.SetKey(Key.Alpha2, false);
        Assert.Equal(SubUnitType.Turret, Deployer.selectedType);
        _game.Input.SetKey(Key.Alpha3, true); // the tank costs 60
        _game.RunSeconds(GameHarness.Frame);
        Assert.Equal(SubUnitType.Turret, Deployer.selectedType);
        Assert.False(Buttons[2].IsSelected);
    }

    [Fact]
    public void A_press_that_begins_over_a_control_deploys_nothing()
    {
        StartBattle(1000);
        var rt = RectTransform.Of(Buttons[0].GameObject);
        _game.Input.Press(rt.Canvas!.CanvasToScreen(rt.GetCanvasRect().Center));
        // A full second would be enough for several units on open ground, so an empty list shows
        // that the press was ignored for as long as it was held.
        _game.RunSeconds(1f);
        _game.Input.Release();
        _game.RunSeconds(0.1f);
        Assert.Empty(_created);
        Assert.Equal(1000, Money.GetCurrentMoney());
    }

    [Fact]
    public void The_draw_to_start_hint_shows_on_the_first_level_and_goes_at_the_first_press_on_the_field()
    {
        StartBattle(100);
        Assert.True(Panel.drawToStart!.ActiveSelf);
        _game.Input.Press(Field());
        _game.RunSeconds(GameHarness.Frame);
        Assert.False(Panel.drawToStart.ActiveSelf);
    }

    [Theory]
    [InlineData(0.25f, 0.25f, "LEVEL 1")]
    [InlineData(2.75f, 0.75f, "LEVEL 3")]
    public void The_hero_bar_shows_the_fraction_and_the_text_the_whole_level_from_one(float value, float fill, string text)
    {
        StartBattle(0);
        // The value splits into a whole part and a fraction: 2.75 fills the bar to 0.75, and its
        // whole part 2 plus one reads LEVEL 3.
        Panel.SetHeroPercent(value);
        Assert.Equal(fill, Panel.heroSlider!.Value, 4);
        Assert.Equal(text, Panel.heroText!.Content);
    }
}
