using System.Numerics;

namespace Flagfall.Runtime.Tweening;

// Making tweens. Invalid input (missing getter or setter, non-finite values) is refused with a warning and
// gives an inert handle; a negative or NaN duration counts as 0.
public sealed partial class TweenEngine
{
    /// <summary>Tweens a float from its value at the start (read through <paramref name="getter"/>) to <paramref name="endValue"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Create(TweenKind.Float, getter, setter, new Vector4(endValue, 0f, 0f, 0f), duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Create(TweenKind.Vector2, getter, setter, new Vector4(endValue, 0f, 0f), duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Create(TweenKind.Vector3, getter, setter, new Vector4(endValue, 0f), duration);

    /// <summary>Turns a rotation along the shortest arc (spherical interpolation).</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Create(TweenKind.Quaternion, getter, setter, ToVector4(Quaternion.Normalize(endValue)), duration);

    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Create(TweenKind.Color, getter, setter, new Vector4(endValue.R, endValue.G, endValue.B, endValue.A), duration);

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/> of game (or real) time.</summary>
    public Tween DelayedCall(float seconds, Action? callback, bool realTime = false) => Every(seconds, callback, realTime, 1);

    /// <summary>
    /// Calls <paramref name="callback"/> every <paramref name="interval"/> seconds, <paramref name="repeats"/> times
    /// (negative: for ever; 0: refused). A frame longer than the interval fires it as many times as intervals ended.
    /// An interval of 0 fires once per frame.
    /// </summary>
    public Tween Every(float interval, Action? callback, bool realTime = false, int repeats = -1)
    {
        if (repeats == 0) return default;
        var i = Allocate(TweenKind.Timer, interval, Ease.Linear);
        ref var s = ref _hot[_where[i]];
        _extras[i].Call = callback;
        _extras[i].Loops = repeats < 0 ? -1 : repeats;
        s.RealTime = realTime;
        return Handle(i);
    }

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks before it first advances.</summary>
    public Sequence CreateSequence() => new(Handle(Allocate(TweenKind.Sequence, 0f, Ease.Linear)));

    /// <summary>
    /// Shakes a value around its start for <paramref name="duration"/> seconds and puts it back exactly at the end.
    /// <paramref name="strength"/> is the largest offset per axis, <paramref name="vibrato"/> shakes per second,
    /// <paramref name="randomness"/> the degrees (0..180) by which each shake may turn away from straight back.
    /// </summary>
    public Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        CreateShake(getter, setter, null, TweenAccess.Delegates, duration, strength, vibrato, randomness, fadeOut, planar: false);

    /// <summary>A shake in the plane (a UI element's anchored position, for instance).</summary>
    public Tween Shake(Func<Vector2> getter, Action<Vector2> setter, float duration, Vector2 strength,
        float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        CreateShake(getter, setter, null, TweenAccess.Delegates, duration, new Vector3(strength, 0f), vibrato, randomness, fadeOut, planar: true);

    internal Tween ToTransform(Transform transform, TweenAccess access, TweenKind kind, Vector4 endValue, float duration)
    {
        if (!IsFinite(endValue)) return Refuse("a non-finite end value");
        var i = Allocate(kind, duration, Ease.OutQuad);
        ref var s = ref _hot[_where[i]];
        s.Access = access;
        s.Sink = transform;
        _extras[i].Param = endValue;
        AssignTarget(ref s, ref _owners[i], transform);
        return Handle(i);
    }

    internal Tween ShakeTransform(Transform transform, TweenAccess access, float duration, Vector3 strength,
        float vibrato, float randomness, bool fadeOut) =>
        CreateShake(null, null, transform, access, duration, strength, vibrato, randomness, fadeOut, planar: false);

    private Tween Create(TweenKind kind, Delegate? getter, Delegate? setter, Vector4 endValue, float duration)
    {
        if (getter is null || setter is null) return Refuse("a missing getter or setter");
        if (!IsFinite(endValue)) return Refuse("a non-finite end value");
        var i = Allocate(kind, duration, Ease.OutQuad);
        _hot[_where[i]].Sink = setter;
        _extras[i].Getter = getter;
        _extras[i].Param = endValue;
        return Handle(i);
    }

    private Tween CreateShake(Delegate? getter, Delegate? setter, Transform? transform, TweenAccess access, float duration,
        Vector3 strength, float vibrato, float randomness, bool fadeOut, bool planar)
    {
        if (transform is null && (getter is null || setter is null)) return Refuse("a missing getter or setter");
        if (!Transform.IsFinite(strength)) return Refuse("a non-finite shake strength");
        var i = Allocate(TweenKind.Shake, duration, Ease.Linear);
        ref var s = ref _hot[_where[i]];
        ref var x = ref _extras[i];
        s.Access = access;
        s.Sink = (object?)transform ?? setter;
        x.Getter = getter;
        x.Param = new Vector4(strength, 0f);
        x.Vibrato = vibrato > 0f && float.IsFinite(vibrato) ? vibrato : 0f;
        x.Randomness = randomness > 0f ? MathF.Min(randomness, 180f) : 0f;
        x.FadeOut = fadeOut;
        s.Planar = planar;
        if (transform is not null) AssignTarget(ref s, ref _owners[i], transform);
        return Handle(i);
    }

    private Tween Refuse(string why)
    {
        World.Log.Warning($"Tween refused: {why}.");
        return default;
    }

    private static bool IsFinite(Vector4 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && float.IsFinite(v.W);
}
