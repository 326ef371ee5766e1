/*
 * Turns playback progress into a value and moves it between a slot and what it animates, as a
 * Vector4 whatever the tween's kind. The render pass calls Apply or ApplyLive, which eases the
 * progress, blends Start and End, and hands the result to Write for a Transform property or setter
 * delegate. Read goes the other way when Start captures a tween's current value, and ShowFrom
 * writes a from-value ahead of playback. Setters and getters are user code that may grow the slot
 * array, so callers look slots up again after them.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Flagfall.Runtime.Tweening;

// Reading and writing the tweened value, in whatever form the tween's kind and access use.
public sealed partial class TweenEngine
{
    /// <summary>Writes the value of loop <paramref name="loop"/> at raw progress <paramref name="progress"/> (0..1).</summary>
    private void Apply(ref TweenSlot s, long loop, float progress)
    {
        // Timers come through RenderTween like valued tweens, but have nothing to write.
        if (s.Kind == TweenKind.Timer) return;
        // Only the write is skipped: RenderTween still moves the playhead and queues the
        // callbacks.
        if (s.TargetKind != TargetKind.None && TargetsMayBeDead && IsTargetDead(s.TargetKind, _owners[s.Id].Target)) return; // a dead target is never written
        ApplyLive(ref s, loop, progress);
    }

    /// <summary><see cref="Apply"/> for a tween with a value whose target is known to be alive.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ApplyLive(ref TweenSlot s, long loop, float progress)
    {
        // A yoyo's odd loops mirror progress before easing, so the curve is retraced: progress
        // 0.25 in loop 1 is eased as 0.75.
        var p = Easing.Evaluate(s.Ease, Select(IsBackward(in s, loop), progress, 1f - progress));
        Vector4 v;
        // Extras are indexed by the tween's Id, not by the slot's position in the hot array.
        if (s.Kind == TweenKind.Shake) v = ShakeValue(in s, ref _extras[s.Id], p);
        else if (s.Kind == TweenKind.Quaternion) v = ToVector4(Quaternion.Slerp(ToQuaternion(s.Start), ToQuaternion(s.End), p));
        else
        {
            var change = s.End - s.Start;
            v = s.Start + change * p;
            // Each finished loop shifts the value by one whole change: from 0 to 10, loop 2 at p
            // 0.5 gives 5 + 20 = 25. Shakes and quaternions ignore this loop type.
            if (s.LoopType == LoopType.Incremental) v += change * loop;
        }
        Write(in s, v);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Write(in TweenSlot s, Vector4 v)
    {
        // Transform accesses are matched first, so a rotation shake is written as a quaternion and
        // never reaches the Shake cases below. Unsafe.As checks nothing, so Access, Kind and
        // Planar must agree with the sink's real type.
        switch (s.Access)
        {
            case TweenAccess.Position: Unsafe.As<Transform>(s.Sink!).Position = ToVector3(v); return;
            case TweenAccess.LocalPosition: Unsafe.As<Transform>(s.Sink!).LocalPosition = ToVector3(v); return;
            case TweenAccess.LocalScale: Unsafe.As<Transform>(s.Sink!).LocalScale = ToVector3(v); return;
            case TweenAccess.Rotation: Unsafe.As<Transform>(s.Sink!).Rotation = ToQuaternion(v); return;
            case TweenAccess.LocalRotation: Unsafe.As<Transform>(s.Sink!).LocalRotation = ToQuaternion(v); return;
        }
        // The sink's type was fixed by the typed method that created the tween.
        switch (s.Kind)
        {
            case TweenKind.Float: Unsafe.As<Action<float>>(s.Sink!)(v.X); return;
            case TweenKind.Vector2: Unsafe.As<Action<Vector2>>(s.Sink!)(new Vector2(v.X, v.Y)); return;
            case TweenKind.Vector3: Unsafe.As<Action<Vector3>>(s.Sink!)(ToVector3(v)); return;
            case TweenKind.Quaternion: Unsafe.As<Action<Quaternion>>(s.Sink!)(ToQuaternion(v)); return;
            case TweenKind.Color: Unsafe.As<Action<Color>>(s.Sink!)(new Color(v.X, v.Y, v.Z, v.W)); return;
            case TweenKind.Shake when s.Planar: Unsafe.As<Action<Vector2>>(s.Sink!)(new Vector2(v.X, v.Y)); return;
            case TweenKind.Shake: Unsafe.As<Action<Vector3>>(s.Sink!)(ToVector3(v)); return;
        }
    }

    /// <summary>
    /// Returns a copy with unused components zero, because the getter may kill the tween or move
    /// its slot; Start checks the root before storing it.
    /// </summary>
    private Vector4 Read(int i)
    {
        ref var s = ref _hot[_where[i]];
        switch (s.Access)
        {
            case TweenAccess.Position: return new Vector4(Unsafe.As<Transform>(s.Sink!).Position, 0f);
            case TweenAccess.LocalPosition: return new Vector4(Unsafe.As<Transform>(s.Sink!).LocalPosition, 0f);
            case TweenAccess.LocalScale: return new Vector4(Unsafe.As<Transform>(s.Sink!).LocalScale, 0f);
            case TweenAccess.Rotation: return ToVector4(Unsafe.As<Transform>(s.Sink!).Rotation);
            case TweenAccess.LocalRotation: return ToVector4(Unsafe.As<Transform>(s.Sink!).LocalRotation);
        }
        // Needed only without a Transform access; a tween with a from-value never gets here, as
        // Start skips Read.
        var getter = _extras[i].Getter!;
        switch (s.Kind)
        {
            case TweenKind.Float: return new Vector4(Unsafe.As<Func<float>>(getter)(), 0f, 0f, 0f);
            case TweenKind.Vector2: return new Vector4(Unsafe.As<Func<Vector2>>(getter)(), 0f, 0f);
            case TweenKind.Vector3: return new Vector4(Unsafe.As<Func<Vector3>>(getter)(), 0f);
            case TweenKind.Quaternion: return ToVector4(Unsafe.As<Func<Quaternion>>(getter)());
            case TweenKind.Color:
                var c = Unsafe.As<Func<Color>>(getter)();
                return new Vector4(c.R, c.G, c.B, c.A);
            case TweenKind.Shake when s.Planar: return new Vector4(Unsafe.As<Func<Vector2>>(getter)(), 0f, 0f);
            case TweenKind.Shake: return new Vector4(Unsafe.As<Func<Vector3>>(getter)(), 0f);
            default: return default;
        }
    }

    /// <summary>Writes the from-value of a tween that has not started yet, so it shows at once.</summary>
    internal void ShowFrom(int i)
    {
        ref var s = ref _hot[_where[i]];
        if (s.TargetKind != TargetKind.None && TargetsMayBeDead && IsTargetDead(s.TargetKind, _owners[i].Target)) return;
        // A throwing setter is only logged here and the tween lives on, while one that throws
        // during Render has its root killed by RenderSafely.
        try { Write(in s, s.Start); }
        catch (Exception e) { World.Log.Error($"A tween setter failed: {e}"); }
    }

    /// <summary>
    /// Components are copied as they are, without normalizing, so a round trip gives back the same
    /// quaternion.
    /// </summary>
    internal static Vector4 ToVector4(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    internal static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    private static Vector3 ToVector3(Vector4 v) => new(v.X, v.Y, v.Z);
}
