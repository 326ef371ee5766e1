/*
 * Holds the table of unit kinds against the things that must agree with it: the SubUnitType
 * enumeration, the radii that navigation grids are built for, and the projectile pools. The tests
 * read the static table directly; only the pool test needs a world, to build real pools in.
 */
using Flagfall.Game.Battle;

namespace Flagfall.Game.Tests.Battle.Units;

/// <summary>The kind table holds every kind once, and what it decides matches the design's fixed rules.</summary>
public sealed class UnitKindsTests
{
    [Fact]
    public void Every_kind_but_none_has_one_entry_in_the_order_of_its_stored_number()
    {
        // Compared with the enumeration itself, so a kind added after None fails here until it has its entry.
        Assert.Equal(Enum.GetValues<SubUnitType>().Where(k => k != SubUnitType.None), UnitKinds.All.Select(k => k.Type));
        // The two lookups differ on a kind without an entry: Find answers null, also for a number
        // outside the enumeration, while Of throws.
        Assert.Null(UnitKinds.Find(SubUnitType.None));
        Assert.Null(UnitKinds.Find((SubUnitType)99));
        Assert.Throws<ArgumentOutOfRangeException>(() => UnitKinds.Of(SubUnitType.None));
    }

    /// <summary>
    /// Radii are matched by exact float equality, so a walking kind must use one of the listed
    /// values and not merely a close one.
    /// </summary>
    [Fact]
    public void Every_walking_kind_has_a_navigation_radius_the_levels_keep_a_grid_for()
    {
        foreach (var kind in UnitKinds.All.Where(k => k.Shape.Walks))
            Assert.True(UnitShape.AgentRadii.Contains(kind.Shape.Radius), $"{kind.Type} walks with radius {kind.Shape.Radius}, which no level grid serves");
    }

    [Theory]
    [InlineData(SubUnitType.Tank, "tankBulletPool")]
    [InlineData(SubUnitType.TankThreeLeg, "tankBulletPool")]
    [InlineData(SubUnitType.HumanoidTank, "tankBulletPool")]
    [InlineData(SubUnitType.Humwee, "tankBulletPool")]
    [InlineData(SubUnitType.RomanMelee, "arrowPool")]
    [InlineData(SubUnitType.RomanRanged, "arrowPool")]
    [InlineData(SubUnitType.RomanChariot, "arrowPool")]
    [InlineData(SubUnitType.Sniper, "sniperBullet")]
    [InlineData(SubUnitType.Bazooka, "bazookaBulletPool")]
    [InlineData(SubUnitType.AcidTower, "chemicalBulletPool")]
    [InlineData(SubUnitType.Ranged, "bulletPool")]
    [InlineData(SubUnitType.Drone, "bulletPool")]
    [InlineData(SubUnitType.Turret, "bulletPool")]
    [InlineData(SubUnitType.SpecialForces, "bulletPool")]
    public void A_kind_fires_from_its_pool(SubUnitType type, string pool)
    {
        var pools = ProjectilePoolsBuilder.Build(GameHarness.NewWorld());
        // Attribute arguments must be constants, so the pool is passed as a property name and
        // looked up by reflection; renaming a property breaks its rows only at run time.
        var expected = (BulletPool)typeof(ProjectilePools).GetProperty(pool)!.GetValue(pools)!;
        Assert.Same(expected, pools.For(UnitKinds.Of(type).Projectile));
    }
}
