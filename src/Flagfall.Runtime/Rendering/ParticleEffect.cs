using System.Numerics;

namespace Flagfall.Runtime.Rendering;

/// <summary>
/// A particle emitter simulated headless and drawn by the Desktop from <see cref="Particles"/>. A cycle lasts
/// <see cref="Duration"/> seconds: it starts with <see cref="BurstCount"/> particles and emits
/// <see cref="EmissionRate"/> per second; a looping effect starts the next cycle (with its burst) at once.
/// Particles live in world space (they stay behind when the emitter moves) in a fixed pool of
/// <see cref="MaxParticles"/>; when the pool is full new particles are dropped. Spawning draws from the world's
/// random numbers, so a seeded world replays the same effect. Runs on game time unless
/// <see cref="UseUnscaledTime"/>. Deactivating the object stops and clears it; nothing allocates per frame.
/// The particles are kept in the world's <see cref="ParticleStore"/>, which ages them all in one pass at the end
/// of the frame; every member here sees them as if this effect had aged them in its own Update.
/// </summary>
public sealed class ParticleEffect : Component
{
    private const int MaxCyclesPerFrame = 64;

    private const int NoBlock = -1;

    private ParticleStore? _store;
    /// <summary>This effect's block in the store while it has one (from its first particle until it empties).</summary>
    private int _block = NoBlock;
    private int _maxParticles = 256;
    /// <summary>Set by Play, cleared by Stop; the effect plays while this holds and it emits or has particles.</summary>
    private bool _playing;
    private bool _emitting;
    private float _cycleTime;
    private float _emitDebt;
    private float _duration = 1f;
    private float _lifetime = 1f;
    private float _startSize = 1f;
    private float _startSpeed = 5f;
    private float _emissionRate = 10f;
    private int _burstCount;
    private float _shapeRadius = 1f;
    private float _coneAngle = 25f;

    /// <summary>Seconds of one cycle, at least 0.01; NaN is refused.</summary>
    public float Duration { get => _duration; set => SetAtLeast(ref _duration, value, 0.01f); }

    public bool Looping { get; set; }

    /// <summary>Seconds each new particle lives, at least 0.001; NaN is refused.</summary>
    public float Lifetime { get => _lifetime; set => SetAtLeast(ref _lifetime, value, 0.001f); }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Size of new particles in world units; negative counts as 0, NaN is refused.</summary>
    public float StartSize { get => _startSize; set => SetAtLeast(ref _startSize, value, 0f); }

    /// <summary>Speed of new particles in units per second; negative counts as 0, NaN is refused.</summary>
    public float StartSpeed { get => _startSpeed; set => SetAtLeast(ref _startSpeed, value, 0f); }

    /// <summary>Particles per second while emitting; negative counts as 0, NaN is refused.</summary>
    public float EmissionRate { get => _emissionRate; set => SetAtLeast(ref _emissionRate, value, 0f); }

    /// <summary>Particles emitted at once at the start of every cycle; negative counts as 0.</summary>
    public int BurstCount { get => _burstCount; set => _burstCount = Math.Max(0, value); }

    public ParticleShape Shape { get; set; }

    /// <summary>Radius of the sphere or of the cone's disc; negative counts as 0, NaN is refused.</summary>
    public float ShapeRadius { get => _shapeRadius; set => SetAtLeast(ref _shapeRadius, value, 0f); }

    /// <summary>Half-angle of the cone in degrees, clamped to 0..90; NaN is refused.</summary>
    public float ConeAngle
    {
        get => _coneAngle;
        set { if (!float.IsNaN(value)) _coneAngle = Math.Clamp(value, 0f, 90f); }
    }

    /// <summary>Acceleration of every particle in world units per second squared (gravity, wind, lift).</summary>
    public Vector3 Acceleration { get; set; }

    public bool PlayOnAwake { get; set; }
    public bool UseUnscaledTime { get; set; }

    /// <summary>How many particles may live at once, at least 1; lowering it drops the newest particles.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(1, value);
            if (_block != NoBlock) _store!.Truncate(_block, _maxParticles);
        }
    }

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping effect's cycle ended and its last particle died.</summary>
    public bool IsPlaying => _playing && (_emitting || ParticleCount > 0);

    /// <summary>True while new particles are still being emitted.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>True while playing or while any particle still lives (named apart from the component's own <see cref="Component.IsAlive"/>).</summary>
    public bool IsEffectAlive => _playing && _emitting || ParticleCount > 0;

    public int ParticleCount => _block == NoBlock ? 0 : _store!.Live(_block).Length;

    /// <summary>The live particles, oldest first only until one dies (dead ones are swapped out).</summary>
    public ParticleSpan Particles => _block == NoBlock ? default : _store!.Live(_block);

    /// <summary>Starts a cycle with its burst; an effect already emitting carries on unchanged.</summary>
    public void Play()
    {
        if (_emitting) return;
        _playing = _emitting = true;
        UpdateResting = false;
        _cycleTime = 0f;
        _emitDebt = 0f;
        Spawn(_burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives. With <paramref name="clear"/> they vanish at once.</summary>
    public void Stop(bool clear = false)
    {
        _playing = _emitting = false;
        if (clear) ReleaseBlock();
    }

    /// <summary>Removes every live particle; emission, if running, goes on.</summary>
    public void Clear()
    {
        ReleaseBlock();
        if (!_emitting) _playing = false;
    }

    protected override void OnEnable()
    {
        RenderRegistry.Of(World).Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Stop(clear: true);
        RenderRegistry.Of(World).Remove(this);
    }

    protected override void OnCloned(Component original)
    {
        // The copy starts with particles of its own, equal to the original's.
        _block = NoBlock;
        var particles = ((ParticleEffect)original).Particles;
        if (particles.IsEmpty) return;
        _block = Store.Open();
        foreach (var p in particles) Store.Add(_block, p);
    }

    protected override void Update()
    {
        // An idle effect rests until Play: most effects of a battle sit idle on pooled units.
        var count = ParticleCount;
        if (count == 0 && !(_playing && _emitting))
        {
            ReleaseBlock();
            _playing = false;
            UpdateResting = true;
            return;
        }
        var dt = UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        if (dt <= 0f) return;
        if (count > 0) _store!.Owe(_block, dt, Acceleration * dt);
        if (_emitting) Emit(dt);
    }

    private ParticleStore Store => _store ??= ParticleStore.Of(World);

    private void ReleaseBlock()
    {
        if (_block == NoBlock) return;
        _store!.Close(_block);
        _block = NoBlock;
    }

    private void Emit(float dt)
    {
        var left = dt;
        for (var cycles = 0; cycles < MaxCyclesPerFrame; cycles++)
        {
            var step = MathF.Min(left, _duration - _cycleTime);
            _emitDebt += _emissionRate * step;
            var n = (int)_emitDebt;
            _emitDebt -= n;
            Spawn(n);
            _cycleTime += step;
            left -= step;
            if (_cycleTime < _duration) return;
            if (!Looping) { _emitting = false; return; }
            _cycleTime = 0f;
            Spawn(_burstCount);
            if (left <= 0f) return;
        }
    }

    private void Spawn(int n)
    {
        if (n <= 0) return;
        var store = Store;
        if (_block == NoBlock) _block = store.Open();
        // The owed step only removes particles: while even the count before it leaves room for all n, the cap
        // cannot bind and the step may stay owed; otherwise it is taken so the cap counts the survivors.
        var count = store.CountBeforeOwedStep(_block);
        if (n > _maxParticles - count) count = store.Live(_block).Length;
        var random = World.Random;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var k = 0; k < n && count < _maxParticles; k++, count++)
        {
            Vector3 position, direction;
            if (Shape == ParticleShape.Sphere)
            {
                direction = RandomDirection(random.NextFloat(), random.NextFloat());
                position = origin + direction * (_shapeRadius * MathF.Cbrt(random.NextFloat()));
            }
            else
            {
                var phi = random.NextFloat() * MathF.Tau;
                var theta = _coneAngle * MathUtil.Deg2Rad * random.NextFloat();
                var disc = _shapeRadius * MathF.Sqrt(random.NextFloat());
                var (sin, cos) = MathF.SinCos(phi);
                position = origin + Vector3.Transform(new Vector3(cos * disc, sin * disc, 0f), rotation);
                direction = Vector3.Transform(new Vector3(MathF.Sin(theta) * cos, MathF.Sin(theta) * sin, MathF.Cos(theta)), rotation);
            }
            store.Add(_block, new Particle
            {
                Position = position,
                Velocity = direction * _startSpeed,
                Lifetime = _lifetime,
                Size = _startSize,
                Color = StartColor,
            });
        }
    }

    private static Vector3 RandomDirection(float u, float v)
    {
        var z = 2f * u - 1f;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var (sin, cos) = MathF.SinCos(v * MathF.Tau);
        return new Vector3(r * cos, r * sin, z);
    }

    private static void SetAtLeast(ref float field, float value, float minimum)
    {
        if (!float.IsNaN(value)) field = MathF.Max(minimum, value);
    }
}
