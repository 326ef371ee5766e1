using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Rendering;
using Raylib_cs;
using Color = Flagfall.Runtime.Color;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// Draws a world's cameras into a rectangle of the window: a sky gradient, then each enabled camera from the
/// lowest depth up (later ones clear depth only and draw on top). Each view draws the solid parts lit by the
/// sun, then blob shadows (none, hard-edged or soft, as the world's render settings say), see-through parts, lines and particles. The world draws only what it contains;
/// scenes bring their own ground. It works in the current framebuffer, the window's or a render texture's.
/// Make it after the window opens and dispose it before the window closes; it keeps every mesh, shader and
/// buffer it needs, so a frame allocates nothing. On a software renderer (see <see cref="GraphicsDriver"/>) the
/// solid parts go through a <see cref="PartStream"/> with a <see cref="ScreenCull"/>; on a graphics card they are
/// drawn instanced, which costs the processor least.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    /// <summary>rlgl's cull mode that drops the faces OpenGL calls front (wound counter-clockwise on screen).</summary>
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    private PrimitiveMeshes _meshes = new();
    private readonly PrimitiveMeshes _coarse = new(1);
    private readonly PrimitiveMeshes _tiny = PrimitiveMeshes.ForTinyParts();
    /// <summary>Made for a software renderer only (see <see cref="FacetChoice"/>).</summary>
    private readonly PrimitiveMeshes[] _fewer = [];
    private readonly LitShader _shader;
    private readonly LitShader _instancedShader;
    private readonly LitShader _mergedShader;
    private readonly bool _cullOnCpu;
    private readonly MeshPass _meshPass;
    private readonly EffectsPass _effects = new();
    private readonly List<Camera> _cameras = [];
    private float _fogStart = 45f;
    private float _fogEnd = 140f;

    public WorldRenderer(Log log)
    {
        _shader = new LitShader(log);
        _instancedShader = new LitShader(log, LitShaderVariant.Instanced);
        _mergedShader = new LitShader(log, LitShaderVariant.Merged);
        _meshPass = new MeshPass(_meshes, _shader, _instancedShader, _mergedShader) { Coarse = _coarse, Tiny = _tiny };
        var renderer = GraphicsDriver.RendererName();
        _cullOnCpu = GraphicsDriver.IsSoftware(renderer);
        if (_cullOnCpu) _meshPass.Fewer = _fewer = [.. FacetChoice.Ladder.Select(l => PrimitiveMeshes.WithFacets(l.Rings, l.Slices))];
        log.Info(_cullOnCpu
            ? $"Renderer: {renderer}, which rasterises on the processor: the world's triangles that cannot show are left out before it sees them."
            : $"Renderer: {renderer ?? "(unknown)"}.");
    }

    /// <summary>Height of the ground the blob shadows lie on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Paints the sky behind the world; without it the view starts fully transparent (for pictures drawn into textures).</summary>
    public bool DrawSky { get; set; } = true;

    public Color SkyTop { get; set; } = new(0.38f, 0.62f, 0.90f);

    /// <summary>The sky at the horizon, which distant things fade into.</summary>
    public Color SkyHorizon { get; set; } = new(0.78f, 0.88f, 0.96f);

    /// <summary>Distance where the fog begins; NaN or negative is refused. It never starts past the camera's far clip.</summary>
    public float FogStart { get => _fogStart; set { if (value >= 0f) _fogStart = value; } }

    /// <summary>Distance of full fog; NaN or negative is refused. Capped at the camera's far clip, so things fade out before they are clipped.</summary>
    public float FogEnd { get => _fogEnd; set { if (value >= 0f) _fogEnd = value; } }

    /// <summary>
    /// Draws <paramref name="world"/> into <paramref name="viewport"/> (framebuffer pixels, top-left origin), leaving
    /// raylib's 2D state as it found it except that scissoring is off; an empty or non-finite rectangle draws nothing.
    /// <paramref name="targetSize"/> is the size of the framebuffer drawn into: the window's when omitted, a render
    /// texture's when drawing into one (rlgl's own record of it is left stale by texture mode).
    /// </summary>
    public void Draw(Runtime.World world, Rectangle viewport, (int Width, int Height)? targetSize = null)
    {
        if (!(viewport.Width >= 1f) || !(viewport.Height >= 1f) || !float.IsFinite(viewport.X) || !float.IsFinite(viewport.Y) ||
            !float.IsFinite(viewport.Width) || !float.IsFinite(viewport.Height)) return;
        var x = (int)MathF.Round(viewport.X);
        var y = (int)MathF.Round(viewport.Y);
        var w = (int)MathF.Round(viewport.Width);
        var h = (int)MathF.Round(viewport.Height);

        // rlgl counts framebuffer rows from the bottom.
        var (framebufferWidth, framebufferHeight) = targetSize ?? (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var bottom = framebufferHeight - (y + h);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, bottom, w, h);
        Rlgl.EnableDepthMask();
        if (DrawSky)
        {
            Raylib.ClearBackground(SkyHorizon.ToRaylib());
            Raylib.DrawRectangleGradientV(x, y, w, h, SkyTop.ToRaylib(), SkyHorizon.ToRaylib());
        }
        else Raylib.ClearBackground(Color.Clear.ToRaylib());

        var settings = RenderSettings.Of(world);
        if (settings.QualityLevel != _meshes.QualityLevel) RebuildMeshes(settings.QualityLevel);
        var registry = RenderRegistry.Of(world);
        registry.GetCamerasInDrawOrder(_cameras);
        if (_cameras.Count > 0)
        {
            var savedProjection = Rlgl.GetMatrixProjection();
            var savedModelView = Rlgl.GetMatrixModelview();
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(x, bottom, w, h);
            // Waving and spinning parts only need a steady clock; wrapping it keeps float precision in long sessions.
            var time = (float)(world.Time.Time % 3600.0);
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (i > 0) ClearDepthOnly();
                DrawView(_cameras[i], registry, settings.Shadows, viewport, time);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelView);
            Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.SetCullFace(CullBackFaces);
            Rlgl.EnableBackfaceCulling();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        _cameras.Clear();
    }

    public void Dispose()
    {
        _effects.Dispose();
        _meshPass.Dispose();
        _shader.Dispose();
        _instancedShader.Dispose();
        _mergedShader.Dispose();
        _meshes.Dispose();
        _coarse.Dispose();
        _tiny.Dispose();
        foreach (var meshes in _fewer) meshes.Dispose();
    }

    /// <summary>A new quality level re-tessellates the round primitives; it happens only when the level changes.</summary>
    private void RebuildMeshes(int level)
    {
        Rlgl.DrawRenderBatchActive();
        _meshes.Dispose();
        _meshes = new PrimitiveMeshes(level);
        _meshPass.Meshes = _meshes;
    }

    private void DrawView(Camera camera, RenderRegistry registry, ShadowMode shadows, Rectangle viewport, float time)
    {
        var aspect = viewport.Width / viewport.Height;
        var pixelsPerRadian = camera.Orthographic
            ? float.PositiveInfinity
            : viewport.Height / (2f * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f)));
        var transform = camera.Transform;
        var position = transform.Position;
        var mask = camera.CullingMask;
        var worldToClip = RaylibMatrices.WorldToGlClip(camera.ViewMatrix, camera.ProjectionMatrix(aspect));
        Rlgl.SetMatrixProjection(worldToClip);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);

        var fogEnd = MathF.Min(_fogEnd, camera.FarClip);
        var horizon = SkyHorizon;
        var lighting = WorldLighting.Default(new Vector3(horizon.R, horizon.G, horizon.B));
        _shader.SetScene(lighting, position, MathF.Min(_fogStart, fogEnd * 0.9f), fogEnd);
        _instancedShader.SetScene(lighting, position, MathF.Min(_fogStart, fogEnd * 0.9f), fogEnd);
        _mergedShader.SetScene(lighting, position, MathF.Min(_fogStart, fogEnd * 0.9f), fogEnd);

        // The view is left-handed, which mirrors raylib's counter-clockwise fronts: cull what OpenGL calls front.
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFrontFaces);
        ScreenCull? cull = _cullOnCpu
            ? new ScreenCull(Matrix4x4.Transpose(worldToClip), (int)MathF.Round(viewport.Width), (int)MathF.Round(viewport.Height), pixelCentres: !Raylib.IsWindowState(ConfigFlags.Msaa4xHint))
            : null;
        _meshPass.DrawOpaque(registry, mask, position, time, pixelsPerRadian, cull);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        if (shadows != ShadowMode.None)
        {
            Rlgl.DisableBackfaceCulling();
            _effects.DrawShadows(registry, mask, GroundHeight, lighting.ToLight, soft: shadows == ShadowMode.Soft);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        _meshPass.DrawTranslucent();

        Rlgl.DisableBackfaceCulling();
        _effects.DrawLines(registry, mask, position, transform.Right);
        _effects.DrawParticles(registry, mask, transform.Right, transform.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A later camera keeps the picture and starts a fresh depth buffer (glClear honours the colour mask).</summary>
    private static void ClearDepthOnly()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }
}
