/*
 * Checks the models that UnitLooks.For hands out for the unit kinds: shape, named parts, sizes,
 * footing and side colours. The tests fetch models through Look, then either find parts by name or
 * material slot or measure boxes with ModelBounds, with +Z as the front and +Y as up. Limits are
 * in metres, so a reshaped model fails the test whose range it leaves. Only the colour test needs
 * a World, because it reads colours back from a MeshRenderer after SideMaterials has been applied.
 */
using System.Globalization;
using Flagfall.Game.Battle;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Tests.Battle;

public sealed class UnitLooksTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added kind enters the loops over this list at once
    /// and needs a model, a muzzle or a striking part, and a correct footing.
    /// </summary>
    private static readonly SubUnitType[] Kinds = Enum.GetValues<SubUnitType>().Where(k => k != SubUnitType.None).ToArray();

    /// <summary>Kinds that fight hand to hand and so carry no muzzle.</summary>
    private static readonly SubUnitType[] Melee =
        [SubUnitType.Infantry, SubUnitType.RomanMelee, SubUnitType.Zombie, SubUnitType.ZombieTier2, SubUnitType.ZombieTier3, SubUnitType.ZombieTier4];

    /// <summary>
    /// Kinds held to human size. The higher zombie tiers stay out because they outgrow it: from the
    /// minimum of 1.6 m, three steps of more than 15 % put tier 4 above 2.43 m, past the limit of
    /// 2.2 m.
    /// </summary>
    private static readonly SubUnitType[] People =
    [
        SubUnitType.Infantry, SubUnitType.Ranged, SubUnitType.RomanMelee, SubUnitType.RomanRanged, SubUnitType.SpecialForces,
        SubUnitType.FlameThrower, SubUnitType.Shield, SubUnitType.Sniper, SubUnitType.LaserMan, SubUnitType.Bazooka, SubUnitType.Zombie,
    ];

    /// <summary>
    /// The null is suppressed because For returns null for None and for undefined values; pass a
    /// real kind only.
    /// </summary>
    private static Model Look(SubUnitType kind) => UnitLooks.For(kind)!;

    [Fact]
    public void The_kinds_keep_their_stored_numbers()
    {
        // The position in this list is the number: Infantry is 0 and None is 23. Inserting or
        // reordering an enum member shifts the names after it and fails the comparison.
        string[] expected =
        [
            "Infantry", "Ranged", "Tank", "Turret", "Zombie", "RomanMelee", "RomanRanged", "RomanChariot", "SpecialForces",
            "FlameThrower", "Shield", "Sniper", "LaserMan", "Bazooka", "TankThreeLeg", "HumanoidTank", "Drone", "Humwee",
            "AcidTower", "TeslaTower", "ZombieTier2", "ZombieTier3", "ZombieTier4", "None",
        ];
        // An undefined number turns into its digits, so a gap in the enum shows up as text such as
        // "17" in place of a name.
        Assert.Equal(expected, Enumerable.Range(0, 24).Select(i => ((SubUnitType)i).ToString()));
        // Catches a member added outside 0 to 23, which the range above would not see.
        Assert.Equal(24, Enum.GetValues<SubUnitType>().Length);
    }

    [Fact]
    public void Every_kind_but_none_has_its_own_shape_with_side_coloured_parts()
    {
        Assert.Null(UnitLooks.For(SubUnitType.None));
        // An undefined number must give null like None does, not an exception.
        Assert.Null(UnitLooks.For((SubUnitType)99));
        var shapes = new HashSet<string>();
        foreach (var kind in Kinds)
        {
            var model = Look(kind);
            Assert.True(model.Parts.Count >= 8, $"{kind} has only {model.Parts.Count} parts");
            Assert.Contains(model.Parts, p => p.MaterialSlot == SideMaterials.SideSlot);
            Assert.NotEqual(-1, model.IndexOf(PartNames.Body));
            // Add returns false when an equal text is already in the set. Shape leaves out
            // rotation and material, so two kinds that differ only in those still count as the
            // same.
            Assert.True(shapes.Add(Shape(model)), $"{kind} looks exactly like another kind");
        }
    }

    [Fact]
    public void Armed_kinds_have_one_muzzle_at_the_tip_of_their_weapon_and_melee_kinds_a_blade_or_arms()
    {
        foreach (var kind in Kinds)
        {
            var model = Look(kind);
            // Counted by name because IndexOf yields a single index and could not reveal a second
            // muzzle.
            var muzzles = model.Parts.Count(p => p.Name == PartNames.Muzzle);
            if (Melee.Contains(kind))
            {
                Assert.Equal(0, muzzles);
                Assert.True(model.IndexOf(PartNames.Blade) >= 0 || model.IndexOf(PartNames.ArmR) >= 0, $"{kind} has nothing to strike with");
                continue;
            }
            Assert.Equal(1, muzzles);
            // The count of one just before guarantees that IndexOf finds a part here.
            var muzzle = model.Parts[model.IndexOf(PartNames.Muzzle)].LocalPosition;
            foreach (var weapon in model.Parts.Where(p => p.Name == PartNames.Weapon))
                Assert.True(muzzle.Z >= weapon.LocalPosition.Z, $"{kind}: a weapon part lies ahead of the muzzle");
            // Projectiles leave from the front half of the unit or from its top (the tesla's orb).
            var bounds = ModelBounds.Of(model);
            // Either condition is enough: ahead of the middle of the bounding box, or less than 1
            // m below its top.
            Assert.True(muzzle.Z > bounds.Centre.Z || muzzle.Y > bounds.Max.Y - 1f, $"{kind}: muzzle at {muzzle}");
        }
    }

    [Fact]
    public void Walkers_have_both_legs_and_aiming_machines_a_turret_on_their_axis()
    {
        foreach (var kind in People.Concat([SubUnitType.TankThreeLeg, SubUnitType.HumanoidTank, SubUnitType.RomanChariot, SubUnitType.ZombieTier4]))
        {
            Assert.True(Look(kind).IndexOf(PartNames.LegL) >= 0, $"{kind} has no left leg");
            Assert.True(Look(kind).IndexOf(PartNames.LegR) >= 0, $"{kind} has no right leg");
        }
        // These kinds need a turret part near X = 0 and Z = 0; its height is free. A turret
        // mounted 0.2 m or more off the axis would swing around the unit instead of turning in
        // place.
        foreach (var kind in new[] { SubUnitType.Tank, SubUnitType.Turret, SubUnitType.Humwee, SubUnitType.AcidTower })
        {
            var turret = Look(kind).IndexOf(PartNames.Turret);
            Assert.True(turret >= 0, $"{kind} has no turret");
            var at = Look(kind).Parts[turret].LocalPosition;
            Assert.True(MathF.Abs(at.X) < 0.2f && MathF.Abs(at.Z) < 0.2f, $"{kind}'s turret turns about {at}, off the unit's axis");
        }
    }

    [Fact]
    public void The_modern_foot_soldiers_differ_in_outline_not_only_in_details()
    {
        // At 540 x 960 a soldier is 15-20 px tall, about 10 cm a pixel: outlines that differ by less than 20 cm
        // on every side (top, front, back, width) read as one kind.
        SubUnitType[] kinds = [SubUnitType.Infantry, SubUnitType.Ranged, SubUnitType.SpecialForces, SubUnitType.FlameThrower, SubUnitType.Sniper, SubUnitType.Bazooka];
        var outlines = kinds.ToDictionary(k => k, k => ModelBounds.Of(Look(k)));
        foreach (var a in kinds)
        foreach (var b in kinds.Where(b => b > a))
        {
            var (p, q) = (outlines[a], outlines[b]);
            // Top, front, back and width. The underside is left out, since standing units share
            // the ground.
            float[] gaps = [MathF.Abs(p.Max.Y - q.Max.Y), MathF.Abs(p.Max.Z - q.Max.Z), MathF.Abs(p.Min.Z - q.Min.Z), MathF.Abs(p.Size.X - q.Size.X)];
            // The largest gap decides, so a clear difference on one side is enough, even when the
            // other three are equal.
            Assert.True(gaps.Max() >= 0.2f, $"{a} and {b} share an outline (largest difference {gaps.Max():0.00} m)");
        }
        // The swordsman's blade stands above his head; the rifleman's rifle reaches ahead.
        Assert.True(ModelBounds.Of(Look(SubUnitType.Infantry), PartNames.Blade).Max.Y > ModelBounds.Of(Look(SubUnitType.Infantry), PartNames.Head).Max.Y + 0.2f);
        Assert.True(outlines[SubUnitType.Ranged].Max.Z > outlines[SubUnitType.Infantry].Max.Z + 0.3f);
    }

    [Fact]
    public void Sizes_read_at_a_glance_people_vehicles_towers_and_growing_zombies()
    {
        foreach (var kind in People)
        {
            var size = ModelBounds.Of(Look(kind)).Size;
            Assert.InRange(size.Y, 1.6f, 2.2f);
            // The longer ground side is measured, so a weapon reaching forward counts as much as
            // broad shoulders.
            Assert.InRange(MathF.Max(size.X, size.Z), 0.5f, 2f);
        }
        var soldier = ModelBounds.Of(Look(SubUnitType.Ranged)).Size;
        foreach (var kind in new[] { SubUnitType.Tank, SubUnitType.Humwee, SubUnitType.HumanoidTank, SubUnitType.TankThreeLeg, SubUnitType.RomanChariot })
        {
            var size = ModelBounds.Of(Look(kind)).Size;
            // Compares ground areas: if the soldier covered 0.6 by 1 m, a vehicle would need more
            // than 2.4 square metres.
            Assert.True(size.X * size.Z > 4f * soldier.X * soldier.Z, $"{kind} is not much bigger on the ground than a soldier");
        }
        // People end at 2.2 m, so these stand at least a metre higher.
        foreach (var kind in new[] { SubUnitType.AcidTower, SubUnitType.TeslaTower, SubUnitType.TankThreeLeg, SubUnitType.HumanoidTank })
            Assert.True(ModelBounds.Of(Look(kind)).Size.Y > 3.2f, $"{kind} does not tower over the soldiers");
        // The order matters: each entry is compared with the one before it, and index i is
        // reported as tier i + 1.
        var zombies = new[] { SubUnitType.Zombie, SubUnitType.ZombieTier2, SubUnitType.ZombieTier3, SubUnitType.ZombieTier4 }
            .Select(k => ModelBounds.Of(Look(k)).Size).ToArray();
        for (var i = 1; i < zombies.Length; i++)
        {
            Assert.True(zombies[i].Y > zombies[i - 1].Y * 1.15f, $"zombie tier {i + 1} is not clearly taller");
            Assert.True(zombies[i].X > zombies[i - 1].X, $"zombie tier {i + 1} is not broader");
        }
    }

    [Fact]
    public void Units_stand_on_the_ground_and_the_drone_hovers()
    {
        foreach (var kind in Kinds)
        {
            // The lowest point of the whole model. A few centimetres either way are accepted for
            // standing units, while the drone must clear 1.5 m.
            var bottom = ModelBounds.Of(Look(kind)).Min.Y;
            if (kind == SubUnitType.Drone) Assert.True(bottom > 1.5f, $"the drone hangs at {bottom}");
            else Assert.InRange(bottom, -0.06f, 0.05f);
        }
    }

    [Fact]
    public void Side_materials_colour_one_model_for_either_side_and_a_capture_recolours_it()
    {
        var world = new World(new WorldOptions());
        var renderer = world.CreateGameObject("Unit").AddComponent<MeshRenderer>();
        renderer.Model = Look(SubUnitType.Ranged);
        var body = renderer.Model.IndexOf(PartNames.Body);
        // The three indices stand for the three ways a part can be coloured: side colour, trim
        // colour, and a negative slot for a colour of its own.
        var trim = renderer.Model.Parts.ToList().FindIndex(p => p.MaterialSlot == SideMaterials.TrimSlot);
        var fixedPart = renderer.Model.Parts.ToList().FindIndex(p => p.MaterialSlot < 0);
        var sides = new SideMaterials();

        // Read before Apply, when a side part must still show the neutral colour.
        Assert.Equal(SideColors.Neutral, renderer.GetPartColor(body));
        sides.Apply(renderer, isEnemy: false);
        Assert.Equal((SideColors.Player, SideColors.PlayerTrim), (renderer.GetPartColor(body), renderer.GetPartColor(trim)));
        // Taken while the player's colours are on, so the comparison after the second Apply proves
        // that changing sides leaves this part alone.
        var skin = renderer.GetPartColor(fixedPart);
        // The same renderer is applied to again without a reset, as happens on a capture.
        sides.Apply(renderer, isEnemy: true);
        Assert.Equal((SideColors.Enemy, SideColors.EnemyTrim), (renderer.GetPartColor(body), renderer.GetPartColor(trim)));
        Assert.Equal(skin, renderer.GetPartColor(fixedPart));
        world.Shutdown();
    }

    /// <summary>A model's parts written out to centimetres, so two kinds that only differ in name still count as one shape.</summary>
    private static string Shape(Model model) => string.Join(";", model.Parts.Select(p => string.Create(CultureInfo.InvariantCulture,
        $"{p.Kind}{p.LocalPosition.X:0.00},{p.LocalPosition.Y:0.00},{p.LocalPosition.Z:0.00}/{p.LocalScale.X:0.00},{p.LocalScale.Y:0.00},{p.LocalScale.Z:0.00}")));
}
