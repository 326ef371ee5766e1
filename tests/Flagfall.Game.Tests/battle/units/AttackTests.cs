/*
 * Measures the timing and reach of unit attacks on a bare field, where a UnitField supplies the
 * world, the clock and the targets. Most tests deploy a unit at the origin, let it find its
 * target, run the clock and read the launch times from RecordingShot, or the target's health for
 * melee. Expected times follow from the attack speed, which divides the base durations. The last
 * test uses real projectiles instead, to show that they arrive.
 */
using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Runtime.Platform;

namespace Flagfall.Game.Tests.Battle.Units;

/// <summary>The attack cycle: turning, the first-shot delay, the pause, reach, melee and the weapon variants' timing.</summary>
public sealed class AttackTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with its own field.
    /// </summary>
    private readonly UnitField _field = new();

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// A static list shared by all units on the field; a test that looks at a later phase notes the
    /// count first.
    /// </summary>
    private static List<(double Time, Vector3 From, string How)> Launches => RecordingShot.Launches;

    /// <summary>A unit of the player's side at the origin, engaged on <paramref name="target"/>.</summary>
    private UnitBase Engage(UnitData data, HealthController target)
    {
        var unit = _field.Deploy(data, false, Vector3.Zero);
        unit.SearchEnemy();
        Assert.Same(target.Transform, unit.enemy);
        Assert.Equal(UnitState.Fire, unit.unitState);
        return unit;
    }

    [Fact]
    public void At_attack_speed_2_a_shooter_turns_in_0125_s_waits_01_s_before_its_first_shot_and_then_fires_every_0375_s()
    {
        var target = _field.Target(new Vector3(0f, 0f, 5f));
        var start = _field.Now;
        Engage(UnitField.Data(SubUnitType.Ranged, MainUnitType.Ranged, 7f, attackSpeed: 2f), target);
        _field.Run(1.5f);
        var times = Launches.Select(l => l.Time - start).ToArray();
        Assert.True(times.Length >= 3, $"{times.Length} shots");
        // Turn 0.25 / 2 = 0.125 s plus the fixed 0.1 s before the first shot. The tolerance is
        // about two frames at 60 a second.
        Assert.Equal(0.225, times[0], 0.034);
        // Later shots have no first-shot delay: pause 0.5 / 2 = 0.25 s plus turn 0.125 s.
        Assert.Equal(0.375, times[1] - times[0], 0.034);
        Assert.Equal(0.375, times[2] - times[1], 0.034);
        Assert.All(Launches, l => Assert.Equal("flat x10", l.How));
    }

    /// <summary>
    /// With a range of 6 the target steps back to 7.2, which is kept, or to 7.8, which is dropped.
    /// Both lie outside the plain range.
    /// </summary>
    [Theory]
    [InlineData(1.2f, true)]
    [InlineData(1.3f, false)]
    public void A_target_that_steps_back_to_12_times_the_range_is_still_attacked_at_13_it_is_dropped(float factor, bool attacked)
    {
        var target = _field.Target(new Vector3(0f, 0f, 5f));
        var soldier = Engage(UnitField.Data(SubUnitType.Ranged, MainUnitType.Ranged, 6f), target);
        _field.Run(0.3f);
        target.Transform.Position = new Vector3(0f, 0f, 6f * factor);
        var before = Launches.Count;
        var kept = true;
        for (var t = 0f; t < 1.2f; t += UnitField.Frame)
        {
            _field.World.Tick(UnitField.Frame);
            // Checked on every frame, so a unit that lets go and engages again still counts as
            // having dropped its target.
            kept &= soldier.unitState == UnitState.Fire;
        }
        Assert.Equal(attacked, kept);
        // In the dropped case one more launch is tolerated, as an attack may already be under way
        // when the target moves.
        Assert.Equal(attacked, Launches.Count >= before + 2);
    }

    [Fact]
    public void A_melee_unit_walks_up_to_a_target_that_moved_away_while_it_turned_and_strikes_half_a_second_after_arriving()
    {
        var target = _field.Target(new Vector3(0f, 0f, 1.5f), health: 1000f);
        var unit = Engage(UnitField.Data(SubUnitType.Infantry, MainUnitType.Infantry, 2f, AttackType.Melee, damage: 30), target);
        // Moved before the first tick after engaging, so the unit is still turning.
        target.Transform.Position = new Vector3(0f, 0f, 6f);
        // Waiting for the start is needed: the unit stands still at first, and the next wait would
        // end at once.
        _field.RunUntil(() => unit.unitMovement.IsMoving, 1f);
        _field.RunUntil(() => !unit.unitMovement.IsMoving, 3f);
        Assert.Equal(4f, unit.Transform.Position.Z, 0.3f); // one range short of the target
        Assert.Equal(1000f, target.health);
        // No hit at 0.45 s but one by 0.55 s, which brackets the half second; 1000 - 30 = 970.
        _field.Run(0.45f);
        Assert.Equal(1000f, target.health);
        _field.Run(0.1f);
        Assert.Equal(970f, target.health);
    }

    [Theory]
    [InlineData(9f, false)]  // a ramming tank ends the engagement: its target is nearer than 10
    [InlineData(12f, true)]
    public void A_ramming_tank_strikes_again_only_when_its_surviving_target_is_10_or_more_away(float distance, bool strikesAgain)
    {
        var target = _field.Target(new Vector3(0f, 0f, distance), health: 1000f);
        var tank = _field.Deploy(UnitField.Data(SubUnitType.Tank, MainUnitType.Tank, 11f, AttackType.Melee, damage: 100), false, Vector3.Zero);
        // Assigned by hand instead of searched for, so the case at 12, beyond the range of 11,
        // does not depend on what a search would find.
        tank.enemy = target.Transform;
        tank.LookToEnemy();
        _field.Run(1f);
        Assert.Equal(900f, target.health);
        // One strike has landed in both cases; only the far target keeps the tank engaged, and the
        // second run shows that as 800 against 900.
        Assert.Equal(strikesAgain, tank.unitState == UnitState.Fire);
        _field.Run(1f);
        Assert.Equal(strikesAgain ? 800f : 900f, target.health);
    }

    /// <summary>
    /// The pause is 0.5 divided by the speed, kept between 1.75 and 3 s, and the turn is 0.1
    /// divided by the speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.75 + 0.1)]  // pause 0.5 clamped up to 1.75, then a 0.1 s turn
    [InlineData(0.1f, 3.0 + 1.0)] // pause 5 clamped down to 3, then a 1 s turn
    public void The_walker_launches_its_volley_002_s_apart_and_the_next_after_the_clamped_pause(float attackSpeed, double volleyGap)
    {
        var target = _field.Target(new Vector3(0f, 0f, 11f)); // beyond a walker's minimum of 10
        var start = _field.Now;
        Engage(UnitField.Data(SubUnitType.TankThreeLeg, MainUnitType.Tank, 12f, attackSpeed: attackSpeed), target);
        // Long enough for two volleys: 5.2 s at speed 1 and 9.5 s at speed 0.1.
        _field.Run(2f * (float)volleyGap + 1.5f);
        var times = Launches.Select(l => l.Time - start).ToArray();
        Assert.All(Launches, l => Assert.Equal("path", l.How));
        Assert.True(times.Length >= 6, $"{times.Length} launches");
        // The first launch comes 0.05 s after the attack starts. Turn plus first delay put that
        // start at 0.2 s for speed 1 and at 1.1 s for speed 0.1.
        var attack = times[0] - 0.05;
        Assert.Equal(0.1 / attackSpeed + 0.1, attack, 0.034);
        Assert.Equal(0.2, times[1] - times[0], 0.034);
        Assert.Equal(0.2, times[2] - times[1], 0.034);
        // A volley is three launches 0.2 s apart, so index 3 opens the next one.
        Assert.Equal(volleyGap, times[3] - times[0], 0.05);
    }

    [Fact]
    public void An_attack_speed_of_zero_is_logged_once_when_the_data_is_applied_and_the_unit_never_attacks()
    {
        // Lines logged while the field was set up are skipped by count.
        var before = _field.Log.Lines.Count;
        var unit = _field.Deploy(UnitField.Data(SubUnitType.Ranged, MainUnitType.Ranged, 6f, attackSpeed: 0f), false, Vector3.Zero);
        _field.Target(new Vector3(0f, 0f, 4f));
        unit.SearchEnemy();
        _field.Run(1f); // every duration is divided by the speed: it holds its target and never attacks
        var lines = _field.Log.Lines.Skip(before).Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToArray();
        // Exactly one line, naming kind, side and speed, although a full second has passed.
        Assert.Equal(["Ranged (Player) 0"], lines);
        Assert.Empty(Launches);
        Assert.Equal(UnitState.Fire, unit.unitState);
    }

    [Fact]
    public void A_drone_dives_and_a_roman_archer_shoots_fast_level_arrows()
    {
        var target = _field.Target(new Vector3(0f, 0f, 11f));
        Engage(UnitField.Data(SubUnitType.Drone, MainUnitType.Tank, 12f), target);
        _field.Run(0.5f);
        // Marks where the drone's launches end for the check below; it may go on firing while the
        // archer shoots, so that check only asks for one fast arrow among the rest.
        var drone = Launches.Count;
        Assert.True(drone > 0);
        Assert.All(Launches, l => Assert.Equal("dive x15", l.How));
        var archer = _field.Deploy(UnitField.Data(SubUnitType.RomanRanged, MainUnitType.Ranged, 12f), false, new Vector3(3f, 0f, 0f));
        archer.SearchEnemy();
        _field.Run(0.5f);
        Assert.Contains(Launches.Skip(drone), l => l.How == "fast");
    }

    [Theory]
    [InlineData(SubUnitType.TankThreeLeg, 12f)]
    [InlineData(SubUnitType.Tank, 12f)]
    [InlineData(SubUnitType.Ranged, 5f)]
    [InlineData(SubUnitType.Sniper, 10f)]
    [InlineData(SubUnitType.Bazooka, 7f)]
    [InlineData(SubUnitType.RomanRanged, 6f)]
    [InlineData(SubUnitType.AcidTower, 6f)]
    public void Real_shots_reach_and_damage_a_target_in_range(SubUnitType kind, float distance)
    {
        // A separate field, because the shared one records launches instead of flying them.
        using var field = new UnitField(realShots: true);
        // Half a unit off the axis, so the shot has to be aimed, and with enough health to outlast
        // the run.
        var target = field.Target(new Vector3(0.5f, 0f, distance), health: 1e5f);
        var family = kind switch
        {
            SubUnitType.TankThreeLeg or SubUnitType.Tank => MainUnitType.Tank,
            SubUnitType.AcidTower => MainUnitType.Turret,
            _ => MainUnitType.Ranged,
        };
        // One unit more range than the distance, so the target can be engaged without walking.
        var unit = field.Deploy(UnitField.Data(kind, family, distance + 1f, damage: 10), false, Vector3.Zero);
        unit.SearchEnemy();
        field.Run(4f);
        Assert.True(target.health < 1e5f, $"{kind} never hit its target");
    }
}
