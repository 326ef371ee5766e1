using System.Numerics;

namespace Flagfall.Runtime.Tweening;

internal enum TweenKind : byte { Timer, Float, Vector2, Vector3, Quaternion, Color, Shake, Callback, Sequence }

/// <summary>Where a tween reads and writes its value: caller delegates or one property of a transform.</summary>
internal enum TweenAccess : byte { Delegates, Position, LocalPosition, LocalScale, Rotation, LocalRotation }

internal enum SlotState : byte { Free, Alive, Finishing }

/// <summary>What to ask a target before writing into it, decided once when the target is set.</summary>
internal enum TargetKind : byte { None, Component, GameObject, Transform }

/// <summary>
/// What every frame of a tween reads: its clock, its values and where it writes them. Every value kind is held
/// in a <see cref="Vector4"/> (float in X, vectors in XY/XYZ, quaternions and colours in all four) so one slot
/// type serves them all without boxing. The rest of a tween's state, needed only now and then, is its
/// <see cref="TweenExtra"/> at the same index; keeping the two apart keeps the per-frame loop in cache.
/// </summary>
internal struct TweenSlot
{
    /// <summary>The slot id handles name this tween by.</summary>
    public int Id;
    // The small fields are packed into a few bytes so that the per-frame array stays small: a frame streams
    // all of it. _flags holds the state in its low two bits, then Owned and Paused (so a tween advances by
    // itself exactly when the low four bits are 1), then RealTime, Started, Planar and HasOnUpdate.
    // _shape holds the kind in its low four bits, the loop type above it and the target kind on top.
    private byte _flags;
    private byte _shape;
    public TweenAccess Access;
    public Ease Ease;

    public float Duration;
    /// <summary>1 / Duration for tweens (0 when the duration is 0), so a frame's progress needs no division.</summary>
    public float InverseDuration;
    /// <summary>Seconds played, delay included; for a sequence child, seconds since its place in the parent (-1: not reached).</summary>
    public double Elapsed;
    /// <summary>The end of the current loop (or of the delay): until then a frame only moves the clock and the value.</summary>
    public double NextStop;
    /// <summary>The loop being played, once started.</summary>
    public long Loop;

    public Vector4 Start;
    public Vector4 End;

    /// <summary>The setter delegate, or the transform written to.</summary>
    public object? Sink;

    private const int StateBits = 3, OwnedBit = 4, PausedBit = 8, RealTimeBit = 16, StartedBit = 32, PlanarBit = 64, OnUpdateBit = 128;

    public SlotState State
    {
        readonly get => (SlotState)(_flags & StateBits);
        set => _flags = (byte)(_flags & ~StateBits | (int)value);
    }

    /// <summary>A child of a sequence: the parent moves it.</summary>
    public bool Owned { readonly get => Flag(OwnedBit); set => SetFlag(OwnedBit, value); }
    public bool Paused { readonly get => Flag(PausedBit); set => SetFlag(PausedBit, value); }
    public bool RealTime { readonly get => Flag(RealTimeBit); set => SetFlag(RealTimeBit, value); }
    public bool Started { readonly get => Flag(StartedBit); set => SetFlag(StartedBit, value); }
    /// <summary>A shake in the plane, written through Vector2 delegates.</summary>
    public bool Planar { readonly get => Flag(PlanarBit); set => SetFlag(PlanarBit, value); }
    public bool HasOnUpdate { readonly get => Flag(OnUpdateBit); set => SetFlag(OnUpdateBit, value); }

    /// <summary>Alive, top-level and playing: advanced by the frame's pass.</summary>
    public readonly bool RunsAlone => (_flags & (StateBits | OwnedBit | PausedBit)) == (int)SlotState.Alive;

    public TweenKind Kind
    {
        readonly get => (TweenKind)(_shape & 15);
        set => _shape = (byte)(_shape & ~15 | (int)value);
    }

    public LoopType LoopType
    {
        readonly get => (LoopType)(_shape >> 4 & 3);
        set => _shape = (byte)(_shape & ~(3 << 4) | (int)value << 4);
    }

    public TargetKind TargetKind
    {
        readonly get => (TargetKind)(_shape >> 6);
        set => _shape = (byte)(_shape & ~(3 << 6) | (int)value << 6);
    }

    private readonly bool Flag(int bit) => (_flags & bit) != 0;
    private void SetFlag(int bit, bool on) => _flags = (byte)(on ? _flags | bit : _flags & ~bit);
}

/// <summary>What a tween is known by besides its handle: a kill by target or id reads only these, 16 bytes a tween.</summary>
internal struct TweenOwner
{
    public object? Target;
    public object? Id;
}

/// <summary>The part of a tween's state that is not read every frame.</summary>
internal struct TweenExtra
{
    /// <summary>Loops to play (-1: for ever) and the delay before the first.</summary>
    public int Loops;
    public float Delay;
    public bool Relative;
    public bool HasFrom;
    public bool FadeOut;
    public long ZeroLengthSteps;
    public Action? OnUpdate;

    /// <summary>End value, or the change when relative; for a shake the strength per axis.</summary>
    public Vector4 Param;
    public Delegate? Getter;
    /// <summary>What a timer or a sequence callback calls: at every step, before OnStepComplete.</summary>
    public Action? Call;
    public Action? OnStart;
    public Action? OnStep;
    public Action? OnComplete;
    public Action? OnKill;

    // Sequences and their children, linked by index into the same pool.
    public int Parent;
    public int FirstChild;
    public int LastChild;
    public int Next;
    public int Prev;
    public double StartAt;
    public double LastStartAt;

    // Shakes: vibrato (shakes per second), randomness (degrees) and the segment being played.
    public float Vibrato;
    public float Randomness;
    public int ShakeSegment;
    public Vector3 ShakeFrom;
    public Vector3 ShakeTo;
    public Vector3 ShakeDirection;
}
