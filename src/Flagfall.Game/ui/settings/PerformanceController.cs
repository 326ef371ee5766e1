using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.UI;

/// <summary>
/// Applies a graphics preset when one is chosen: the main light's shadows, the main camera's far clip, the
/// renderer's quality level and the physics solver's budget. The main light is the renderer's sun, whose
/// shadows are set in the world's <see cref="RenderSettings"/>. Without a <see cref="mainCamera"/> the first
/// camera of the world is used, when there is one; a camera rig made later calls <see cref="Apply"/>. The far clip
/// is never shorter than the battle level's reach, so a short view never cuts a base; it is set again when a battle starts.
/// </summary>
public sealed class PerformanceController : Component
{
    public Camera? mainCamera;

    /// <summary>The preset applied last.</summary>
    public GraphicQuality Current { get; private set; } = GraphicQuality.Mid;

    protected override void Awake()
    {
        Listen(GraphicQualityController.OnGraphicQualitySet, Apply);
        Listen(Core.GameplayController.OnGameplayStarted, Apply);
    }

    /// <summary>Re-applies the last preset (for a camera that exists only now).</summary>
    public void Apply() => Apply(Current);

    public void Apply(GraphicQuality quality)
    {
        Current = quality;
        var (shadows, farClip, level, iterations, contactOffset) = quality switch
        {
            GraphicQuality.Low => (ShadowMode.None, 100f, 1, 3, 0.05f),
            GraphicQuality.High => (ShadowMode.Soft, 200f, 3, 6, 0.01f),
            _ => (ShadowMode.Hard, 150f, 2, 6, 0.01f),
        };
        var render = RenderSettings.Of(World);
        render.Shadows = shadows;
        // Only cheap switches happen now; the renderer rebuilds its meshes for the level when it next draws.
        render.QualityLevel = level;
        var camera = mainCamera ?? World.FindObjectOfType<Camera>();
        var reach = Core.GameManager.Instance?.gameplayController.levelController?.viewReach ?? 0f;
        if (camera is not null) camera.FarClip = MathF.Max(farClip, reach);
        World.Physics.SolverIterations = iterations;
        World.Physics.ContactOffset = contactOffset;
    }
}
