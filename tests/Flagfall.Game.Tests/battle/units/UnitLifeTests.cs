/*
 * Follows units from deployment through death and back to their pools, on a field without targets.
 * Two ways out of play are kept apart: lethal damage, which pools the body after two seconds, and
 * Kill, which hides it at once and pools it much sooner. Both report into one event list, filled
 * by handlers that the constructor and Deploy attach, so the assertions check order as well as
 * content. The remaining tests cover clearing a side, the hit flash, the stored pool table,
 * parachute landings and display fire.
 */
using System.Numerics;
using Flagfall.Game.Battle;

namespace Flagfall.Game.Tests.Battle.Units;

/// <summary>Deaths, removals at the level's end, and the return to the pools.</summary>
public sealed class UnitLifeTests : IDisposable
{
    private readonly UnitField _field = new();
    private readonly List<string> _events = [];

    public UnitLifeTests()
    {
        UnitBase.OnEnemyUnitKilled.Add((main, sub) => _events.Add($"killed {main} {sub}"));
        UnitBase.OnLevelEndKill.Add(u => _events.Add("level end " + u.unitData.subType));
    }

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// The death handler is attached per unit, after deployment, while the kill and level-end
    /// handlers hear every unit; a test sees all three in one sequence.
    /// </summary>
    private UnitBase Deploy(bool isEnemy)
    {
        var unit = _field.Deploy(UnitField.Data(SubUnitType.Sniper, MainUnitType.Ranged, 6f), isEnemy, Vector3.Zero);
        unit.OnDeath += u => _events.Add("death");
        return unit;
    }

    [Theory]
    [InlineData(true, "killed Ranged Sniper")]
    [InlineData(false, null)]
    public void Dying_from_damage_counts_as_a_kill_only_on_the_opponent_side_and_pools_the_unit_two_seconds_later(bool isEnemy, string? kill)
    {
        var unit = Deploy(isEnemy);
        var pool = (isEnemy ? _field.Enemies : _field.Humans).For(SubUnitType.Sniper, 0)!;
        unit.healthController.GetDamage(1e6f);
        // The unit's own death event comes before the kill notice, and a unit of the player's side
        // gives no kill notice at all.
        Assert.Equal(kill is null ? ["death"] : ["death", kill], _events);
        Assert.Equal(UnitState.Dead, unit.unitState);
        Assert.False(unit.collider.Enabled);
        Assert.DoesNotContain(unit.unitMovement.navMeshAgent!, _field.World.Navigation.Agents); // the body pushes no one
        Assert.True(unit.renderParent!.ActiveSelf);
        _field.Run(0.2f);
        Assert.False(unit.renderParent.ActiveSelf);
        // Together with the 0.2 s above this reaches 1.95 s, just short of the return; the next
        // 0.1 s leads to 2.05 s, just past it.
        _field.Run(1.75f);
        Assert.False(pool.IsIdle(unit));
        _field.Run(0.1f);
        Assert.True(pool.IsIdle(unit));
        unit.healthController.GetDamage(10f);
        Assert.Equal(kill is null ? 1 : 2, _events.Count); // a second notice changes nothing
    }

    [Fact]
    public void Kill_announces_a_living_unit_once_repeats_its_death_event_and_pools_it_after_055_seconds()
    {
        var unit = Deploy(isEnemy: true);
        var pool = _field.Enemies.For(SubUnitType.Sniper, 0)!;
        unit.Kill();
        // Here the level-end notice comes first and the death event second, and no kill is
        // reported although the unit is an opponent.
        Assert.Equal(["level end Sniper", "death"], _events);
        Assert.False(unit.renderParent!.ActiveSelf);
        _field.Run(0.5f);
        Assert.False(pool.IsIdle(unit));
        _field.Run(0.1f);
        Assert.True(pool.IsIdle(unit));
        // The unit is already dead and parked, so the second call adds only another death event
        // and no second level-end notice.
        unit.Kill();
        Assert.Equal(["level end Sniper", "death", "death"], _events);
    }

    [Fact]
    public void A_new_life_from_the_pool_starts_whole_and_a_second_return_leaves_it_parked_once()
    {
        var unit = Deploy(isEnemy: false);
        var pool = _field.Humans.For(SubUnitType.Sniper, 0)!;
        unit.healthController.GetDamage(1e6f);
        _field.Run(2.1f);
        // After 2.1 s the unit has already gone back by itself, so this is the second return; a
        // pool that took it twice could later hand the same unit to two deployers.
        pool.SendToPool(unit, true);
        Assert.Equal(1, pool.IdleCount);
        // The 70 hit points differ from the default 100 of the first life, so the check below
        // shows that health comes from the new data.
        var again = _field.Deploy(UnitField.Data(SubUnitType.Sniper, MainUnitType.Ranged, 6f, health: 70), false, Vector3.Zero);
        Assert.Same(unit, again);
        Assert.Equal(UnitState.Search, again.unitState);
        Assert.Equal(70f, again.healthController.health);
        Assert.True(again.collider.Enabled && again.renderParent!.ActiveSelf);
        var agent = again.unitMovement.navMeshAgent!;
        Assert.True(agent.IsOnNavMesh && _field.World.Navigation.Agents.Contains(agent), "the new life walks again");
        again.healthController.GetDamage(1e6f);
        Assert.Equal(UnitState.Dead, again.unitState); // the new life listens to its hit points again
    }

    [Fact]
    public void Clearing_a_side_destroys_its_idle_units_one_kind_per_frame_and_leaves_units_in_play()
    {
        var alive = Deploy(isEnemy: false);
        var idle = new List<UnitBase>();
        foreach (var kind in new[] { SubUnitType.Infantry, SubUnitType.Tank, SubUnitType.TeslaTower })
        {
            // The pool is chosen by the sub type alone, which is why all three can share one main
            // type here.
            var u = _field.Deploy(UnitField.Data(kind, MainUnitType.Infantry, 3f), false, new Vector3(5f, 0f, 5f));
            _field.Humans.For(kind, 0)!.SendToPool(u, true);
            idle.Add(u);
        }
        _field.Humans.ClearPool();
        // One kind is cleared per frame, so as many frames as there are kinds reach every pool,
        // wherever the three used here stand in the order.
        _field.Run(UnitField.Frame * UnitKinds.All.Length);
        Assert.All(idle, u => Assert.True(u.IsDestroyed));
        Assert.False(alive.IsDestroyed);
        Assert.Equal(0, _field.Humans.For(SubUnitType.Infantry, 0)!.IdleCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hit_flashes_the_body_white_for_a_tenth_of_a_second_and_gives_back_the_side_or_golden_material(bool golden)
    {
        // With 1000 hit points the tank survives the 10 points of damage, so the flash is seen on
        // a living unit.
        var data = UnitField.Data(SubUnitType.Tank, MainUnitType.Tank, 8f, health: 1000) with { golden = golden };
        var tank = _field.Deploy(data, false, Vector3.Zero);
        var effects = tank.GetComponent<UnitBaseParticleController>()!;
        var own = golden ? effects.goldenMaterial : effects.defaultMaterial;
        Assert.Same(own, effects.humanRenderer.GetSharedMaterial(SideMaterials.SideSlot));
        Assert.All(effects.allRenderers, r => Assert.Same(own, r.GetSharedMaterial(SideMaterials.SideSlot)));
        tank.healthController.GetDamage(10f);
        Assert.Same(effects.hitMaterial, effects.humanRenderer.GetSharedMaterial(SideMaterials.SideSlot));
        Assert.True(effects.hitParticle!.IsPlaying);
        // This rounds to 7 frames, about 0.117 s, which is just past the tenth of a second.
        _field.Run(0.12f);
        Assert.Same(own, effects.humanRenderer.GetSharedMaterial(SideMaterials.SideSlot));
    }

    [Fact]
    public void A_stored_table_with_more_keys_than_values_loads_only_as_many_entries_as_there_are_values()
    {
        // Three keys stand against two values, so the key without a partner, Zombie, has to be
        // dropped.
        var table = new PoolDict { keyData = [SubUnitType.Tank, SubUnitType.Drone, SubUnitType.Zombie], valueData = [new PoolList([]), new PoolList([])] };
        table.OnAfterDeserialize();
        Assert.Equal([SubUnitType.Tank, SubUnitType.Drone], table.Keys);
        // Writing back rebuilds the stored keys from the loaded entries, so the surplus key is
        // gone from the stored form too.
        table.OnBeforeSerialize();
        Assert.Equal([SubUnitType.Tank, SubUnitType.Drone], table.keyData);
    }

    [Fact]
    public void Special_forces_land_under_their_parachute_and_take_part_15_seconds_later()
    {
        var unit = (SpecialForceUnit)_field.Deploy(UnitField.Data(SubUnitType.SpecialForces, MainUnitType.Infantry, 5f), false, Vector3.Zero);
        Assert.True(unit.parachuteTransform!.GameObject.ActiveSelf);
        Assert.False(unit.collider.Enabled, "out of reach under its parachute, even as a fresh copy");
        // A search during the descent must not wake the unit: it stays Dead until the landing,
        // which the runs to 1.45 s and 1.55 s bracket.
        unit.SearchEnemy();
        Assert.Equal(UnitState.Dead, unit.unitState); // a pooled unit stays dead until it lands
        _field.Run(1.45f);
        Assert.Equal(UnitState.Dead, unit.unitState);
        _field.Run(0.1f);
        Assert.Equal(UnitState.Search, unit.unitState);
        Assert.True(unit.collider.Enabled);
        Assert.False(unit.parachuteTransform.GameObject.ActiveSelf);
        unit.SearchEnemy();
        // Nobody was placed for it to find, so the same call that did nothing in the air now sends
        // it into NullMove.
        Assert.Equal(UnitState.NullMove, unit.unitState);
    }

    [Fact]
    public void A_display_unit_fires_harmless_shots_ten_units_ahead_again_and_again()
    {
        var unit = _field.Deploy(UnitField.Data(SubUnitType.Ranged, MainUnitType.Ranged, 6f), false, Vector3.Zero);
        unit.fireController.EmptyFire();
        _field.Run(1.2f);
        // The next shot would be due at 1.5 s, so 1.2 s holds exactly three.
        Assert.Equal(3, RecordingShot.Launches.Count); // at 0, 0.5 and 1 s
        // RecordingShot writes the speed after the x, so this checks a straight shot at speed 10,
        // not the distance of its aim.
        Assert.All(RecordingShot.Launches, l => Assert.Equal("flat x10", l.How));
    }
}
