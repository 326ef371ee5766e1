namespace Flagfall.Runtime.Physics;

/// <summary>
/// What a cell keeps of one collider: enough to accept or reject it for a sphere query without touching
/// anything else (exactly for round shapes; boxes are pre-filtered by the circle around them). Stored by
/// <see cref="CellTable"/> as separate columns.
/// </summary>
internal struct CellEntry
{
    public float X, Z;
    /// <summary>Middle height and half height of the shape's core (the radius comes on top).</summary>
    public float MidY, HalfY;
    /// <summary>The radius of a round shape; for a box, the radius of the circle around its footprint.</summary>
    public float Reach;
    /// <summary>The collider's rank in the registration order in the low bits, <see cref="TriggerFlag"/> and
    /// <see cref="BoxFlag"/> above them: a query reads one number to filter triggers and to mark the hit.</summary>
    public int Order;
    public int Id;

    public const int TriggerFlag = 1 << 30;
    public const int BoxFlag = 1 << 29;
    public const int RankMask = BoxFlag - 1;
}
