namespace Flagfall.Runtime.Rendering;

/// <summary>Where particles are born and where they fly.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere inside a sphere of the shape radius, flying outward in a random direction.</summary>
    Sphere,

    /// <summary>On a disc of the shape radius across the emitter's forward, flying within the cone angle of its forward.</summary>
    Cone,
}
