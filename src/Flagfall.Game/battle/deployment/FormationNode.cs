using System.Numerics;
using System.Text.Json.Serialization;

namespace Flagfall.Game.Battle;

/// <summary>One unit of a formation: its kind and its offset from the formation's spawn point.</summary>
public sealed class FormationNode
{
    public SubUnitType type { get; set; } = SubUnitType.Ranged;
    public float x { get; set; }
    public float y { get; set; }
    public float z { get; set; }

    [JsonIgnore]
    public Vector3 position
    {
        get => new(x, y, z);
        set => (x, y, z) = (value.X, value.Y, value.Z);
    }
}
