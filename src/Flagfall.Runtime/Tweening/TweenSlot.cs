using System.Numerics;

namespace Flagfall.Runtime.Tweening;

internal enum TweenKind : byte { Timer, Float, Vector2, Vector3, Quaternion, Color, Shake, Callback, Sequence }

/// <summary>Where a tween reads and writes its value: caller delegates or one property of a transform.</summary>
internal enum TweenAccess : byte { Delegates, Position, LocalPosition, LocalScale, Rotation, LocalRotation }

internal enum SlotState : byte { Free, Alive, Finishing }

/// <summary>What to ask a target before writing into it, decided once when the target is set.</summary>
internal enum TargetKind : byte { None, Component, GameObject, Transform }

/// <summary>
/// State of one pooled tween. Every value kind is held in a <see cref="Vector4"/> (float in X, vectors in XY/XYZ,
/// quaternions and colours in all four) so one slot type serves them all without boxing.
/// Sequences link their children through <see cref="FirstChild"/>/<see cref="Next"/> indices into the same pool.
/// </summary>
internal struct TweenSlot
{
    public int Generation;
    public SlotState State;
    public TweenKind Kind;
    public TweenAccess Access;
    public TargetKind TargetKind;
    public Ease Ease;
    public LoopType LoopType;
    public bool RealTime;
    public bool Paused;
    public bool Started;
    public bool Relative;
    public bool HasFrom;
    public bool Owned;
    public bool FadeOut;

    public int Loops;
    public long ZeroLengthSteps;
    public float Delay;
    public float Duration;
    /// <summary>Seconds played, delay included; for a sequence child, seconds since its place in the parent (-1: not reached).</summary>
    public double Elapsed;
    public long Seq;

    /// <summary>End value, or the change when relative; for a shake the strength per axis.</summary>
    public Vector4 Param;
    public Vector4 Start;
    public Vector4 End;

    public object? Target;
    public object? Id;
    public Transform? Transform;
    public Delegate? Getter;
    public Delegate? Setter;
    /// <summary>What a timer or a sequence callback calls: at every step, before OnStepComplete.</summary>
    public Action? Call;
    public Action? OnStart;
    public Action? OnUpdate;
    public Action? OnStep;
    public Action? OnComplete;
    public Action? OnKill;

    // Sequences and their children.
    public int Parent;
    public int FirstChild;
    public int LastChild;
    public int Next;
    public int Prev;
    public double StartAt;
    public double LastStartAt;

    // Shakes: vibrato (shakes per second), randomness (degrees), planar (2D) and the segment being played.
    public float Vibrato;
    public float Randomness;
    public bool Planar;
    public int ShakeSegment;
    public Vector3 ShakeFrom;
    public Vector3 ShakeTo;
    public Vector3 ShakeDirection;
}
