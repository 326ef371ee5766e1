using System.Collections;

namespace Flagfall.Runtime.Routines;

/// <summary>A running resumable routine; a handle to stop it or to wait for it from another routine.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal WaitKind Wait;
    internal double ResumeAt;
    internal int FramesLeft;
    internal Func<bool>? Condition;
    internal bool ConditionValue;
    internal Routine? Awaited;
    internal int WaitFrame;
    /// <summary>Started without a handle, so the scheduler reuses the record once it is done with it.</summary>
    internal bool Reusable;
    internal bool Listed;
    internal bool AtEndOfFrame;

    internal Routine(Component? owner) => Owner = owner;

    public Component? Owner { get; internal set; }
    public bool IsRunning { get; internal set; } = true;

    internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, EndOfFrame, Condition, Frames, Routine }
}
