using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Campaign;

/// <summary>One territory of a map: its land (and the side-coloured pieces on it), whose it is, and the places of its battle approach.</summary>
public sealed class MapItem : Component
{
    public MeshRenderer renderer = null!;
    public List<MeshRenderer> secondaryRenderers = [];
    public bool isEnemy = true;
    /// <summary>The map camera's pose at the end of the approach.</summary>
    public Transform closeCam = null!;
    public Transform enemyPosition = null!;
    public Transform humanPosition = null!;
    public MapDifficulty difficulty;
}
