/*
 * Tests how a base's flag is moved: FlagRig.Of finds the flag in a model, and Pose gives the
 * matrix that raises it with the animator's state and sways it over time. FlagTop applies that
 * matrix to a corner of the cloth, so the tests compare drawn positions and not the matrix itself.
 */
using System.Numerics;
using Flagfall.Desktop.Rendering.World;
using Flagfall.Game.Battle;
using Flagfall.Runtime;
using Flagfall.Runtime.Animation;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class FlagRigTests
{
    /// <summary>Where a top corner of the flag is drawn (-1 at the pole, +1 at the free end), in renderer space.</summary>
    private static Vector3 FlagTop(Model model, FlagRig rig, MeshRenderer renderer, float side = -1f, double seconds = 0.0)
    {
        // The part's position is the centre of the cloth, so half its width and height lead to the
        // corner.
        var flag = model.Parts[model.IndexOf(PartNames.Flag)];
        var corner = flag.LocalPosition + new Vector3(side * flag.LocalScale.X / 2f, flag.LocalScale.Y / 2f, 0f);
        return Vector3.Transform(corner, rig.Pose(renderer, seconds));
    }

    [Theory]
    [InlineData(BaseKind.Headquarters)]
    [InlineData(BaseKind.Watchtower)]
    [InlineData(BaseKind.Outpost)]
    public void A_base_flag_climbs_its_pole_as_its_state_plays_and_sways_about_it(BaseKind kind)
    {
        var world = new World();
        var baseObject = world.CreateGameObject("Base");
        var animator = baseObject.AddComponent<Animator>();
        animator.AddState("Human", 1.6f);
        var building = world.CreateGameObject("HumanMesh");
        // The animator sits on the parent and Pose is handed only the renderer, so the climb must
        // be picked up from outside the renderer's own object.
        building.Transform.SetParent(baseObject.Transform, false);
        var renderer = building.AddComponent<MeshRenderer>();
        var model = BaseLooks.For(kind)!;
        renderer.Model = model;
        var rig = FlagRig.Of(model)!;

        // The last argument is the point in the state, from 0 at its start to 1 at its end. The
        // world is not ticked, so Pose has to read the animator as it stands now.
        animator.Play("Human", 0, 1f);
        var top = FlagTop(model, rig, renderer);
        var flag = model.Parts[model.IndexOf(PartNames.Flag)];
        // The model is built with its flag already at the top, so a finished climb must leave the
        // corner at its modelled height.
        Assert.Equal(flag.LocalPosition.Y + flag.LocalScale.Y / 2f, top.Y, 3);
        animator.Play("Human", 0, 0f);
        var low = FlagTop(model, rig, renderer);
        Assert.True(top.Y - low.Y > 1f, $"{kind}: the flag starts {top.Y - low.Y} below the top");
        // The corner less the cloth's height is its lower edge, which has to clear the ground even
        // at the start of the climb.
        Assert.True(low.Y - flag.LocalScale.Y > 0f, $"{kind}: the lowered flag stays above the ground");
        // Swaying turns the cloth about the pole: the pole-side edge stays by the pole, the free end swings.
        Assert.True(Vector3.Distance(low, FlagTop(model, rig, renderer, seconds: 0.3)) < 0.05f);
        Assert.True(Vector3.Distance(FlagTop(model, rig, renderer, 1f, 0.3), FlagTop(model, rig, renderer, 1f, 0.9)) > 0.2f);
    }

    [Fact]
    public void A_model_without_a_flag_has_no_rig_and_a_flag_without_an_animator_flies_at_the_top()
    {
        Assert.Null(FlagRig.Of(new Model("Crate", new ModelPart(PrimitiveKind.Box))));
        var world = new World();
        // This object has neither parent nor animator, so there is no state to follow and the flag
        // must keep its modelled height.
        var renderer = world.CreateGameObject("Gallery").AddComponent<MeshRenderer>();
        var model = BaseLooks.For(BaseKind.Outpost)!;
        var flag = model.Parts[model.IndexOf(PartNames.Flag)];
        Assert.Equal(flag.LocalPosition.Y + flag.LocalScale.Y / 2f, FlagTop(model, FlagRig.Of(model)!, renderer).Y, 3);
    }
}
