/*
 * Turns a world's registered renderers into textured, tinted quads: three independent draw passes
 * walk the registry's mesh renderers, line renderers and particle effects, skip what the layer
 * mask or faintness rules out, and send the rest through one shared quad routine. Each pass binds
 * its texture once before its loop and unbinds it at the end. Nothing is sorted by distance, so
 * things blend in registry order. The two disc textures are made in the constructor and freed on
 * disposal, so the OpenGL context must exist at both moments.
 */
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;
using Raylib_cs;
using Color = Flagfall.Runtime.Color;
using Model = Flagfall.Runtime.Rendering.Model;
using RlColor = Raylib_cs.Color;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// The see-through extras drawn as rlgl quads in world space after the solid parts: blob shadows, line
/// ribbons and particles. The caller turns depth writes and face culling off around them. Soft shadows and
/// particles share one soft round texture (white, alpha fading to the rim); hard shadows use a solid disc.
/// </summary>
internal sealed class EffectsPass : IDisposable
{
    /// <summary>Shadows sit this far above the ground, enough to clear its depth at battle distances.</summary>
    private const float ShadowLift = 0.025f;

    /// <summary>
    /// Only the colour is used as it stands; the alpha is replaced for each shadow.
    /// </summary>
    private static readonly RlColor ShadowTint = new(8, 20, 10, 255);

    private readonly Texture2D _softDisc;
    private readonly Texture2D _hardDisc;
    /// <summary>
    /// Filled the first time a model casts a shadow and never refreshed, so a model whose parts
    /// change later keeps its old shadow size.
    /// </summary>
    private readonly Dictionary<Model, Footprint> _footprints = [];

    public EffectsPass()
    {
        // Alpha is full out to 0.3 of the radius, then falls evenly to zero at the rim.
        var image = Raylib.GenImageGradientRadial(64, 64, 0.3f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
        _softDisc = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_softDisc, TextureFilter.Bilinear);
        // About where the soft disc is half dark, so both modes shade the same area.
        var disc = Raylib.GenImageColor(64, 64, new RlColor(255, 255, 255, 0));
        Raylib.ImageDrawCircle(ref disc, 32, 32, 25, new RlColor(255, 255, 255, 255));
        _hardDisc = Raylib.LoadTextureFromImage(disc);
        Raylib.UnloadImage(disc);
        Raylib.SetTextureFilter(_hardDisc, TextureFilter.Bilinear);
    }

    /// <summary>Darkness of a shadow right on the ground, 0..1.</summary>
    public float ShadowOpacity { get; set; } = 0.55f;

    public void DrawShadows(RenderRegistry registry, LayerMask mask, float groundHeight, Vector3 toLight, bool soft)
    {
        var renderers = registry.MeshRenderers;
        Rlgl.SetTexture(soft ? _softDisc.Id : _hardDisc.Id);
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.CastShadows || !renderer.ShouldDraw || !mask.Contains(renderer.GameObject.Layer)) continue;
            // Read as non-null, so ShouldDraw has to be false for a renderer without a model.
            var model = renderer.Model!;
            if (!_footprints.TryGetValue(model, out var footprint))
                _footprints[model] = footprint = Footprint.Of(model);
            if (!BlobShadow.TryPlace(footprint, renderer.Transform.LocalToWorld, groundHeight, toLight, out var shadow)) continue;
            var tint = ShadowTint;
            // At the default 0.55, a shadow on the ground gets alpha 140 and one half faded gets
            // 70. The clamp keeps an opacity set above 1 from overflowing the byte.
            tint.A = (byte)Math.Clamp(ShadowOpacity * shadow.Opacity * 255f, 0f, 255f);
            var center = shadow.Center + new Vector3(0f, ShadowLift, 0f);
            // The half axes carry the model's turn and scale, so the square texture's round disc
            // is stretched into a turned ellipse.
            Quad(center - shadow.HalfAxisX - shadow.HalfAxisZ, center + shadow.HalfAxisX - shadow.HalfAxisZ,
                 center + shadow.HalfAxisX + shadow.HalfAxisZ, center - shadow.HalfAxisX + shadow.HalfAxisZ, tint);
        }
        Rlgl.SetTexture(0);
    }

    public void DrawLines(RenderRegistry registry, LayerMask mask, Vector3 cameraPosition, Vector3 cameraRight)
    {
        var lines = registry.LineRenderers;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var count = line.PositionCount;
            // The alpha limit is about one step of 255. Written as a negated comparison, it also
            // drops NaN.
            if (count < 2 || !mask.Contains(line.GameObject.Layer) || !(line.Color.A > 0.004f)) continue;
            var tint = line.Color.ToRaylib();
            // A loop of four points has four segments, the last running from point 3 back to 0;
            // open, it has three. Two points count as open, or the same segment would be blended
            // twice.
            var segments = line.Loop && count > 2 ? count : count - 1;
            for (var i = 0; i < segments; i++)
            {
                var a = line.GetWorldPosition(i);
                var b = line.GetWorldPosition((i + 1) % count);
                // A ribbon without width would have no area, so it becomes a thin line instead.
                if (line.Width <= 0f)
                {
                    Raylib.DrawLine3D(a, b, tint);
                    continue;
                }
                var side = LineRibbon.HalfSide(a, b, cameraPosition, line.Width, cameraRight);
                Quad(a - side, b - side, b + side, a + side, tint);
            }
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>Particles as camera-facing quads of their size, fading out and shrinking a little as they age.</summary>
    public void DrawParticles(RenderRegistry registry, LayerMask mask, Vector3 cameraRight, Vector3 cameraUp)
    {
        var effects = registry.ParticleEffects;
        Rlgl.SetTexture(_softDisc.Id);
        for (var e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (!mask.Contains(effect.GameObject.Layer)) continue;
            foreach (var p in effect.Particles)
            {
                var age = p.NormalizedAge;
                // Halfway through its life a particle of size 2 has a half size of 0.825 and keeps
                // 0.75 of its alpha; at the end it is 0.65 of its size and fully faded.
                var half = p.Size * 0.5f * (1f - 0.35f * age);
                var fade = 1f - age * age;
                if (!(half > 0f) || !(p.Color.A * fade > 0.004f)) continue;
                var tint = new Color(p.Color.R, p.Color.G, p.Color.B, p.Color.A * fade).ToRaylib();
                var right = cameraRight * half;
                var up = cameraUp * half;
                var c = p.Position;
                Quad(c - right - up, c + right - up, c + right + up, c - right + up, tint);
            }
        }
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_softDisc);
        Raylib.UnloadTexture(_hardDisc);
    }

    /// <summary>
    /// Corners must follow the outline in order, or the quad crosses itself. The callers' winding
    /// matters only if face culling is on.
    /// </summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, RlColor tint)
    {
        // Must come before Begin: it flushes a batch with no room for four more vertices, so a
        // quad is not split.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }
}
