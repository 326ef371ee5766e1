using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>
/// The bar above a base. It lives in the world, not on the canvas: a flat fill drawn over a dark backing, turned
/// each frame to face the camera, so it keeps its place over the building at any camera distance and is hidden
/// by nothing but the building itself. The fill's transform has its pivot at the bar's left end; its X scale is
/// the fill's width (health / startHealth × the full width) and its Y scale the height, which stays.
/// </summary>
public sealed class HealthBarController : Component
{
    public MeshRenderer healthbar = null!;
    public Color enemyColor = SideColors.Enemy;
    public Color humanColor = SideColors.Player;
    public BaseController objectiveController = null!;
    public HealthController healthController = null!;
    public float width;
    public float height;

    /// <summary>What turns toward the camera: the bar with its backing.</summary>
    public Transform? billboard;

    private Action<BaseController>? _sideChanged;
    private Action? _healthChanged;

    protected override void Awake()
    {
        var scale = healthbar.Transform.LocalScale;
        width = scale.X;
        height = scale.Y;
        _sideChanged = _ => Colour();
        _healthChanged = Resize;
        objectiveController.OnSideChanged += _sideChanged;
        healthController.OnHealthChanged += _healthChanged;
        UsePalette(UI.SidePaletteSetting.Current);
        Listen(UI.SidePaletteSetting.OnSidePaletteChanged, UsePalette);
        // The finish view flies close to the deciding base, where its bar would fill the screen over the
        // controls; a decided battle needs no bars, so they step aside until the next battle starts.
        Listen(LevelController.onFinish, () => Show(false));
        Listen(Core.GameplayController.OnGameplayStarted, () => Show(true));
    }

    private void Show(bool on)
    {
        foreach (var renderer in (ReadOnlySpan<MeshRenderer?>)[healthbar, billboard?.GameObject.GetComponent<MeshRenderer>()])
            if (renderer is not null) renderer.Enabled = on;
    }

    protected override void OnDestroy()
    {
        objectiveController.OnSideChanged -= _sideChanged;
        healthController.OnHealthChanged -= _healthChanged;
    }

    protected override void LateUpdate()
    {
        if (billboard is null) return;
        var cameras = RenderRegistry.Of(World).Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (!cameras[i].IsActiveAndEnabled) continue;
            billboard.Rotation = cameras[i].Transform.Rotation;
            return;
        }
    }

    /// <summary>The share of hit points left, 0..1 (a base without full hit points counts as empty).</summary>
    public float Fill => healthController.startHealth > 0f ? Math.Clamp(healthController.health / healthController.startHealth, 0f, 1f) : 0f;

    private void UsePalette(SidePalette palette)
    {
        var colors = SideColors.For(palette);
        (humanColor, enemyColor) = (colors.Player, colors.Enemy);
        Colour();
    }

    private void Colour() => healthbar.Material.Color = objectiveController.isEnemy ? enemyColor : humanColor;

    private void Resize()
    {
        var scale = healthbar.Transform.LocalScale;
        healthbar.Transform.LocalScale = new Vector3(Fill * width, height, scale.Z);
    }
}
