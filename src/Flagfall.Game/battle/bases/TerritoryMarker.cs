using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>
/// Paints a base's territory from its marker material's "_DissolveValue" (0 the player's, 1 the opponent's):
/// the disc and its rim blend from one side's ground colours to the other's as the value moves. The colours
/// go into the renderers' <see cref="PaintSlot"/>, which the territory's parts draw from, so the marker
/// material itself only carries the value and never dissolves the disc away.
/// </summary>
public sealed class TerritoryMarker : Component
{
    public const int PaintSlot = 1;

    public MeshRenderer marker = null!;
    public MeshRenderer? rim;
    public Color humanColor = SideColors.Player;
    public Color enemyColor = SideColors.Enemy;
    public Color humanRimColor = SideColors.PlayerTrim;
    public Color enemyRimColor = SideColors.EnemyTrim;
    private readonly Material _fill = new("Territory");
    private readonly Material _rim = new("Territory rim");

    protected override void Awake()
    {
        marker.SetSharedMaterial(PaintSlot, _fill);
        rim?.SetSharedMaterial(PaintSlot, _rim);
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        var t = marker.Material.GetFloat(BaseController.DissolveProperty);
        _fill.Color = Color.Lerp(humanColor, enemyColor, t);
        _rim.Color = Color.Lerp(humanRimColor, enemyRimColor, t);
    }
}
