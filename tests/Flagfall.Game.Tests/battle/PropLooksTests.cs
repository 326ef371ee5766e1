/*
 * Checks the built-in models of bases, the gate, projectiles and money by measuring their bounds
 * and looking up named parts. The enum loops cover new kinds automatically, so a kind added
 * without a fitting model fails here.
 */
using Flagfall.Game.Battle;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Tests.Battle;

public sealed class PropLooksTests
{
    [Fact]
    public void Every_base_flies_a_side_coloured_flag_on_a_pole_above_its_building()
    {
        // Collects the total heights. A set drops duplicates, so two kinds of exactly the same
        // height would leave it smaller than the number of kinds.
        var shapes = new HashSet<float>();
        foreach (var kind in Enum.GetValues<BaseKind>())
        {
            var model = BaseLooks.For(kind)!;
            var flag = model.Parts[model.IndexOf(PartNames.Flag)];
            Assert.Equal(SideMaterials.SideSlot, flag.MaterialSlot);
            Assert.NotEqual(-1, model.IndexOf(PartNames.FlagPole));
            Assert.True(ModelBounds.Of(model, PartNames.Flag).Min.Y > ModelBounds.Of(model, PartNames.Body).Max.Y,
                $"the {kind} flag is not above the building");
            shapes.Add(ModelBounds.Of(model).Size.Y);
        }
        Assert.Equal(Enum.GetValues<BaseKind>().Length, shapes.Count);
        Assert.True(ModelBounds.Of(BaseLooks.For(BaseKind.Headquarters)!).Size.X > ModelBounds.Of(BaseLooks.For(BaseKind.Outpost)!).Size.X);
        // 42 is no defined kind; the lookup answers null instead of throwing.
        Assert.Null(BaseLooks.For((BaseKind)42));
    }

    [Fact]
    public void The_gate_is_a_walk_through_frame_with_a_label_board_above_head_height()
    {
        var gate = GateLooks.Gate;
        var label = ModelBounds.Of(gate, PartNames.Label);
        Assert.True(label.Min.Y > 2.5f, "the label would be hidden behind the soldiers walking through");
        Assert.True(ModelBounds.Of(gate).Size.X > 3f, "too narrow for a group of soldiers");
        // Requires at least one see-through part, with an alpha strictly between 0 and 1.
        Assert.Contains(gate.Parts, p => p.Color.A is > 0f and < 1f);
    }

    [Fact]
    public void Projectiles_and_money_are_small_and_projectiles_fly_nose_first_along_z()
    {
        foreach (var kind in Enum.GetValues<ProjectileKind>())
        {
            var size = ModelBounds.Of(ProjectileLooks.For(kind)!).Size;
            // Length is the diagonal of the bounding box, so it is larger than the longest side.
            // The next check allows ties, so a round projectile passes.
            Assert.True(size.Length() < 1.6f, $"{kind} is {size} across");
            Assert.True(size.Z >= size.X && size.Z >= size.Y, $"{kind} is not longest along its flight");
        }
        Assert.Null(ProjectileLooks.For((ProjectileKind)42));
        foreach (var money in new[] { MoneyLooks.Coin, MoneyLooks.CashStack })
            Assert.InRange(ModelBounds.Of(money).Size.Length(), 0.2f, 1f);
    }
}
