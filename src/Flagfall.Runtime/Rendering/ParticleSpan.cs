namespace Flagfall.Runtime.Rendering;

/// <summary>
/// The live particles of one effect, read in place: valid until the effect next changes (a frame, Play, Stop).
/// Indexing and enumerating give each particle as a <see cref="Particle"/> value.
/// </summary>
public readonly ref struct ParticleSpan
{
    private readonly ReadOnlySpan<ParticleMotion> _motion;
    private readonly ReadOnlySpan<ParticleLook> _looks;

    internal ParticleSpan(ReadOnlySpan<ParticleMotion> motion, ReadOnlySpan<ParticleLook> looks)
    {
        _motion = motion;
        _looks = looks;
    }

    public int Length => _motion.Length;
    public bool IsEmpty => _motion.IsEmpty;

    public Particle this[int index]
    {
        get
        {
            ref readonly var m = ref _motion[index];
            ref readonly var l = ref _looks[index];
            return new Particle { Position = m.Position, Velocity = m.Velocity, Age = m.Age, Lifetime = m.Lifetime, Size = l.Size, Color = l.Color };
        }
    }

    public Particle[] ToArray()
    {
        var copy = new Particle[Length];
        for (var i = 0; i < copy.Length; i++) copy[i] = this[i];
        return copy;
    }

    public Enumerator GetEnumerator() => new(this);

    public ref struct Enumerator
    {
        private readonly ParticleSpan _span;
        private int _index;

        internal Enumerator(ParticleSpan span)
        {
            _span = span;
            _index = -1;
        }

        public readonly Particle Current => _span[_index];

        public bool MoveNext() => ++_index < _span.Length;
    }
}
