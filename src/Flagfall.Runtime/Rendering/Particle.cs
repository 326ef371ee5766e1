using System.Numerics;

namespace Flagfall.Runtime.Rendering;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, in world space; the Desktop draws it as a camera-facing quad of <see cref="Size"/>.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }
    public Vector3 Velocity { get; internal set; }
    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }
    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }
    public float Size { get; internal set; }
    public Color Color { get; internal set; }

    /// <summary>Share of its life gone, 0..1, for fading and shrinking on the Desktop.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
