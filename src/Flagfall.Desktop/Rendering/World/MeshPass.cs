using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Runtime;
using Flagfall.Runtime.Animation;
using Flagfall.Runtime.Rendering;
using Raylib_cs;
using Color = Flagfall.Runtime.Color;
using Model = Flagfall.Runtime.Rendering.Model;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// Draws the mesh renderers' parts with the lit material. Opaque parts draw at once; see-through ones (colour
/// alpha below 1) are kept and drawn after the ground decals, farthest first, without writing depth.
/// A part's dissolve is the "_DissolveValue" of its slot's material, or of the renderer's main material for a
/// part with no slot of its own; at 1 the part is gone. Parts named to move (see <see cref="ModelRig"/>) are
/// posed from their renderer's animator (on its object or a parent) and the world's clock. A renderer's flash
/// material (slot <see cref="BaseAnimationController.FlashSlot"/>) brightens all its parts by its colour's alpha (see <see cref="HitFlash"/>).
/// </summary>
internal sealed class MeshPass(PrimitiveMeshes meshes, LitShader shader)
{
    public const float BaseFogCap = 0.12f;
    /// <summary>The meshes parts are drawn with; swapped when the quality level changes.</summary>
    public PrimitiveMeshes Meshes { get; set; } = meshes;

    public const string DissolveProperty = "_DissolveValue";

    private static readonly Comparison<Translucent> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly Dictionary<Model, ModelRig> _rigs = [];
    private Translucent[] _translucent = new Translucent[64];
    private int _translucentCount;

    /// <param name="time">Seconds of game time, for waving and spinning parts.</param>
    public void DrawOpaque(RenderRegistry registry, LayerMask mask, Vector3 cameraPosition, float time)
    {
        _translucentCount = 0;
        var renderers = registry.MeshRenderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.ShouldDraw || !mask.Contains(renderer.GameObject.Layer)) continue;
            var model = renderer.Model!;
            var parts = model.Parts;
            var localToWorld = renderer.Transform.LocalToWorld;
            if (!_rigs.TryGetValue(model, out var rig)) _rigs[model] = rig = ModelRig.Of(model);
            var pose = rig.IsStill ? default : PoseOf(renderer, time);
            for (var p = 0; p < parts.Count; p++)
            {
                var part = parts[p];
                var color = ColorOf(renderer, p);
                var dissolve = DissolveOf(renderer, part);
                if (!(color.A > 0.004f) || !(dissolve < 1f)) continue;
                var posed = rig.IsStill ? localToWorld : PartPose.For(rig, p, pose) * localToWorld;
                if (color.A < 0.996f)
                {
                    var at = Vector3.Transform(part.LocalPosition, posed);
                    AddTranslucent(new Translucent(renderer, p, posed, Vector3.DistanceSquared(at, cameraPosition)));
                    continue;
                }
                DrawPart(part, posed, color, dissolve, FogCapOf(renderer));
            }
        }
    }

    private static RigPose PoseOf(MeshRenderer renderer, float time)
    {
        var animator = renderer.GameObject.GetComponentInParent<Animator>();
        var at = renderer.Transform.Position;
        return RigPose.Read(animator, time, at.X * 1.7f + at.Z * 0.9f);
    }

    public void DrawTranslucent()
    {
        if (_translucentCount == 0) return;
        var items = _translucent.AsSpan(0, _translucentCount);
        items.Sort(FarthestFirst);
        foreach (ref readonly var item in items)
        {
            var part = item.Renderer.Model!.Parts[item.Part];
            DrawPart(part, item.Posed, ColorOf(item.Renderer, item.Part), DissolveOf(item.Renderer, part), FogCapOf(item.Renderer));
        }
        // Drop the references so removed renderers are not kept alive by the buffer.
        items.Clear();
        _translucentCount = 0;
    }

    private void DrawPart(in ModelPart part, in Matrix4x4 localToWorld, Color color, float dissolve, float fogCap)
    {
        if (!shader.IsLit && dissolve >= 0.5f) return;
        shader.SetPart(color.ToRaylib(), MathF.Max(0f, dissolve), fogCap);
        var material = shader.Material;
        if (part.Kind != PrimitiveKind.Capsule)
        {
            var world = Meshes.Fit(part.Kind) * part.LocalMatrix * localToWorld;
            Raylib.DrawMesh(Meshes.Mesh(part.Kind), material, RaylibMatrices.ToRaylib(world));
            return;
        }
        var rotation = part.LocalRotation.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(part.LocalRotation);
        var placement = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(part.LocalPosition) * localToWorld;
        var sections = CapsuleSections.For(part.LocalScale);
        var sphere = Meshes.Mesh(PrimitiveKind.Sphere);
        Raylib.DrawMesh(sphere, material, RaylibMatrices.ToRaylib(sections.TopCap * placement));
        if (!sections.HasCylinder) return;
        Raylib.DrawMesh(sphere, material, RaylibMatrices.ToRaylib(sections.BottomCap * placement));
        var cylinder = Meshes.Fit(PrimitiveKind.Cylinder) * sections.Cylinder * placement;
        Raylib.DrawMesh(Meshes.Mesh(PrimitiveKind.Cylinder), material, RaylibMatrices.ToRaylib(cylinder));
    }

    /// <summary>
    /// A base (the renderers with a flash slot: its buildings and its health bar) takes at most <see cref="BaseFogCap"/> of the fog: on a short
    /// view the far headquarters must still show its side, not a pale ghost.
    /// </summary>
    private static float FogCapOf(MeshRenderer renderer) =>
        renderer.GetSharedMaterial(BaseAnimationController.FlashSlot) is null ? 1f : BaseFogCap;

    private static Color ColorOf(MeshRenderer renderer, int part)
    {
        var color = renderer.GetPartColor(part);
        if (renderer.GetSharedMaterial(BaseAnimationController.FlashSlot) is not { } flash || !(flash.Color.A > 0f)) return color;
        return HitFlash.Tint(color, flash.Color);
    }

    private static float DissolveOf(MeshRenderer renderer, in ModelPart part)
    {
        var material = renderer.GetSharedMaterial(part.MaterialSlot) ?? renderer.SharedMaterial;
        return material?.GetFloat(DissolveProperty) ?? 0f;
    }

    private void AddTranslucent(Translucent item)
    {
        if (_translucentCount == _translucent.Length) Array.Resize(ref _translucent, _translucent.Length * 2);
        _translucent[_translucentCount++] = item;
    }

    /// <summary>A see-through part kept for later, with its model-to-world placement after posing.</summary>
    private readonly record struct Translucent(MeshRenderer Renderer, int Part, Matrix4x4 Posed, float Distance);
}
