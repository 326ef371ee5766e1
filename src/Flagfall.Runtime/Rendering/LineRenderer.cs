using System.Numerics;

namespace Flagfall.Runtime.Rendering;

/// <summary>
/// A polyline of constant width and colour through a list of points, in world space or (with
/// <see cref="UseWorldSpace"/> off) in the object's own space; <see cref="Loop"/> closes it.
/// </summary>
public sealed class LineRenderer : Component
{
    private List<Vector3> _positions = [];
    private float _width = 0.1f;

    /// <summary>Width in world units; negative counts as 0, NaN is refused.</summary>
    public float Width
    {
        get => _width;
        set { if (!float.IsNaN(value)) _width = MathF.Max(0f, value); }
    }

    public Color Color { get; set; } = Color.White;
    public bool Loop { get; set; }
    public bool UseWorldSpace { get; set; } = true;

    public int PositionCount => _positions.Count;

    /// <summary>The point as stored; out of range gives zero.</summary>
    public Vector3 GetPosition(int index) => index >= 0 && index < _positions.Count ? _positions[index] : Vector3.Zero;

    /// <summary>The point in world space, for drawing.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    /// <summary>Replaces a point; an index out of range or a point that is not finite is ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if (index >= 0 && index < _positions.Count && Transform.IsFinite(position)) _positions[index] = position;
    }

    /// <summary>Replaces every point; points that are not finite are left out.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _positions.Clear();
        foreach (var p in positions)
            if (Transform.IsFinite(p)) _positions.Add(p);
    }

    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
