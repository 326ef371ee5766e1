namespace Flagfall.Runtime.Rendering;

/// <summary>
/// The shapes models are built from. Each fits the unit cube centred on its part's origin before the part's
/// scale: a 1×1×1 box, a sphere of diameter 1, a cylinder, capsule and cone of diameter 1 and height 1 along +Y
/// (the cone's tip up), and a 1×1 plane in XZ facing +Y.
/// </summary>
public enum PrimitiveKind
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
}
