/*
 * Checks how HitFlash.Tint mixes a flash colour into a part's colour, with the flash's alpha as
 * its strength. A strong flash must brighten a base without hiding whose side it is on, and a
 * clear flash must change nothing.
 */
using Flagfall.Desktop.Rendering.World;
using Flagfall.Game.Battle;
using Flagfall.Runtime;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class HitFlashTests
{
    public static TheoryData<string> Sides => new() { "Player", "PlayerTrim", "Enemy", "EnemyTrim" };

    private static Color Side(string name) => name switch
    {
        "Player" => SideColors.Player,
        "PlayerTrim" => SideColors.PlayerTrim,
        "Enemy" => SideColors.Enemy,
        _ => SideColors.EnemyTrim,
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_base_held_in_the_flash_keeps_its_side_hue(string name)
    {
        var side = Side(name);
        foreach (var strength in new[] { 0.7f, 1f })
        {
            // A plain blend at strength 1 would give the flash colour itself, whose red and blue
            // differ by only 0.12. That fails the 0.3 gap below for either side.
            var lit = HitFlash.Tint(side, new Color(1f, 0.96f, 0.88f, strength));
            var blueSide = side.B > side.R;
            Assert.True(blueSide ? lit.B > lit.R + 0.3f : lit.R > lit.B + 0.3f, $"{name} at {strength} reads {lit}");
            Assert.True(lit.R + lit.G + lit.B > side.R + side.G + side.B, "the flash still shows as a brightening");
        }
    }

    [Fact]
    public void A_clear_flash_leaves_the_part_as_it_is()
    {
        var part = new Color(0.3f, 0.5f, 0.7f, 0.9f);
        Assert.Equal(part, HitFlash.Tint(part, Color.Clear));
    }
}
