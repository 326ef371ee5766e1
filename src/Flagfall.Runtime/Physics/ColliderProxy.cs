using System.Numerics;
using System.Runtime.CompilerServices;

namespace Flagfall.Runtime.Physics;

/// <summary>Where the grid keeps a registered collider's entries.</summary>
internal enum Placement : byte
{
    /// <summary>Not searchable: the world position is not finite.</summary>
    None,
    /// <summary>One entry in each cell from (X0, Z0) to (X1, Z1), in the <see cref="CellTable"/>.</summary>
    Table,
    /// <summary>In the short list every search checks: too large for the cells, reaching out of the field, or
    /// moved to other cells and waiting for the next rebuild of the table.</summary>
    List,
}

/// <summary>What the grid keeps of one registered collider besides its <see cref="ProxyCore"/>: its world box
/// and its place in the cells.</summary>
internal struct ColliderProxy
{
    public Collider Collider;
    public Transform Transform;
    public OrderKey Key;
    /// <summary>The transform's version when the shape was last computed.</summary>
    public long Version;
    public Vector3 Min, Max;
    public Placement Place;
    /// <summary>The box lies in at most <see cref="ColliderGrid.MaxCellsPerCollider"/> cells of the field, those
    /// from (X0, Z0) to (X1, Z1): a listed collider that fits joins the table at its next rebuild.</summary>
    public bool Fits;
    /// <summary>Index in the list while listed.</summary>
    public int Slot;
    /// <summary>The table's layer slot of its entries while in the table.</summary>
    public int LayerSlot;
    public int X0, Z0, X1, Z1;
    /// <summary>Where its entries sit in the table while it is in the table, for its first
    /// <see cref="EntrySlots.Length"/> cells (row by row): a collider in at most that many cells (nearly every
    /// one) rewrites its entries without searching the bins when it moves within them.</summary>
    public EntrySlots Entries;
    /// <summary>The next registered collider on the same object, -1 after the last (see <see cref="Transform.FirstProxy"/>).</summary>
    public int NextOnTransform;
}

/// <summary>Table positions of a collider's entries in its first cells.</summary>
[InlineArray(Length)]
internal struct EntrySlots
{
    public const int Length = 4;
    private int _first;
}
