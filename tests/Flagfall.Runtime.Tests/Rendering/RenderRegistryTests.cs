/*
 * Checks which cameras and mesh renderers a world's registry lists, in what order, and where line
 * points and model parts land in world space. The registry tests take the registry from a fresh
 * World before adding components, then toggle Enabled or the object's active state and read the
 * lists back without ticking the world. The last test leaves the registry aside and checks only
 * how a transform places local geometry.
 */
using System.Numerics;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Runtime.Tests.Rendering;

public sealed class RenderRegistryTests
{
    [Fact]
    public void Lists_hold_what_is_active_and_enabled_and_cameras_sort_by_depth()
    {
        var world = new World();
        var registry = RenderRegistry.Of(world);
        var front = world.CreateGameObject("map").AddComponent<Camera>();
        front.Depth = 1f;
        var back = world.CreateGameObject("battle").AddComponent<Camera>();
        back.Depth = -1f;
        var mesh = world.CreateGameObject("unit").AddComponent<MeshRenderer>();

        var ordered = new List<Camera>();
        registry.GetCamerasInDrawOrder(ordered);
        // The camera created second comes first because depth -1 sorts before depth 1; creation
        // order would give the reverse.
        Assert.Equal([back, front], ordered);

        // Deactivating the object and disabling the component are separate ways out of the lists,
        // so one of each is tried.
        mesh.GameObject.SetActive(false);
        back.Enabled = false;
        Assert.Empty(registry.MeshRenderers);
        Assert.Equal([front], registry.Cameras);
        mesh.GameObject.SetActive(true);
        Assert.Equal([mesh], registry.MeshRenderers);
        // Registries belong to one world: a new world lists nothing while the first still holds
        // its mesh.
        Assert.Empty(RenderRegistry.Of(new World()).MeshRenderers);
    }

    [Fact]
    public void Renderers_stay_in_enabling_order_as_they_come_and_go_by_the_thousand()
    {
        var world = new World();
        var registry = RenderRegistry.Of(world);
        // ToArray runs the lazy query once; enumerating it again would create six more objects.
        var meshes = Enumerable.Range(0, 6).Select(i => world.CreateGameObject("m" + i).AddComponent<MeshRenderer>()).ToArray();
        meshes[1].Enabled = false;
        meshes[4].Enabled = false;
        Assert.Equal([meshes[0], meshes[2], meshes[3], meshes[5]], registry.MeshRenderers);
        meshes[1].Enabled = true;
        // A renderer enabled again joins at the end and does not get its old place back.
        Assert.Equal([meshes[0], meshes[2], meshes[3], meshes[5], meshes[1]], registry.MeshRenderers.ToList());
        for (var round = 0; round < 5000; round++) // unread, removals still do not pile up
        {
            meshes[round % 6].Enabled = false;
            meshes[round % 6].Enabled = true;
        }
        // The last round is 4999, and 4999 % 6 is 1, so the final six toggles hit 2, 3, 4, 5, 0,
        // 1, and each toggle moved its mesh to the end.
        Assert.Equal([meshes[2], meshes[3], meshes[4], meshes[5], meshes[0], meshes[1]], registry.MeshRenderers);
    }

    [Fact]
    public void A_copy_of_a_registered_renderer_is_registered_on_its_own_and_each_leaves_alone()
    {
        var world = new World();
        var registry = RenderRegistry.Of(world);
        var original = world.CreateGameObject("unit").AddComponent<MeshRenderer>();
        var other = world.CreateGameObject("other").AddComponent<MeshRenderer>();
        var copy = world.Instantiate(original.GameObject).GetComponent<MeshRenderer>()!;
        Assert.Equal([original, other, copy], registry.MeshRenderers);
        original.Enabled = false;
        Assert.Equal([other, copy], registry.MeshRenderers);
        // The copy leaves while the original is out, so the original's return must bring back only
        // itself, behind the renderer that stayed.
        copy.GameObject.SetActive(false);
        original.Enabled = true;
        Assert.Equal([other, original], registry.MeshRenderers);
    }

    [Fact]
    public void Local_points_and_parts_are_placed_by_the_transform()
    {
        var world = new World();
        var go = world.CreateGameObject("turret");
        go.Transform.Position = new Vector3(10, 0, 0);
        go.Transform.EulerAngles = new Vector3(0, 90, 0); // local +Z is world +X, local +X is world -Z

        var line = go.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 2), new Vector3(float.NaN, 0, 0), new Vector3(1, 0, 0)]);
        // The NaN point is dropped and the later one moves up, so index 1 below is (1, 0, 0).
        Assert.Equal(2, line.PositionCount);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 2), line.GetWorldPosition(0)) < 1e-5f, "world-space points must stay as given");
        line.UseWorldSpace = false;
        // The stored points are now read as local: 2 along local +Z becomes 2 along world +X, and
        // 10 + 2 gives 12.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), line.GetWorldPosition(0)) < 1e-4f, $"local point 0 drew at {line.GetWorldPosition(0)}");
        Assert.True(Vector3.Distance(new Vector3(10, 0, -1), line.GetWorldPosition(1)) < 1e-4f, $"local point 1 drew at {line.GetWorldPosition(1)}");

        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Model = new Model("gun", new ModelPart(PrimitiveKind.Cylinder) { LocalPosition = new Vector3(0, 1, 3), LocalScale = new Vector3(2, 2, 2) });
        var m = mesh.GetPartWorldMatrix(0);
        // Local (0, 1, 3) turns into an offset of (3, 1, 0), which added to the position gives
        // (13, 1, 0).
        Assert.True(Vector3.Distance(new Vector3(13, 1, 0), Vector3.Transform(Vector3.Zero, m)) < 1e-4f, "the part's origin is misplaced");
        // Half a unit up in the part is doubled by its scale, so y goes from 1 to 2.
        Assert.True(Vector3.Distance(new Vector3(13, 2, 0), Vector3.Transform(new Vector3(0, 0.5f, 0), m)) < 1e-4f, "the part's scale is lost");
    }
}
