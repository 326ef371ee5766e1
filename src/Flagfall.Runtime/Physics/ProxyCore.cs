namespace Flagfall.Runtime.Physics;

/// <summary>
/// The part of a registered collider that searches read for every candidate, kept apart from the rest in a
/// compact array so a search touches one cache line per candidate.
/// </summary>
internal struct ProxyCore
{
    public Shape Shape;
    /// <summary>Last search that looked at this collider, so one search visits it once.</summary>
    public int Stamp;
    /// <summary>The object's layer, kept current by the object.</summary>
    public int Layer;
    public bool Trigger;
    /// <summary>The layers a trigger makes contacts with, as a mask.</summary>
    public int ContactMask;
}
