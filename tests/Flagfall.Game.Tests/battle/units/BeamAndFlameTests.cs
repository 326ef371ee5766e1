/*
 * Tests weapons that hurt their targets without launching a projectile, on a UnitField whose clock
 * moves only when a test runs it. Each test places targets, deploys a unit and calls SearchEnemy
 * to start it, because Deploy leaves the first search out. Damage is then read from the targets'
 * hit points at chosen moments, so the numbers prove both how often a weapon struck and whom.
 * Targets are moved or added midway to show what happens to a flame, beam or discharge already
 * under way.
 */
using System.Numerics;
using Flagfall.Game.Battle;

namespace Flagfall.Game.Tests.Battle.Units;

/// <summary>The weapons without projectiles: the flame thrower's volume, the laser's beam and the tesla tower's discharge.</summary>
public sealed class BeamAndFlameTests : IDisposable
{
    private readonly UnitField _field = new();

    public void Dispose() => _field.Dispose();

    [Fact]
    public void A_flame_burns_everyone_inside_by_a_tenth_of_its_damage_every_tenth_of_a_second_and_ends_when_the_last_is_gone()
    {
        var tough = _field.Target(new Vector3(-0.3f, 0f, 2.5f), health: 1000f, name: "Tough");
        var weak = _field.Target(new Vector3(0.3f, 0f, 3.5f), health: 25f, name: "Weak");
        var unit = _field.Deploy(UnitField.Data(SubUnitType.FlameThrower, MainUnitType.Ranged, 4f, damage: 100), false, Vector3.Zero);
        unit.SearchEnemy();
        var fire = (FlameThrowFire)unit.fireController;
        Assert.Equal(10f, fire.damage);
        // Stops at the frame of the first tick, when each target has lost 10: 1000 becomes 990 and
        // 25 becomes 15. The weak one needs two more ticks to die, well within the half second
        // that follows.
        _field.RunUntil(() => tough.health < 1000f, 1f);
        Assert.Equal(990f, tough.health);
        Assert.Equal(15f, weak.health);
        _field.Run(0.5f);
        Assert.True(weak.IsDead());
        Assert.InRange(tough.health, 920f, 950f); // six or seven ticks of 10
        Assert.True(fire.IsBurning);
        Assert.Equal(UnitState.Fire, unit.unitState);

        tough.Transform.Position = new Vector3(0f, 0f, 30f); // out of the flame, still the unit's to chase
        // The count rises once per frame that still began burning, so it ends as the number of
        // frames the flame outlived the move; the cap of 10 keeps a flame that never ends from
        // hanging the test.
        var frames = 0;
        while (fire.IsBurning && frames++ < 10) _field.World.Tick(UnitField.Frame);
        Assert.InRange(frames, 1, 2); // the exit is seen at the next physics step, the end in the frame after
        Assert.NotEqual(UnitState.Fire, unit.unitState);
        var burnt = tough.health;
        // At a tick every tenth of a second, a flame still at work would take about 30 points in
        // this time.
        _field.Run(0.3f);
        Assert.Equal(burnt, tough.health);
    }

    [Fact]
    public void A_flame_burns_a_target_again_each_time_it_comes_back_into_the_flame()
    {
        var target = _field.Target(new Vector3(0f, 0f, 2.5f), health: 1000f, name: "Target");
        var unit = _field.Deploy(UnitField.Data(SubUnitType.FlameThrower, MainUnitType.Ranged, 4f, damage: 100), false, Vector3.Zero);
        unit.SearchEnemy();
        var fire = (FlameThrowFire)unit.fireController;
        for (var round = 0; round < 3; round++)
        {
            var before = target.health;
            // Thirty points are three ticks of 10, so a single tick on entering the flame is not
            // enough to pass a round.
            _field.RunUntil(() => target.health <= before - 30f, 2f);
            Assert.True(target.health <= before - 30f, $"round {round}: burnt again");
            target.Transform.Position = new Vector3(0f, 0f, 30f);
            _field.RunUntil(() => !fire.IsBurning, 1f);
            var left = target.health;
            _field.Run(0.3f);
            Assert.Equal(left, target.health);
            target.Transform.Position = new Vector3(0f, 0f, 2.5f);
            // The target is back in range, but the unit gets a fresh search here so that the next
            // round does not depend on what it did while the target was away.
            unit.SearchEnemy();
        }
    }

    [Fact]
    public void A_laser_hits_whoever_is_in_its_beam_and_its_target_again_at_02_s_even_after_the_beam_went_dark()
    {
        var target = _field.Target(new Vector3(0f, 0f, 4f), health: 1000f, name: "Target");
        var unit = _field.Deploy(UnitField.Data(SubUnitType.LaserMan, MainUnitType.Ranged, 6f, damage: 50), false, Vector3.Zero);
        unit.SearchEnemy();
        var laser = (LaserFire)unit.fireController;
        _field.RunUntil(() => laser.beamController.beam.Enabled, 1f);
        // Taken at the frame the beam lights up; the times below are measured from here.
        var shot = _field.Now;
        _field.RunUntil(() => target.health < 1000f, 0.1f);
        Assert.Equal(950f, target.health); // it stood in the beam's volume
        Assert.Contains(_field.Log.Lines, l => l.Message == "Damage set Target");

        target.Transform.Position = new Vector3(3f, 0f, 4f); // out of the volume: the beam ends early
        _field.RunUntil(() => !laser.beamController.beam.Enabled, 0.1f);
        Assert.True(_field.Now - shot < 0.2);
        // This stops at the first frame at or after 0.18 s, at the latest near 0.197 s, so it
        // still lies before the second hit at 0.2 s. Waiting until 0.24 s then leaves at least two
        // frames for that hit to land.
        _field.RunUntil(() => _field.Now - shot >= 0.18, 0.3f);
        Assert.Equal(950f, target.health);
        _field.RunUntil(() => _field.Now - shot >= 0.24, 0.3f);
        // The second 50 points land although the target left the volume and the beam is off, so
        // this hit follows the target and not the beam.
        Assert.Equal(900f, target.health);
    }

    [Fact]
    public void A_tesla_tower_strikes_directly_and_picks_its_target_again_before_every_discharge()
    {
        var first = _field.Target(new Vector3(0f, 0f, 6f), health: 1000f, name: "First");
        var tower = _field.Deploy(UnitField.Data(SubUnitType.TeslaTower, MainUnitType.Turret, 8f, damage: 40), false, Vector3.Zero);
        tower.SearchEnemy();
        _field.Run(0.8f);
        Assert.Equal(960f, first.health);
        Assert.Empty(RecordingShot.Launches);
        var nearer = _field.Target(new Vector3(0f, 0f, 3f), health: 1000f, name: "Nearer");
        _field.Run(1.2f);
        // The first target is still alive and in range, yet loses nothing more: the tower did not
        // hold on to it once a nearer one stood at 3.
        Assert.Equal(960f, first.health);
        Assert.True(nearer.health < 1000f, "the next discharge went to the nearer target");
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    [InlineData(8f)]
    public void Every_discharge_of_a_tesla_tower_strikes_even_when_the_next_comes_before_the_strike(float attackSpeed)
    {
        var target = _field.Target(new Vector3(0f, 0f, 6f), health: 100000f);
        var tower = _field.Deploy(UnitField.Data(SubUnitType.TeslaTower, MainUnitType.Turret, 8f, attackSpeed: attackSpeed, damage: 40), false, Vector3.Zero);
        tower.SearchEnemy();
        var strikes = new List<double>();
        target.OnGetDamage += () => strikes.Add(_field.Now);
        _field.Run(2f);
        // A discharge every 0.75 / attack speed seconds (pause plus turn), on the 60 Hz frame grid.
        var cycle = 0.75 / attackSpeed;
        // Only 1.5 of the 2 s are counted, which leaves room for the first turn and strike. At
        // attack speed 8 the cycle is 0.09375 s, or 0.127 s with two frames of slack, so at least
        // 11 strikes are due; at speed 2 it is 3.
        Assert.True(strikes.Count >= (int)(1.5 / (cycle + 2 * UnitField.Frame)), $"{strikes.Count} strikes in 2 s at attack speed {attackSpeed}");
        for (var i = 1; i < strikes.Count; i++) Assert.InRange(strikes[i] - strikes[i - 1], cycle - 1e-4, cycle + 2 * UnitField.Frame);
        // Each recorded strike must have taken exactly 40 points, so none is lost, doubled or
        // merged with the next.
        Assert.Equal(100000f - 40f * strikes.Count, target.health);
    }

    [Fact]
    public void A_strike_lands_on_the_target_of_its_own_discharge_after_the_tower_has_turned_to_another()
    {
        var first = _field.Target(new Vector3(0f, 0f, 6f), health: 100000f, name: "First");
        var tower = _field.Deploy(UnitField.Data(SubUnitType.TeslaTower, MainUnitType.Turret, 8f, attackSpeed: 8f, damage: 40), false, Vector3.Zero);
        tower.SearchEnemy();
        _field.Run(1f);
        var before = first.health;
        var nearer = _field.Target(new Vector3(0f, 0f, 3f), health: 100000f, name: "Nearer");
        _field.Run(1f);
        // Eighty points are two strikes of 40, so more than one discharge must have been on its
        // way when the nearer target appeared.
        Assert.True(before - first.health >= 80f, $"the strikes already under way land on the first target ({before - first.health} more)");
        Assert.True(nearer.health < 100000f, "later discharges go to the nearer target");
    }
}
