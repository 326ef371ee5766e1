using System.Numerics;

namespace Flagfall.Runtime.Rendering;

/// <summary>What ageing reads and writes of a particle, apart from its looks, so the end-of-frame pass streams half the memory.</summary>
internal struct ParticleMotion
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
}
