namespace Flagfall.Runtime.Physics;

/// <summary>
/// A collider's copy in one grid cell: enough to accept or reject it for a sphere query without touching
/// anything else (exactly for round shapes; boxes are pre-filtered by the circle around them).
/// </summary>
internal struct CellEntry
{
    public float X, Z;
    /// <summary>Middle height and half height of the shape's core (the radius comes on top).</summary>
    public float MidY, HalfY;
    /// <summary>The radius of a round shape; for a box, the radius of the circle around its footprint.</summary>
    public float Reach;
    public int Id;
    /// <summary>The layer's bit in the low 32 bits, <see cref="TriggerFlag"/> above them.</summary>
    public long Filter;
    public bool IsBox;

    public const long TriggerFlag = 1L << 32;
}
