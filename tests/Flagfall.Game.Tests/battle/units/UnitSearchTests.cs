/*
 * Deploys units into a UnitField, calls SearchEnemy on them, and reads back enemy, unitState and
 * the agent's destination. Targets are placed before that call, except where a test is about a
 * later look. Tests that need walking or repeated searches then advance the field's clock with Run
 * or RunUntil. xUnit creates a new instance of the class for each test case, so _field starts
 * fresh and is disposed afterwards. The rock test builds its own field because obstacles go in
 * through the constructor.
 */
using System.Numerics;
using Flagfall.Game.Battle;

namespace Flagfall.Game.Tests.Battle.Units;

/// <summary>How units choose their targets and where they walk when nothing is in reach.</summary>
public sealed class UnitSearchTests : IDisposable
{
    private readonly UnitField _field = new();

    public void Dispose() => _field.Dispose();

    [Theory]
    [InlineData(SubUnitType.Infantry, MainUnitType.Infantry, 4f, 11f)]
    [InlineData(SubUnitType.Infantry, MainUnitType.Infantry, 10f, 15f)]
    [InlineData(SubUnitType.Tank, MainUnitType.Tank, 8f, 14f)]
    [InlineData(SubUnitType.Tank, MainUnitType.Tank, 5f, 12f)]
    [InlineData(SubUnitType.Tank, MainUnitType.Tank, 5.9f, 12f)]
    [InlineData(SubUnitType.Tank, MainUnitType.Tank, 6f, 10.5f)]
    public void The_search_radius_follows_the_range(SubUnitType kind, MainUnitType family, float range, float radius)
    {
        // The radius does not simply grow with the range. For tanks, 5 and 5.9 both give 12, while
        // 6 and 8 give 1.75 times the range, so it drops to 10.5 at 6 and is 14 at 8.
        var unit = _field.Deploy(UnitField.Data(kind, family, range), false, Vector3.Zero);
        Assert.Equal(radius, unit.SearchRadius, 3);
    }

    [Theory]
    [InlineData(false, 25f)]
    [InlineData(true, -25f)]
    public void With_nothing_in_reach_and_no_base_a_unit_walks_25_ahead_for_its_side_and_then_searches_again(bool isEnemy, float ahead)
    {
        var unit = _field.Deploy(UnitField.Data(SubUnitType.Infantry, MainUnitType.Infantry, 4f), isEnemy, Vector3.Zero);
        unit.SearchEnemy();
        Assert.Equal(UnitState.NullMove, unit.unitState);
        Assert.Null(unit.enemy);
        var agent = unit.unitMovement.navMeshAgent!;
        Assert.Equal(ahead, agent.Destination.Z, 2);
        _field.RunUntil(() => MathF.Abs(unit.Transform.Position.Z - ahead) < 0.5f, 12f);
        _field.Run(0.2f);
        // The sign folds both sides onto one range: for the enemy side, -50 times -1 is 50. The
        // range is loose because the second walk of 25 starts from where the unit stopped, which
        // need not be exactly 25.
        Assert.InRange(agent.Destination.Z * MathF.Sign(ahead), 49f, 50.5f); // arrived, searched, and set off again
    }

    [Fact]
    public void Of_two_bases_the_first_met_is_chosen_and_any_unit_entering_the_radius_displaces_it()
    {
        // The far base is placed first on purpose. At 9 against 6 it would lose a comparison by
        // distance, so choosing it shows that the order of meeting decides between bases.
        var far = _field.Target(new Vector3(0f, 0f, 9f), isBase: true, name: "Far base");
        _field.Target(new Vector3(0f, 0f, 6f), isBase: true, name: "Near base");
        var unit = _field.Deploy(UnitField.Data(SubUnitType.Infantry, MainUnitType.Infantry, 2f), false, Vector3.Zero);
        unit.SearchEnemy();
        Assert.Same(far.Transform, unit.enemy);
        Assert.Equal(UnitState.MoveToEnemy, unit.unitState);

        var soldier = _field.Target(new Vector3(3f, 0f, 10f), name: "Soldier"); // farther away than both bases
        // SearchEnemy is not called again, so the unit has to take up the soldier by itself while
        // the field runs. The soldier stands about 10.4 away.
        _field.RunUntil(() => unit.enemy == soldier.Transform, 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_unit_met_after_a_base_displaces_it_even_when_farther_or_dead_and_a_base_met_later_changes_nothing(bool dead)
    {
        // The order of placement is what is tested: base, soldier, then a second base. The soldier
        // is the farthest of the three at 9, and the base at 2 is the nearest, yet neither base
        // may hold the choice.
        _field.Target(new Vector3(0f, 0f, 3f), isBase: true, name: "Base");
        var soldier = _field.Target(new Vector3(0f, 0f, 9f), name: "Soldier");
        if (dead) soldier.GetDamage(1e6f);
        _field.Target(new Vector3(0f, 0f, 2f), isBase: true, name: "Later base");
        var unit = _field.Deploy(UnitField.Data(SubUnitType.Infantry, MainUnitType.Infantry, 2f), false, Vector3.Zero);
        unit.SearchEnemy();
        Assert.Same(soldier.Transform, unit.enemy);
    }

    [Fact]
    public void Among_units_the_nearest_living_one_beyond_the_minimum_wins()
    {
        // The dead target is nearest at 3 and must be passed over. Of the living, the one at 8 is
        // placed before the one at about 5.4, so here distance decides and not the order of
        // meeting.
        var dead = _field.Target(new Vector3(0f, 0f, 3f), name: "Dead");
        dead.GetDamage(1e6f);
        _field.Target(new Vector3(0f, 0f, 8f), name: "Far");
        var near = _field.Target(new Vector3(2f, 0f, 5f), name: "Near");
        var unit = _field.Deploy(UnitField.Data(SubUnitType.Infantry, MainUnitType.Infantry, 2f), false, Vector3.Zero);
        unit.SearchEnemy();
        Assert.Same(near.Transform, unit.enemy);
    }

    [Theory]
    [InlineData(9f, false)]
    [InlineData(11f, true)]
    public void A_tank_ignores_an_enemy_within_10_and_walks_on(float distance, bool engages)
    {
        // A range of 8 gives a search radius of 14, so both 9 and 11 lie inside it. The refusal at
        // 9 therefore comes from the tank's minimum distance and not from a lack of reach.
        var enemy = _field.Target(new Vector3(0f, 0f, distance));
        var tank = _field.Deploy(UnitField.Data(SubUnitType.Tank, MainUnitType.Tank, 8f), false, Vector3.Zero);
        tank.SearchEnemy();
        Assert.Equal(engages, tank.enemy == enemy.Transform);
        Assert.Equal(engages ? UnitState.MoveToEnemy : UnitState.NullMove, tank.unitState);
    }

    [Theory]
    [InlineData(false, 4f, UnitState.GoToMultiplier)]  // ahead, within range
    [InlineData(true, 4f, UnitState.NullMove)]         // already doubled
    [InlineData(false, -4f, UnitState.NullMove)]       // behind
    [InlineData(false, 7f, UnitState.NullMove)]        // beyond range
    public void A_ranged_soldier_takes_a_gate_only_ahead_within_range_and_not_yet_doubled(bool doubled, float z, UnitState state)
    {
        var gate = _field.Gate(new Vector3(0f, 0f, z));
        var soldier = _field.Deploy(UnitField.Data(SubUnitType.Ranged, MainUnitType.Ranged, 6f), false, Vector3.Zero);
        // The soldier has to be marked before it searches, since the state is read straight after
        // that one call.
        if (doubled) soldier.SetDoubled();
        soldier.SearchEnemy();
        Assert.Equal(state, soldier.unitState);
        if (state != UnitState.GoToMultiplier) return;
        var destination = soldier.unitMovement.navMeshAgent!.Destination;
        Assert.Equal(z + 1f, destination.Z, 2); // one past the gate's centre
        // Only a band of a quarter to either side is required, so the walk may pass the gate
        // slightly off its centre.
        Assert.InRange(destination.X, -0.25f, 0.25f);
        // A chosen gate is held in the same enemy field as an opponent, so code reading enemy must
        // look at unitState to tell them apart.
        Assert.Same(gate.Transform, soldier.enemy);
    }

    [Fact]
    public void A_gate_is_no_target_for_infantry()
    {
        // The gate is ahead and well within the range of 6, where a ranged soldier would take it,
        // so only the kind of unit can explain the refusal.
        _field.Gate(new Vector3(0f, 0f, 3f));
        var soldier = _field.Deploy(UnitField.Data(SubUnitType.Infantry, MainUnitType.Infantry, 6f), false, Vector3.Zero);
        soldier.SearchEnemy();
        Assert.Equal(UnitState.NullMove, soldier.unitState);
    }

    [Fact]
    public void A_turret_does_not_engage_a_target_exactly_at_its_range_and_looks_again_every_tenth_of_a_second()
    {
        var turret = _field.Deploy(UnitField.Data(SubUnitType.Turret, MainUnitType.Turret, 8f), false, Vector3.Zero);
        var target = _field.Target(new Vector3(0f, 0f, 8f));
        turret.SearchEnemy();
        Assert.Equal(UnitState.Search, turret.unitState);
        // Two tenths of a second give the turret time for repeated looks, so the limit is checked
        // on those as well as on the direct call.
        _field.Run(0.2f);
        Assert.Equal(UnitState.Search, turret.unitState);
        target.Transform.Position = new Vector3(0f, 0f, 7.9f);
        // Slightly more than one interval of 0.1 s, so a look falls within it wherever the
        // interval stood when the target moved.
        _field.Run(0.12f);
        Assert.Equal(UnitState.Fire, turret.unitState);
        Assert.Same(target.Transform, turret.enemy);
    }

    [Fact]
    public void A_walking_unit_engages_as_soon_as_its_target_is_within_range()
    {
        var target = _field.Target(new Vector3(0f, 0f, 10f));
        var unit = _field.Deploy(UnitField.Data(SubUnitType.Ranged, MainUnitType.Ranged, 4f), false, Vector3.Zero);
        unit.SearchEnemy();
        Assert.Equal(UnitState.MoveToEnemy, unit.unitState);
        _field.RunUntil(() => unit.unitState == UnitState.Fire, 4f);
        var distance = Vector3.Distance(unit.Transform.Position, target.Transform.Position);
        // The upper bound is the range itself. The lower one fails if the unit keeps walking well
        // past the point where it could first fire.
        Assert.InRange(distance, 3.8f, 4f);
        Assert.False(unit.unitMovement.IsMoving);
        target.Transform.Position += new Vector3(2.5f, 0f, 0f); // sidesteps: the next cycle turns the body after it
        _field.Run(1f);
        var body = unit.unitAnimationController.Transform;
        // Height is dropped so that only the heading counts. From about 4 away, a sidestep of 2.5
        // would leave the dot product near 0.85 if the body did not turn, well short of 0.99.
        var toTarget = Vector3.Normalize((target.Transform.Position - body.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(body.Forward, toTarget) > 0.99f, $"facing {body.Forward}, target along {toTarget}");
    }

    [Fact]
    public void A_walk_asked_for_off_the_walkable_area_is_retried_every_tenth_of_a_second_until_the_unit_is_on_it()
    {
        // The bounds are kept before the area is cleared, because the same area is built again
        // from them below.
        var area = _field.World.Navigation.Area!;
        _field.World.Navigation.ClearArea();
        var unit = _field.Deploy(UnitField.Data(SubUnitType.Infantry, MainUnitType.Infantry, 4f), false, Vector3.Zero);
        unit.SearchEnemy();
        // The state already says walking although no walk could begin, so IsMoving is what tells
        // the two apart.
        Assert.Equal(UnitState.NullMove, unit.unitState);
        _field.Run(0.5f);
        Assert.False(unit.unitMovement.IsMoving);
        _field.World.Navigation.Build(new Flagfall.Runtime.Navigation.NavAreaDescription
        {
            Min = new Vector2(area.MinX, area.MinZ),
            Max = new Vector2(area.MaxX, area.MaxZ),
            AgentRadii = UnitShape.AgentRadii,
        });
        _field.Run(0.12f);
        Assert.True(unit.unitMovement.IsMoving);
        Assert.Equal(25f, unit.unitMovement.navMeshAgent!.Destination.Z, 2);
    }

    [Fact]
    public void A_unit_walks_around_a_rock_between_it_and_its_target()
    {
        // The box is centred at 5 on the straight line to the target and reaches 2 to each side
        // and 1 forward and back, so walking straight on would go through it.
        using var field = new UnitField([Flagfall.Runtime.Navigation.NavObstacle.Box(new Vector3(0f, 0f, 5f), new Vector2(4f, 2f))]);
        var target = field.Target(new Vector3(0f, 0f, 10f));
        var unit = field.Deploy(UnitField.Data(SubUnitType.Zombie, MainUnitType.Infantry, 2f, AttackType.Melee), false, Vector3.Zero);
        unit.SearchEnemy();
        var start = field.Now;
        while (unit.unitState != UnitState.Fire)
        {
            // The limit of 8 seconds ends the loop if the unit gets stuck; the message names the
            // condition that was not met.
            Assert.True(field.Now - start < 8, "reached the target");
            field.World.Tick(UnitField.Frame);
            var p = unit.Transform.Position;
            // The rock's half sizes are widened by 0.4, so the unit's centre must also keep clear
            // of its edge: at Z 5 an X of 2.3 fails and 2.5 passes. Ticking one frame at a time
            // checks the whole path.
            Assert.False(MathF.Abs(p.X) < 2f + 0.4f && MathF.Abs(p.Z - 5f) < 1f + 0.4f, $"inside the rock at {p}");
        }
        Assert.True(Vector3.Distance(unit.Transform.Position, target.Transform.Position) <= 2f);
    }
}
