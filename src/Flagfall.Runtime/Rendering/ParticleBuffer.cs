using System.Numerics;
using System.Runtime.InteropServices;

namespace Flagfall.Runtime.Rendering;

/// <summary>
/// The live particles of one <see cref="ParticleEffect"/>, one array per field, so that aging a frame is a few
/// straight vector loops over the fields it touches. Dead particles are swapped out for the last one, in the
/// same order a one-by-one walk would give, so what is drawn and kept does not depend on the vector width.
/// </summary>
internal sealed class ParticleBuffer
{
    private float[] _x, _y, _z, _vx, _vy, _vz, _age, _lifetime, _size;
    private Color[] _color;

    public ParticleBuffer(int capacity)
    {
        _x = new float[capacity];
        _y = new float[capacity];
        _z = new float[capacity];
        _vx = new float[capacity];
        _vy = new float[capacity];
        _vz = new float[capacity];
        _age = new float[capacity];
        _lifetime = new float[capacity];
        _size = new float[capacity];
        _color = new Color[capacity];
    }

    private ParticleBuffer(ParticleBuffer source)
    {
        _x = (float[])source._x.Clone();
        _y = (float[])source._y.Clone();
        _z = (float[])source._z.Clone();
        _vx = (float[])source._vx.Clone();
        _vy = (float[])source._vy.Clone();
        _vz = (float[])source._vz.Clone();
        _age = (float[])source._age.Clone();
        _lifetime = (float[])source._lifetime.Clone();
        _size = (float[])source._size.Clone();
        _color = (Color[])source._color.Clone();
        Count = source.Count;
    }

    public int Count { get; private set; }

    public int Capacity => _x.Length;

    public Particle this[int i] => new()
    {
        Position = new Vector3(_x[i], _y[i], _z[i]),
        Velocity = new Vector3(_vx[i], _vy[i], _vz[i]),
        Age = _age[i],
        Lifetime = _lifetime[i],
        Size = _size[i],
        Color = _color[i],
    };

    public void Clear() => Count = 0;

    public ParticleBuffer Copy() => new(this);

    /// <summary>Grows or shrinks the arrays to <paramref name="capacity"/>; shrinking drops the newest particles.</summary>
    public void Resize(int capacity)
    {
        Array.Resize(ref _x, capacity);
        Array.Resize(ref _y, capacity);
        Array.Resize(ref _z, capacity);
        Array.Resize(ref _vx, capacity);
        Array.Resize(ref _vy, capacity);
        Array.Resize(ref _vz, capacity);
        Array.Resize(ref _age, capacity);
        Array.Resize(ref _lifetime, capacity);
        Array.Resize(ref _size, capacity);
        Array.Resize(ref _color, capacity);
        Count = Math.Min(Count, capacity);
    }

    /// <summary>Appends a newborn particle; the caller has made room.</summary>
    public void Add(Vector3 position, Vector3 velocity, float lifetime, float size, Color color)
    {
        var i = Count++;
        (_x[i], _y[i], _z[i]) = (position.X, position.Y, position.Z);
        (_vx[i], _vy[i], _vz[i]) = (velocity.X, velocity.Y, velocity.Z);
        _age[i] = 0f;
        _lifetime[i] = lifetime;
        _size[i] = size;
        _color[i] = color;
    }

    /// <summary>
    /// Ages every particle by <paramref name="dt"/>, then removes those past their lifetime. Each survivor gets
    /// velocity += acceleration·dt, then position += velocity·dt, every step rounded to float as it goes.
    /// </summary>
    public void Age(float dt, Vector3 acceleration)
    {
        var n = Count;
        var dead = Step(_age.AsSpan(0, n), _lifetime.AsSpan(0, n), dt);
        // A burst born together dies together: nothing is left to move or to swap.
        if (dead == n) { Count = 0; return; }
        Move(_x.AsSpan(0, n), _vx.AsSpan(0, n), acceleration.X, dt);
        Move(_y.AsSpan(0, n), _vy.AsSpan(0, n), acceleration.Y, dt);
        Move(_z.AsSpan(0, n), _vz.AsSpan(0, n), acceleration.Z, dt);
        if (dead > 0) RemoveDead();
    }

    /// <summary>Adds <paramref name="dt"/> to every age; returns how many reached their lifetime.</summary>
    private static int Step(Span<float> ages, ReadOnlySpan<float> lifetimes, float dt)
    {
        var wide = MemoryMarshal.Cast<float, Vector<float>>(ages);
        var wideLifetimes = MemoryMarshal.Cast<float, Vector<float>>(lifetimes);
        var step = new Vector<float>(dt);
        var dead = Vector<int>.Zero;
        for (var i = 0; i < wide.Length; i++)
        {
            wide[i] += step;
            dead -= Vector.GreaterThanOrEqual(wide[i], wideLifetimes[i]); // a true lane is -1
        }
        var count = Vector.Sum(dead);
        for (var i = wide.Length * Vector<float>.Count; i < ages.Length; i++)
        {
            ages[i] += dt;
            if (ages[i] >= lifetimes[i]) count++;
        }
        return count;
    }

    /// <summary>One axis of the motion step. Multiply and add stay separate operations (never a fused
    /// multiply-add), so the result is bit for bit what Vector3 arithmetic gives.</summary>
    private static void Move(Span<float> positions, Span<float> velocities, float acceleration, float dt)
    {
        var wideP = MemoryMarshal.Cast<float, Vector<float>>(positions);
        var wideV = MemoryMarshal.Cast<float, Vector<float>>(velocities);
        var a = new Vector<float>(acceleration * dt);
        var step = new Vector<float>(dt);
        for (var i = 0; i < wideP.Length; i++)
        {
            wideV[i] += a;
            wideP[i] += wideV[i] * step;
        }
        var delta = acceleration * dt;
        for (var i = wideP.Length * Vector<float>.Count; i < positions.Length; i++)
        {
            velocities[i] += delta;
            positions[i] += velocities[i] * dt;
        }
    }

    /// <summary>Swaps each dead particle for the last one, looking again at the one moved in.</summary>
    private void RemoveDead()
    {
        for (var i = 0; i < Count;)
        {
            if (!(_age[i] >= _lifetime[i])) { i++; continue; }
            var last = --Count;
            _x[i] = _x[last]; _y[i] = _y[last]; _z[i] = _z[last];
            _vx[i] = _vx[last]; _vy[i] = _vy[last]; _vz[i] = _vz[last];
            _age[i] = _age[last];
            _lifetime[i] = _lifetime[last];
            _size[i] = _size[last];
            _color[i] = _color[last];
        }
    }
}
