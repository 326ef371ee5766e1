using System.Numerics;

namespace Flagfall.Runtime.Tweening;

/// <summary>
/// Handle to a tween, timer or sequence in a <see cref="TweenEngine"/>. Once the tween has ended (completed or
/// killed) the handle is inert, also after its slot is reused: queries answer "not active" and every call does
/// nothing. The default value is such an inert handle. Options that shape the start (delay, relative, from)
/// count only before it starts; a tween placed in a sequence is run by the sequence and ignores its own delay,
/// loops, Kill, Complete and Pause from then on.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    internal Tween(TweenEngine engine, int index, int generation)
    {
        Engine = engine;
        Index = index;
        Generation = generation;
    }

    internal TweenEngine? Engine { get; }
    internal int Index { get; }
    internal int Generation { get; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Engine is not null && Engine.IsLive(Index, Generation);

    /// <summary>True while active and not paused.</summary>
    public bool IsPlaying => IsActive && !Slot(out _).Paused;

    /// <summary>Seconds this tween has played, its delay included.</summary>
    public float Elapsed => (float)Math.Max(Slot(out _).Elapsed, 0.0);

    /// <summary>Seconds of one loop (of a sequence: of all its parts), without the delay.</summary>
    public float Duration => Slot(out _).Duration;

    public Tween SetDelay(float seconds)
    {
        ref var s = ref Slot(out var live);
        if (!live || s.Started || s.Owned) return this;
        Extra().Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        s.NextStop = 0.0; // the next frame looks again at when the delay ends
        return this;
    }

    /// <summary>The easing curve; tweens of values start with <see cref="Ease.OutQuad"/>, timers and shakes with linear.</summary>
    public Tween SetEase(Ease ease)
    {
        Slot(out _).Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (negative: for ever; 0 counts as 1).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Engine?.SetLoops(Index, Generation, loops, type);
        return this;
    }

    /// <summary>The end value becomes a change added to the start value (for rotations: turned further by it).</summary>
    public Tween SetRelative(bool relative = true)
    {
        ref var s = ref Slot(out var live);
        if (live && !s.Started) Extra().Relative = relative;
        return this;
    }

    /// <summary>Runs on real time (on while the time scale is 0) instead of game time.</summary>
    public Tween SetUpdate(bool realTime)
    {
        Slot(out _).RealTime = realTime;
        return this;
    }

    /// <summary>The object the tween animates: killed with it by <see cref="TweenEngine.Kill"/>, and stopped when it is a destroyed component or object.</summary>
    public Tween SetTarget(object? target)
    {
        Engine?.SetTarget(Index, Generation, target);
        return this;
    }

    public Tween SetId(object? id)
    {
        Engine?.SetId(Index, Generation, id);
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> (shown at once) instead of the current value. Ignored on other kinds of tween.</summary>
    public Tween From(float value) => From(TweenKind.Float, new Vector4(value, 0f, 0f, 0f));
    public Tween From(Vector2 value) => From(TweenKind.Vector2, new Vector4(value, 0f, 0f));
    public Tween From(Vector3 value) => From(TweenKind.Vector3, new Vector4(value, 0f));
    public Tween From(Quaternion value) => From(TweenKind.Quaternion, TweenEngine.ToVector4(Quaternion.Normalize(value)));
    public Tween From(Color value) => From(TweenKind.Color, new Vector4(value.R, value.G, value.B, value.A));

    private Tween From(TweenKind kind, Vector4 value)
    {
        Engine?.SetFrom(Index, Generation, kind, value);
        return this;
    }

    /// <summary>Once, when the delay is over and the tween takes its start value.</summary>
    public Tween OnStart(Action? callback) { Extra().OnStart = callback; return this; }

    /// <summary>Every frame the tween writes its value.</summary>
    public Tween OnUpdate(Action? callback)
    {
        Extra().OnUpdate = callback;
        Slot(out _).HasOnUpdate = callback is not null;
        return this;
    }

    /// <summary>At the end of every loop.</summary>
    public Tween OnStepComplete(Action? callback) { Extra().OnStep = callback; return this; }

    /// <summary>Once, when the tween reaches its end or is completed; never when it is killed.</summary>
    public Tween OnComplete(Action? callback) { Extra().OnComplete = callback; return this; }

    /// <summary>Once, when the tween goes away, whether completed or killed.</summary>
    public Tween OnKill(Action? callback) { Extra().OnKill = callback; return this; }

    public Tween Pause() { Slot(out _).Paused = true; return this; }

    public Tween Play() { Slot(out _).Paused = false; return this; }

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to its end value and fires OnComplete.</summary>
    public void Kill(bool complete = false) => Engine?.Kill(Index, Generation, complete);

    /// <summary>Jumps to the end value (a looping-for-ever tween: the end of its current loop), fires OnComplete once and ends.</summary>
    public void Complete() => Kill(complete: true);

    private ref TweenSlot Slot(out bool live)
    {
        if (Engine is null)
        {
            live = false;
            Inert.Slot = default;
            return ref Inert.Slot;
        }
        return ref Engine.Resolve(Index, Generation, out live);
    }

    private ref TweenExtra Extra()
    {
        if (Engine is null)
        {
            Inert.Extra = default;
            return ref Inert.Extra;
        }
        return ref Engine.ResolveExtra(Index, Generation, out _);
    }

    public bool Equals(Tween other) => ReferenceEquals(Engine, other.Engine) && Index == other.Index && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(Index, Generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    private static class Inert
    {
        [ThreadStatic] public static TweenSlot Slot;
        [ThreadStatic] public static TweenExtra Extra;
    }
}
