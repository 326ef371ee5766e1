namespace Flagfall.Runtime.Physics;

/// <summary>A collision shape on an object; trigger colliders report contacts instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
