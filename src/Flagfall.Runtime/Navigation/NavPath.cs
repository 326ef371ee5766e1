using System.Numerics;

namespace Flagfall.Runtime.Navigation;

/// <summary>
/// A walk as corner points on the ground, start first. The storage is reused: filling a path again allocates
/// only when it needs more corners than it ever held.
/// </summary>
public sealed class NavPath
{
    private Vector3[] _corners = new Vector3[8];

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    public int CornerCount { get; private set; }

    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, CornerCount);

    /// <summary>The corners' storage, for a cache hint ahead of a walk.</summary>
    internal object CornerArray => _corners;

    /// <summary>Length of the whole walk on the ground plane.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < CornerCount; i++) sum += MathUtil.FlatDistance(_corners[i - 1], _corners[i]);
            return sum;
        }
    }

    internal void Clear(NavPathStatus status = NavPathStatus.Invalid)
    {
        CornerCount = 0;
        Status = status;
    }

    /// <summary>Adds a corner unless it repeats the last one.</summary>
    internal void Add(Vector3 corner)
    {
        if (CornerCount > 0 && MathUtil.FlatDistance(_corners[CornerCount - 1], corner) < 1e-5f) return;
        if (CornerCount == _corners.Length) Array.Resize(ref _corners, _corners.Length * 2);
        _corners[CornerCount++] = corner;
    }

    internal void ReplaceLast(Vector3 corner, NavPathStatus status)
    {
        _corners[CornerCount - 1] = corner;
        Status = status;
    }

    internal void SetStraight(Vector3 from, Vector3 to, NavPathStatus status)
    {
        Clear(status);
        Add(from);
        Add(to); // one corner only when the walk starts at its end
    }
}
