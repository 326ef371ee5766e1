/*
 * Adds one attack component to a unit's root, along with the extra objects that some attacks need:
 * curve paths, a second barrel, effects or a trigger volume. Simple weapons are just a component,
 * and the others go through a builder of their own. The caller fills in the common fields
 * afterwards, such as masks, animation and projectile pools. Before the call the root must have
 * its layer and its UnitBase, the body must be attached to it, and the fire point must be in
 * place, because the builders read all of these.
 */
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>Builds the attack a unit kind carries (<see cref="UnitKind.Weapon"/>), with the weapon's own parts (flame and beam volumes, effects, mortar paths).</summary>
internal static class UnitWeapons
{
    /// <summary>The distance ahead at which the walker's mortar shells come down.</summary>
    public const float MortarReach = 9f;

    /// <summary>
    /// Without a turret the twin gun's second barrel is mounted on the body. A value outside the
    /// enum throws.
    /// </summary>
    public static UnitFireController Add(World world, UnitWeapon weapon, GameObject root, Transform body, Transform? turret, Transform firePoint) => weapon switch
    {
        UnitWeapon.Standard => root.AddComponent<UnitFireController>(),
        UnitWeapon.TankGun => root.AddComponent<TankFire>(),
        UnitWeapon.Drone => root.AddComponent<DroneFireController>(),
        UnitWeapon.Chariot => root.AddComponent<ChariotFire>(),
        UnitWeapon.Balista => root.AddComponent<RomanBalistaFireController>(),
        UnitWeapon.Sniper => root.AddComponent<SniperFire>(),
        UnitWeapon.Bazooka => root.AddComponent<BazookaFire>(),
        UnitWeapon.Mortar => Mortar(root, firePoint),
        UnitWeapon.TwinGun => TwinGun(world, root, turret ?? body, firePoint),
        UnitWeapon.Tesla => Tesla(world, root, firePoint),
        UnitWeapon.FlameThrower => FlameThrower(world, root, body, firePoint),
        UnitWeapon.Laser => Laser(world, root, body, firePoint),
        _ => throw new ArgumentOutOfRangeException(nameof(weapon), weapon, "no such weapon"),
    };

    /// <summary>
    /// Gives the component three fixed curves, worked out once from the fire point's local
    /// position; moving the fire point later does not change them.
    /// </summary>
    private static ThreeLegFire Mortar(GameObject root, Transform firePoint)
    {
        var fire = root.AddComponent<ThreeLegFire>();
        var muzzle = firePoint.LocalPosition;
        // Three arcs over the walker's head, left, middle and right, diving steeply onto the ground ahead so the
        // shells burst there before their flight time runs out.
        foreach (var x in (ReadOnlySpan<float>)[-1.6f, 0f, 1.6f])
        {
            // With the muzzle at (0, 1.2, 0.5) and x = 1.6 the points are (0.32, 1.2, 0.6), (0.96,
            // 4.2, 4.5), (1.6, 0, 9) and (1.6, -10.8, 11.25). A Catmull-Rom curve passes through
            // the third point, which is at ground level, and the last one lies far below only to
            // make the shell cross the ground steeply.
            fire.paths.Add(new CurvePath(CurveKind.CatmullRom,
                muzzle + new Vector3(x * 0.2f, 0f, 0.1f),
                new Vector3(x * 0.6f, muzzle.Y + 3f, 0.5f * MortarReach),
                new Vector3(x, 0f, MortarReach),
                new Vector3(x, -1.2f * MortarReach, 1.25f * MortarReach)));
        }
        return fire;
    }

    /// <summary>Two barrels side by side at the muzzle; the second fires first.</summary>
    private static TurretFireLV3 TwinGun(World world, GameObject root, Transform mount, Transform firePoint)
    {
        var fire = root.AddComponent<TurretFireLV3>();
        var second = world.CreateTemplate("FirePoint2");
        second.Transform.SetParent(mount, false);
        // The second barrel is placed before the fire point is shifted, because it starts from the
        // unshifted position. From x = 0 the barrels end up at -0.12 and 0.12; in the other order
        // the second would land at 0.
        second.Transform.LocalPosition = firePoint.LocalPosition + new Vector3(-0.12f, 0f, 0f);
        // Moves the caller's own transform, so the fire point it goes on to store is already the
        // first barrel.
        firePoint.LocalPosition += new Vector3(0.12f, 0f, 0f);
        fire.firePoint2 = second.Transform;
        return fire;
    }

    private static TeslaTowerFire Tesla(World world, GameObject root, Transform firePoint)
    {
        var fire = root.AddComponent<TeslaTowerFire>();
        fire.fireSpawn = UnitEffects.Burst(world, firePoint, "ChargeEffect", Vector3.Zero, 14, 0.3f, 3f, 0.25f, LookColors.Electric, 0.5f);
        fire.fireParticle = UnitEffects.Stream(world, firePoint, "ArcEffect", Vector3.Zero, LookColors.Electric, 30f, 0.3f, 0.22f, 4f);
        // Turns the stream, used elsewhere for steady flames and glows, into a short discharge:
        // 120 particles a second for 0.25 seconds makes about 30 each time it plays.
        fire.fireParticle.Looping = false;
        fire.fireParticle.Duration = 0.25f;
        fire.fireParticle.EmissionRate = 120f;
        fire.hitParticle = UnitEffects.Burst(world, root.Transform, "ShockEffect", Vector3.Zero, 16, 0.35f, 4f, 0.3f, LookColors.Electric, 0.4f);
        return fire;
    }

    private static FlameThrowFire FlameThrower(World world, GameObject root, Transform body, Transform firePoint)
    {
        var fire = root.AddComponent<FlameThrowFire>();
        fire.flameParticle = UnitEffects.Stream(world, firePoint, "FlameEffect", Vector3.Zero, LookColors.Flame, 6f, 0.5f, 0.35f, 12f);
        fire.flameSub = UnitEffects.Stream(world, firePoint, "FlameCore", Vector3.Zero, new Color(1f, 0.85f, 0.3f, 0.9f), 6f, 0.12f, 0.22f, 6f);
        // Only the muzzle's depth is used; the volume is centred on the body at height 1, so with
        // a height of 2 it covers 0 to 2 above the feet.
        var (volume, flame) = Volume(world, body, "FlameVolume", new Vector3(0f, 1f, firePoint.LocalPosition.Z), new Vector3(1.4f, 2f, 1f));
        fire.hitBody = volume;
        fire.flame = flame;
        return fire;
    }

    private static LaserFire Laser(World world, GameObject root, Transform body, Transform firePoint)
    {
        var fire = root.AddComponent<LaserFire>();
        // Narrower than the flame's volume but 7 deep at the start, where the flame's is 1.
        var (volume, laser) = Volume(world, body, "BeamVolume", new Vector3(0f, 1f, firePoint.LocalPosition.Z), new Vector3(0.5f, 2f, 7f));
        fire.hitBody = volume;
        fire.laser = laser;
        var beam = world.CreateTemplate("Beam");
        // The beam hangs from the root, so the body's turning does not carry it along; its
        // starting glow sits on the fire point.
        beam.Transform.SetParent(root.Transform, false);
        var line = beam.AddComponent<LineRenderer>();
        line.Width = 0.12f;
        line.Color = LookColors.Laser;
        var controller = beam.AddComponent<BeamController>();
        controller.beam = line;
        controller.beamStart = UnitEffects.Stream(world, firePoint, "BeamGlow", Vector3.Zero, LookColors.Laser, 0.5f, 0.15f, 0.3f, 60f);
        controller.beamEnd = UnitEffects.Burst(world, beam.Transform, "BeamHit", Vector3.Zero, 10, 0.3f, 2.5f, 0.25f, LookColors.Laser, 0.2f);
        // Relies on the behaviour having been added to the root before the weapon.
        controller.unitBase = root.GetComponent<UnitBase>();
        fire.beamController = controller;
        return fire;
    }

    /// <summary>A trigger box reaching forward from <paramref name="at"/>; its depth is its local scale along Z.</summary>
    private static (GameObject, Flame) Volume(World world, Transform body, string name, Vector3 at, Vector3 size)
    {
        var go = world.CreateTemplate(name);
        go.Transform.SetParent(body, false);
        go.Transform.LocalPosition = at;
        // The box is 1 deep and centred at 0.5, so it runs from 0 to 1 along local Z and the scale
        // stretches it. A depth of 7 reaches from the start point to 7 ahead, and changing the
        // scale moves the far end while the near end stays put.
        go.Transform.LocalScale = new Vector3(1f, 1f, size.Z);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size.X, size.Y, 1f);
        box.Center = new Vector3(0f, 0f, 0.5f);
        var flame = go.AddComponent<Flame>();
        // The volume aims at the side opposite to its own unit's layer, and its mask holds that
        // one layer.
        flame.enemyLayer = SideOf(body) == Layers.Enemy ? Layers.Human : Layers.Enemy;
        flame.hitLayer = LayerMask.Of(flame.enemyLayer);
        return (go, flame);
    }

    /// <summary>The layer of the unit a part belongs to: its topmost object's.</summary>
    private static int SideOf(Transform part)
    {
        while (part.Parent is not null) part = part.Parent;
        // The climb ends at the object without a parent, so the unit's root must not yet hang
        // under anything else, or that object's layer would be read instead.
        return part.GameObject.Layer;
    }
}
