namespace Flagfall.Runtime.Rendering;

/// <summary>What a particle is drawn with, kept beside its <see cref="ParticleMotion"/> and untouched by ageing.</summary>
internal struct ParticleLook
{
    public float Size;
    public Color Color;
}
