using System.Numerics;

namespace Flagfall.Runtime.Physics;

/// <summary>What the grid keeps of one registered collider: its world shape, box and place in cells and order.</summary>
internal struct ColliderProxy
{
    public Collider Collider;
    public Transform Transform;
    public OrderKey Key;
    /// <summary>The transform's version when the shape was last computed.</summary>
    public int Version;
    public Shape Shape;
    public Vector3 Min, Max;
    public bool Trigger;
    /// <summary>False while the world position is not finite: such a proxy sits in no cell.</summary>
    public bool Valid;
    /// <summary>In cells or in the overflow list.</summary>
    public bool Binned;
    /// <summary>Too large for the cells or reaching out of the field: checked by every query instead.</summary>
    public bool Overflow;
    public int OverflowSlot;
    public int X0, Z0, X1, Z1;
    /// <summary>Index in the registration order.</summary>
    public int Rank;
    /// <summary>Last search that looked at this proxy, so one search visits it once.</summary>
    public int Stamp;

    public readonly bool BoxOverlaps(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;
}
