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
/// Draws the mesh renderers' parts with the lit material. Whole opaque parts are gathered into
/// <see cref="PartBatches"/> and drawn instanced or merged at the end of the opaque pass (one by one when that
/// shader did not compile, and while dissolving); parts small on screen use the coarse meshes, those a few pixels across the tiny ones
/// (for a software renderer, the fewest facets that look as round: see <see cref="FacetChoice"/>), and those under a pixel are skipped. See-through ones (colour alpha below 1) are kept and drawn after the ground decals, farthest first, without writing depth.
/// A part's dissolve is the "_DissolveValue" of its slot's material, or of the renderer's main material for a
/// part with no slot of its own; at 1 the part is gone. Parts named to move (see <see cref="ModelRig"/>) are
/// posed from their renderer's animator (on its object or a parent) and the world's clock. A renderer's flash
/// material (slot <see cref="BaseAnimationController.FlashSlot"/>) brightens all its parts by its colour's alpha (see <see cref="HitFlash"/>).
/// </summary>
internal sealed class MeshPass(PrimitiveMeshes meshes, LitShader shader, LitShader instanced, LitShader merged) : IDisposable
{
    public const float BaseFogCap = 0.12f;
    /// <summary>The meshes parts are drawn with; swapped when the quality level changes.</summary>
    public PrimitiveMeshes Meshes { get; set; } = meshes;

    /// <summary>The fewest-facet meshes, for opaque parts smaller on screen than <see cref="CoarseBelowPixels"/>.</summary>
    public PrimitiveMeshes Coarse { get; set; } = meshes;

    /// <summary>A part this many pixels across or fewer shows no difference between fine and coarse facets.</summary>
    public const float CoarseBelowPixels = 24f;

    /// <summary>The fewer-still-facet meshes, for opaque parts no more than <see cref="TinyBelowPixels"/> across.</summary>
    public PrimitiveMeshes Tiny { get; set; } = meshes;

    /// <summary>A part this many pixels across or fewer shows its outline as well with six facets round as with eight.</summary>
    public const float TinyBelowPixels = 8f;

    /// <summary>
    /// The meshes of <see cref="FacetChoice.Ladder"/>, which a software renderer's parts may use instead (none on a
    /// graphics card).
    /// </summary>
    public PrimitiveMeshes[] Fewer { get; set; } = [];

    /// <summary>A part smaller than this on screen covers no pixel and is not drawn.</summary>
    public const float HiddenBelowPixels = 0.5f;

    public const string DissolveProperty = "_DissolveValue";

    /// <summary>Turns a sphere's upper half into its lower half exactly (x and y negated).</summary>
    private static readonly Matrix4x4 HalfTurnAboutZ = Matrix4x4.CreateScale(-1f, -1f, 1f);

    private static readonly Comparison<Translucent> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly Dictionary<Model, ModelRig> _rigs = [];
    private Translucent[] _translucent = new Translucent[64];
    private int _translucentCount;
    private readonly PartBatches _batches = new();
    /// <summary>Made on the first view that culls (a software renderer's): its buffers and threads are of no use to a graphics card.</summary>
    private PartStream? _stream;
    private readonly Section[] _sections = new Section[3];

    /// <param name="time">Seconds of game time, for waving and spinning parts.</param>
    /// <param name="pixelsPerRadian">The view's screen pixels per radian of view angle (infinite for an orthographic view): how big a part looks.</param>
    /// <param name="cull">
    /// Given, whole parts are drawn merged and their triangles that cannot show are left out before the renderer
    /// sees them (for a software renderer); otherwise they are drawn instanced.
    /// </param>
    public void DrawOpaque(RenderRegistry registry, LayerMask mask, Vector3 cameraPosition, float time, float pixelsPerRadian, ScreenCull? cull)
    {
        PartStream? stream = null;
        if (cull is { } view)
        {
            stream = _stream ??= new PartStream(new PartStreamMesh(merged), Math.Min(Environment.ProcessorCount - 1, 7));
            stream.Cull = view;
        }
        var batching = cull is null ? instanced : merged;
        Span<float> sags = stackalloc float[cull is null ? 0 : Fewer.Length];
        for (var i = 0; i < sags.Length; i++) sags[i] = Fewer[i].OutlineSag;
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
                var pixels = PixelsAcross(part, posed, cameraPosition, pixelsPerRadian);
                if (pixels < HiddenBelowPixels) continue;
                var detail = pixels <= TinyBelowPixels ? Tiny : pixels <= CoarseBelowPixels ? Coarse : Meshes;
                if (FacetChoice.Choose(sags, detail.OutlineSag, pixels) is var fewer and >= 0) detail = Fewer[fewer];
                if (batching.IsLit && !(dissolve > 0f)) Gather(part, posed, color, FogCapOf(renderer), detail);
                else DrawPart(part, posed, color, dissolve, FogCapOf(renderer), detail);
            }
        }
        _batches.Draw(batching, stream);
    }

    /// <summary>About how many pixels a part spans: its largest extent over its distance, in the view's pixels.</summary>
    private static float PixelsAcross(in ModelPart part, in Matrix4x4 posed, Vector3 cameraPosition, float pixelsPerRadian)
    {
        if (float.IsPositiveInfinity(pixelsPerRadian)) return float.PositiveInfinity;
        var scale = part.LocalScale;
        var extent = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var axes = MathF.Max(new Vector3(posed.M11, posed.M12, posed.M13).LengthSquared(),
            MathF.Max(new Vector3(posed.M21, posed.M22, posed.M23).LengthSquared(), new Vector3(posed.M31, posed.M32, posed.M33).LengthSquared()));
        var distance = Vector3.Distance(Vector3.Transform(part.LocalPosition, posed), cameraPosition);
        // Nearer than its own size a part is big on screen whatever the ratio says.
        if (distance <= extent) return float.PositiveInfinity;
        return extent * MathF.Sqrt(axes) / distance * pixelsPerRadian;
    }

    private void Gather(in ModelPart part, in Matrix4x4 localToWorld, Color color, float fogCap, PrimitiveMeshes detail)
    {
        var count = SectionsOf(part, localToWorld, detail);
        var rgba = color.ToRaylib();
        for (var i = 0; i < count; i++) _batches.Add(_sections[i].Detail, _sections[i].Mesh, rgba, fogCap, _sections[i].Placement);
    }

    private static RigPose PoseOf(MeshRenderer renderer, float time)
    {
        var animator = renderer.GameObject.GetComponentInParent<Animator>();
        var at = renderer.Transform.Position;
        return RigPose.Read(animator, time, at.X * 1.7f + at.Z * 0.9f);
    }

    public void Dispose() => _stream?.Dispose();

    public void DrawTranslucent()
    {
        if (_translucentCount == 0) return;
        var items = _translucent.AsSpan(0, _translucentCount);
        items.Sort(FarthestFirst);
        foreach (ref readonly var item in items)
        {
            var part = item.Renderer.Model!.Parts[item.Part];
            DrawPart(part, item.Posed, ColorOf(item.Renderer, item.Part), DissolveOf(item.Renderer, part), FogCapOf(item.Renderer), Meshes);
        }
        // Drop the references so removed renderers are not kept alive by the buffer.
        items.Clear();
        _translucentCount = 0;
    }

    private void DrawPart(in ModelPart part, in Matrix4x4 localToWorld, Color color, float dissolve, float fogCap, PrimitiveMeshes meshes)
    {
        if (!shader.IsLit && dissolve >= 0.5f) return;
        shader.SetPart(color.ToRaylib(), MathF.Max(0f, dissolve), fogCap);
        var count = SectionsOf(part, localToWorld, meshes);
        for (var i = 0; i < count; i++)
            Raylib.DrawMesh(_sections[i].Detail.Mesh(_sections[i].Mesh), shader.Material, RaylibMatrices.ToRaylib(_sections[i].Placement));
    }

    /// <summary>
    /// Fills <see cref="_sections"/> with the meshes of <paramref name="detail"/> that draw <paramref name="part"/> and
    /// their model-to-world placements: one for most primitives; a capsule is two sphere caps and, unless squashed, a
    /// cylinder between (with <see cref="PrimitiveMeshes.CapsulePieces"/>, the caps' outer halves and the open side).
    /// </summary>
    private int SectionsOf(in ModelPart part, in Matrix4x4 localToWorld, PrimitiveMeshes detail)
    {
        if (part.Kind != PrimitiveKind.Capsule)
        {
            _sections[0] = new Section(detail, part.Kind, Meshes.Fit(part.Kind) * part.LocalMatrix * localToWorld);
            return 1;
        }
        var rotation = part.LocalRotation.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(part.LocalRotation);
        var placement = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(part.LocalPosition) * localToWorld;
        var sections = CapsuleSections.For(part.LocalScale);
        if (!sections.HasCylinder)
        {
            _sections[0] = new Section(detail, PrimitiveKind.Sphere, sections.TopCap * placement);
            return 1;
        }
        var bottomCap = sections.BottomCap;
        if (detail.CapsulePieces is { } pieces)
        {
            detail = pieces;
            bottomCap = HalfTurnAboutZ * bottomCap;
        }
        _sections[0] = new Section(detail, PrimitiveKind.Sphere, sections.TopCap * placement);
        _sections[1] = new Section(detail, PrimitiveKind.Sphere, bottomCap * placement);
        _sections[2] = new Section(detail, PrimitiveKind.Cylinder, Meshes.Fit(PrimitiveKind.Cylinder) * sections.Cylinder * placement);
        return 3;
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

    /// <summary>One mesh of a part and where it goes in the world.</summary>
    private readonly record struct Section(PrimitiveMeshes Detail, PrimitiveKind Mesh, Matrix4x4 Placement);

    /// <summary>A see-through part kept for later, with its model-to-world placement after posing.</summary>
    private readonly record struct Translucent(MeshRenderer Renderer, int Part, Matrix4x4 Posed, float Distance);
}
