/*
 * Checks when a MeshRenderer shares a material and when it owns a private copy. Reading Material
 * makes the copy and puts it in the renderer's slot, so the read itself has a lasting effect;
 * reading SharedMaterial only returns what the slot holds. The remaining tests cover how
 * Instantiate carries both cases over, what absent or invalid properties return, and how a model's
 * parts choose their colour.
 */
using Flagfall.Runtime.Rendering;

namespace Flagfall.Runtime.Tests.Rendering;

public sealed class MaterialTests
{
    private const string Dissolve = "_DissolveValue";

    [Fact]
    public void Reading_Material_gives_the_renderer_its_own_copy_once()
    {
        var world = new World();
        var shared = new Material("territory") { Color = Color.Red };
        shared.SetFloat(Dissolve, 0.25f);
        var a = world.CreateGameObject("a").AddComponent<MeshRenderer>();
        var b = world.CreateGameObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        var own = a.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        // The copy has replaced the asset in the slot, so SharedMaterial no longer returns the
        // shared one.
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal((0.25f, Color.Red), (own.GetFloat(Dissolve), own.Color));

        own.SetFloat(Dissolve, 1f);
        Assert.Equal(0.25f, shared.GetFloat(Dissolve));
        Assert.Same(shared, b.SharedMaterial);

        a.SharedMaterial = shared; // back to the asset: the next read copies again
        Assert.NotSame(own, a.Material);
    }

    [Fact]
    public void Instantiate_keeps_shared_materials_shared_and_copies_an_own_one()
    {
        var world = new World();
        var shared = new Material("unit");
        var template = world.CreateTemplate("unit");
        var sharing = template.AddComponent<MeshRenderer>();
        sharing.SharedMaterial = shared;
        var body = world.CreateTemplate("body");
        body.Transform.SetParent(template.Transform);
        var owning = body.AddComponent<MeshRenderer>();
        owning.SharedMaterial = shared;
        // Reading Material here is what turns this renderer into an owner; the other one never
        // does so and stays sharing.
        owning.Material.SetFloat(Dissolve, 0.5f);

        var copy = world.Instantiate(template);
        var copySharing = copy.GetComponent<MeshRenderer>()!;
        var copyOwning = copy.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!;

        Assert.Same(shared, copySharing.SharedMaterial);
        // The new renderer is read through SharedMaterial first, because reading its Material
        // could create the copy that Instantiate should already have made.
        Assert.NotSame(owning.Material, copyOwning.SharedMaterial);
        Assert.NotSame(shared, copyOwning.SharedMaterial);
        Assert.Equal(0.5f, copyOwning.Material.GetFloat(Dissolve));
        copyOwning.Material.SetFloat(Dissolve, 0.9f);
        Assert.Equal(0.5f, owning.Material.GetFloat(Dissolve));
    }

    [Fact]
    public void Missing_and_invalid_properties_have_defined_answers()
    {
        var m = new Material();
        m.SetFloat(Dissolve, 0.3f);
        // NaN is ignored and the earlier 0.3 stays.
        m.SetFloat(Dissolve, float.NaN);
        Assert.Equal(0.3f, m.GetFloat(Dissolve));
        Assert.Equal(0f, m.GetFloat("_Missing"));
        Assert.Equal(Color.Clear, m.GetColor("_Missing"));
    }

    [Fact]
    public void Parts_take_their_slot_material_colour_else_their_own()
    {
        var world = new World();
        var r = world.CreateGameObject("tank").AddComponent<MeshRenderer>();
        r.Model = new Model("tank",
            new ModelPart(PrimitiveKind.Box) { Color = Color.Green, MaterialSlot = 0 },
            new ModelPart(PrimitiveKind.Cylinder) { Color = Color.Gray, MaterialSlot = 3 },
            new ModelPart(PrimitiveKind.Sphere) { Color = Color.Yellow });
        r.SharedMaterial = new Material { Color = Color.Blue };
        // Slot 0 is filled, so part 0 turns blue. Slot 3 is still empty, so part 1 keeps its grey,
        // and part 2 names no slot and keeps its yellow.
        Assert.Equal([Color.Blue, Color.Gray, Color.Yellow], [r.GetPartColor(0), r.GetPartColor(1), r.GetPartColor(2)]);
        // Slot 3 can be set although 1 and 2 never were. GetPartColor takes the index of the part,
        // 1, and not that of the slot.
        r.SetSharedMaterial(3, new Material { Color = Color.Red });
        Assert.Equal(Color.Red, r.GetPartColor(1));
        Assert.True(r.ShouldDraw);
        r.Visible = false;
        Assert.False(r.ShouldDraw);
    }
}
