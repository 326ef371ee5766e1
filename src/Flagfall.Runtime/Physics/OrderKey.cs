namespace Flagfall.Runtime.Physics;

/// <summary>
/// Where a registered collider stands in the physics order: by its object's creation order, then by when it
/// was last enabled. Query results and trigger events follow this order, so they never depend on the grid.
/// A collider gets a new key each time it is enabled, which is also what ends its trigger episodes.
/// </summary>
internal readonly record struct OrderKey(long ObjectId, long Serial) : IComparable<OrderKey>
{
    public int CompareTo(OrderKey other)
    {
        var c = ObjectId.CompareTo(other.ObjectId);
        return c != 0 ? c : Serial.CompareTo(other.Serial);
    }
}
