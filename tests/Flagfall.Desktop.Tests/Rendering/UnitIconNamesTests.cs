/*
 * Pins the two-way mapping between a unit kind and its sprite name, "unit:" followed by the exact
 * enum member name. TryParse is fed good and malformed names, then the names that For makes.
 */
using Flagfall.Desktop.Rendering;
using Flagfall.Game.Battle;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class UnitIconNamesTests
{
    /// <summary>
    /// The numeric row matters because Enum.TryParse accepts numbers as well as names. Wrong case,
    /// a missing or misplaced prefix and None itself are refused too, and a refusal leaves None in
    /// the out value.
    /// </summary>
    [Theory]
    [InlineData("unit:Tank", true, SubUnitType.Tank)]
    [InlineData("unit:ZombieTier4", true, SubUnitType.ZombieTier4)]
    [InlineData("unit:None", false, SubUnitType.None)]
    [InlineData("unit:2", false, SubUnitType.None)]
    [InlineData("unit:tank", false, SubUnitType.None)]
    [InlineData("unit:", false, SubUnitType.None)]
    [InlineData("Tank", false, SubUnitType.None)]
    [InlineData("rounded/unit:Tank", false, SubUnitType.None)]
    [InlineData(null, false, SubUnitType.None)]
    public void Only_unit_sprites_naming_a_real_kind_resolve(string? sprite, bool resolves, SubUnitType kind)
    {
        Assert.Equal(resolves, UnitIconNames.TryParse(sprite, out var parsed));
        Assert.Equal(kind, parsed);
    }

    [Fact]
    public void Every_kind_but_none_round_trips_through_its_sprite_name()
    {
        foreach (var kind in Enum.GetValues<SubUnitType>().Where(k => k != SubUnitType.None))
        {
            Assert.True(UnitIconNames.TryParse(UnitIconNames.For(kind), out var parsed));
            Assert.Equal(kind, parsed);
        }
    }
}
