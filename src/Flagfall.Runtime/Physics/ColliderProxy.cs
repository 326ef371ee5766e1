using System.Numerics;

namespace Flagfall.Runtime.Physics;

/// <summary>What the grid keeps of one registered collider besides its <see cref="ProxyCore"/>: its world box
/// and its place in the cells.</summary>
internal struct ColliderProxy
{
    public Collider Collider;
    public Transform Transform;
    public OrderKey Key;
    /// <summary>The transform's version when the shape was last computed.</summary>
    public int Version;
    public Vector3 Min, Max;
    /// <summary>In cells or in the overflow list; false while the world position is not finite.</summary>
    public bool Binned;
    /// <summary>Too large for the cells or reaching out of the field: checked by every query instead.</summary>
    public bool Overflow;
    /// <summary>Index in the overflow list, or in the first (lowest) of its cells, so moving and removing need no search there.</summary>
    public int Slot;
    public int X0, Z0, X1, Z1;
}
