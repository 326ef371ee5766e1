/*
 * Checks how PartPose moves the parts of a model for a given RigPose, using the pivots ModelRig
 * finds for them. Most tests pose a single part, take the place of its origin and compare that
 * with its place at rest. They cover walking legs, gun recoil, a flag raised by an animator state,
 * and the lift of a whole model.
 */
using System.Numerics;
using Flagfall.Desktop.Rendering.World;
using Flagfall.Game.Battle;
using Flagfall.Runtime;
using Flagfall.Runtime.Animation;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class PartPoseTests
{
    private static readonly Model Soldier = UnitLooks.For(SubUnitType.Ranged)!;

    private static RigPose Walking(float stride) => new(stride, true, 0f, false, 1f, 0f, 0f);

    /// <summary>
    /// Vectors are rows here, so the part's own placement applies first and the pose then moves it
    /// within the model.
    /// </summary>
    private static Vector3 Posed(ModelRig rig, Model model, int part, in RigPose pose) =>
        Vector3.Transform(Vector3.Zero, model.Parts[part].LocalMatrix * PartPose.For(rig, part, pose));

    /// <summary>
    /// Several parts can share a name. A leg and its boot do, and the boot is the last of them.
    /// </summary>
    private static int Last(Model model, string name) => model.Parts.ToList().FindLastIndex(p => p.Name == name);

    [Fact]
    public void A_stride_swings_the_legs_opposite_ways_about_the_hips_and_boots_stay_on_their_legs()
    {
        var rig = ModelRig.Of(Soldier);
        var leftLeg = Soldier.IndexOf(PartNames.LegL);
        var leftBoot = Last(Soldier, PartNames.LegL);
        var rightBoot = Last(Soldier, PartNames.LegR);
        // The boot must turn about the hip like its leg; a pivot of its own would tear it off
        // during a stride.
        Assert.Equal(rig.Pivots[leftLeg], rig.Pivots[leftBoot]);
        Assert.True(rig.Pivots[leftLeg].Y > 0.8f, "the leg does not turn at the hip");

        var still = Posed(rig, Soldier, leftBoot, RigPose.Still(0f, 0f));
        var left = Posed(rig, Soldier, leftBoot, Walking(0.25f));
        var right = Posed(rig, Soldier, rightBoot, Walking(0.25f));
        var rightStill = Posed(rig, Soldier, rightBoot, RigPose.Still(0f, 0f));
        Assert.True(left.Z < still.Z - 0.2f, "the left foot did not swing back");
        Assert.True(right.Z > rightStill.Z + 0.2f, "the right foot did not swing forward");
        // A turn about the hip keeps the boot's distance from it. The pose also lifts the whole
        // model, so the pivot is raised by the same lift before measuring.
        Assert.Equal(Vector3.Distance(rig.Pivots[leftLeg], still), Vector3.Distance(rig.Pivots[leftLeg] + Vector3.UnitY * PartPose.Lift(rig, Walking(0.25f)), left), 3);
    }

    [Fact]
    public void A_shot_kicks_the_gun_back_and_lets_it_settle_before_the_next()
    {
        var rig = ModelRig.Of(Soldier);
        var muzzle = Soldier.IndexOf(PartNames.Muzzle);
        var rest = Posed(rig, Soldier, muzzle, RigPose.Still(0f, 0f)).Z;
        // The model faces +z, so a smaller z means the muzzle has moved back.
        float At(float shot) => Posed(rig, Soldier, muzzle, new RigPose(0f, false, shot, true, 1f, 0f, 0f)).Z;
        Assert.True(At(0.08f) < rest - 0.05f, "no kick");
        // The muzzle is further back at 0.08 than at 0.04, so the recoil is not at its deepest
        // from the first moment.
        Assert.True(At(0.04f) > At(0.08f), "the kick is not sharp");
        Assert.Equal(rest, At(0.9f), 4);
    }

    [Fact]
    public void A_flag_climbs_to_its_place_as_its_one_shot_state_plays_and_a_looping_state_leaves_it_up()
    {
        var model = BaseLooks.For(BaseKind.Headquarters)!;
        var rig = ModelRig.Of(model);
        var flag = model.IndexOf(PartNames.Flag);
        var world = new World(new WorldOptions());
        var animator = world.CreateGameObject("Base").AddComponent<Animator>();
        animator.AddState("Human", 1f);
        animator.AddState("Idle", 1f, loop: true);

        // Play sets the state's normalised time, so 0 and 1 read the start and end of the climb
        // without stepping the world.
        animator.Play("Human", 0, 0f);
        var low = Posed(rig, model, flag, RigPose.Read(animator, 0f, 0f)).Y;
        animator.Play("Human", 0, 1f);
        var high = Posed(rig, model, flag, RigPose.Read(animator, 0f, 0f)).Y;
        animator.Play("Idle", 0, 0.3f);
        var idle = Posed(rig, model, flag, RigPose.Read(animator, 0f, 0f)).Y;

        Assert.True(high - low > 2f, $"the flag climbs only {high - low}");
        Assert.True(low > 3f, "the flag starts below the roof its pole stands on");
        // Idle is read at 0.3 of its loop. Taking that as climbing progress would leave the flag
        // partway up, so only a one-shot state may move it.
        Assert.Equal(high, idle, 3);
        world.Shutdown();
    }

    [Fact]
    public void Models_without_moving_parts_are_still_and_rotors_make_a_model_hover()
    {
        Assert.True(ModelRig.Of(ProjectileLooks.For(ProjectileKind.Rocket)!).IsStill);
        var drone = ModelRig.Of(UnitLooks.For(SubUnitType.Drone)!);
        Assert.False(drone.IsStill);
        // A rotor model's lift varies even in a still pose, while the tank below has none even
        // when walking.
        Assert.NotEqual(PartPose.Lift(drone, RigPose.Still(0f, 0f)), PartPose.Lift(drone, RigPose.Still(0.7f, 0f)));
        Assert.Equal(0f, PartPose.Lift(ModelRig.Of(UnitLooks.For(SubUnitType.Tank)!), Walking(0.25f)));
    }
}
