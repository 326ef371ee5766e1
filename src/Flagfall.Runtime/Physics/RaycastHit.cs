using System.Numerics;

namespace Flagfall.Runtime.Physics;

/// <summary>Where a ray first touched something: the point, the surface normal, the distance along the ray and
/// the collider, which is null when the ray hit the ground plane.</summary>
public readonly struct RaycastHit(Vector3 point, Vector3 normal, float distance, Collider? collider)
{
    public Vector3 Point { get; } = point;
    public Vector3 Normal { get; } = normal;
    public float Distance { get; } = distance;
    public Collider? Collider { get; } = collider;

    /// <summary>True when the ray hit the ground plane rather than a collider (false for the default value).</summary>
    public bool IsGround { get; } = collider is null;

    public Transform? Transform => Collider?.Transform;
    public GameObject? GameObject => Collider?.GameObject;
}
