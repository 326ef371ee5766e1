using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>Colours a base's territory disc from its material's "_DissolveValue": 0 the player's colour, 1 the opponent's.</summary>
public sealed class TerritoryMarker : Component
{
    public MeshRenderer marker = null!;
    public Color humanColor = SideColors.Player.WithAlpha(0.45f);
    public Color enemyColor = SideColors.Enemy.WithAlpha(0.45f);

    protected override void LateUpdate()
    {
        var material = marker.Material;
        material.Color = Color.Lerp(humanColor, enemyColor, material.GetFloat(BaseController.DissolveProperty));
    }
}
