namespace Flagfall.Runtime.Rendering;

/// <summary>The live particles of one effect, read one <see cref="Particle"/> at a time (the effect keeps them
/// field by field). Valid until the effect next updates.</summary>
public readonly ref struct ParticleSpan
{
    private readonly ParticleBuffer _buffer;

    internal ParticleSpan(ParticleBuffer buffer) => _buffer = buffer;

    public int Length => _buffer.Count;

    public Particle this[int index] =>
        (uint)index < (uint)_buffer.Count ? _buffer[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Enumerator GetEnumerator() => new(_buffer);

    public ref struct Enumerator
    {
        private readonly ParticleBuffer _buffer;
        private int _index;

        internal Enumerator(ParticleBuffer buffer)
        {
            _buffer = buffer;
            _index = -1;
        }

        public readonly Particle Current => _buffer[_index];

        public bool MoveNext() => ++_index < _buffer.Count;
    }
}
