using System.Numerics;

namespace Flagfall.Runtime.Rendering;

/// <summary>
/// A path through control points, sampled by a 0..1 value. <see cref="Evaluate"/> goes by arc length (0.5 is
/// halfway along the path, so a runner moving t at a constant rate moves at constant speed);
/// <see cref="EvaluateByParameter"/> gives every segment an equal share of 0..1. Values outside 0..1 are
/// clamped and NaN counts as 0. An empty path gives the origin; a single point gives that point.
/// </summary>
public sealed class CurvePath
{
    private const int SamplesPerSegment = 16;

    private readonly List<Vector3> _points = [];
    private CurveKind _kind;
    private float[] _cumulative = [];
    private bool _dirty = true;

    public CurvePath(CurveKind kind, params ReadOnlySpan<Vector3> points)
    {
        _kind = kind;
        SetPoints(points);
    }

    public CurveKind Kind
    {
        get => _kind;
        set { _kind = value; _dirty = true; }
    }

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Replaces the control points; points that are not finite are left out.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        _points.Clear();
        foreach (var p in points)
            if (Transform.IsFinite(p)) _points.Add(p);
        _dirty = true;
    }

    /// <summary>Moves one control point; an index out of range or a point that is not finite is ignored.</summary>
    public void SetPoint(int index, Vector3 point)
    {
        if (index < 0 || index >= _points.Count || !Transform.IsFinite(point)) return;
        _points[index] = point;
        _dirty = true;
    }

    /// <summary>Length of the path, measured on <c>16</c> straight pieces per segment.</summary>
    public float Length
    {
        get
        {
            Refresh();
            return _cumulative.Length == 0 ? 0f : _cumulative[^1];
        }
    }

    /// <summary>The point at share <paramref name="t"/> of the path's length.</summary>
    public Vector3 Evaluate(float t)
    {
        t = Clamp01(t);
        Refresh();
        var length = _cumulative.Length == 0 ? 0f : _cumulative[^1];
        if (length <= 0f) return EvaluateByParameter(t);
        var target = t * length;
        var hi = Array.BinarySearch(_cumulative, target);
        if (hi >= 0) return EvaluateByParameter((float)hi / (_cumulative.Length - 1));
        hi = ~hi;
        if (hi >= _cumulative.Length) return EvaluateByParameter(1f);
        var lo = hi - 1;
        var piece = _cumulative[hi] - _cumulative[lo];
        var f = piece <= 0f ? 0f : (target - _cumulative[lo]) / piece;
        return EvaluateByParameter((lo + f) / (_cumulative.Length - 1));
    }

    /// <summary>The point at parameter <paramref name="t"/>, each segment taking an equal share.</summary>
    public Vector3 EvaluateByParameter(float t)
    {
        t = Clamp01(t);
        var segments = SegmentCount;
        if (segments == 0) return _points.Count == 1 ? _points[0] : Vector3.Zero;
        var u = t * segments;
        var s = Math.Min((int)u, segments - 1);
        return EvaluateSegment(s, u - s);
    }

    private int SegmentCount =>
        _points.Count < 2 ? 0 : _kind == CurveKind.Bezier ? (_points.Count + 1) / 3 : _points.Count - 1;

    private Vector3 EvaluateSegment(int s, float t)
    {
        if (_kind == CurveKind.Bezier)
        {
            var start = s * 3;
            var degree = Math.Min(3, _points.Count - 1 - start);
            var p0 = _points[start];
            var p1 = _points[start + 1];
            if (degree == 1) return Vector3.Lerp(p0, p1, t);
            var p2 = _points[start + 2];
            var v = 1f - t;
            if (degree == 2) return v * v * p0 + 2f * v * t * p1 + t * t * p2;
            var p3 = _points[start + 3];
            return v * v * v * p0 + 3f * v * v * t * p1 + 3f * v * t * t * p2 + t * t * t * p3;
        }
        var a = _points[Math.Max(s - 1, 0)];
        var b = _points[s];
        var c = _points[s + 1];
        var d = _points[Math.Min(s + 2, _points.Count - 1)];
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * b + (c - a) * t + (2f * a - 5f * b + 4f * c - d) * t2 + (3f * b - a - 3f * c + d) * t3);
    }

    private void Refresh()
    {
        if (!_dirty) return;
        _dirty = false;
        var segments = SegmentCount;
        if (segments == 0) { _cumulative = []; return; }
        var n = segments * SamplesPerSegment;
        if (_cumulative.Length != n + 1) _cumulative = new float[n + 1];
        _cumulative[0] = 0f;
        var previous = EvaluateByParameter(0f);
        for (var i = 1; i <= n; i++)
        {
            var p = EvaluateByParameter((float)i / n);
            _cumulative[i] = _cumulative[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    private static float Clamp01(float t) => float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f);
}
