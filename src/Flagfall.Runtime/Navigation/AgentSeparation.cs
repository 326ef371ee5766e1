using System.Numerics;

namespace Flagfall.Runtime.Navigation;

/// <summary>
/// Soft pushes between overlapping agents, found through a spatial hash rebuilt each frame (a counting sort of
/// agents by hash cell, so agents in a cell keep their enabling order). Pushes are all computed from the same
/// positions, then applied in agent order, each clamped to the walkable area.
/// </summary>
internal sealed class AgentSeparation
{
    private const int MaxHashCells = 1 << 20;

    private int[] _cellStart = [];
    private int[] _sorted = [];
    private int[] _agentCell = [];
    private Vector2[] _push = [];

    public void Apply(List<NavAgent> agents, NavArea area, float strength)
    {
        var n = agents.Count;
        if (n < 2 || strength <= 0f) return;
        var maxRadius = 0f;
        for (var i = 0; i < n; i++) maxRadius = MathF.Max(maxRadius, agents[i].Radius);
        // A hash cell spans the widest pair of touching agents, so the 3x3 block around an agent holds all it touches.
        var cell = MathF.Max(2f * maxRadius, area.CellSize);
        var w = (int)((area.MaxX - area.MinX) / cell) + 1;
        var d = (int)((area.MaxZ - area.MinZ) / cell) + 1;
        while ((long)w * d > MaxHashCells)
        {
            cell *= 2f;
            w = (int)((area.MaxX - area.MinX) / cell) + 1;
            d = (int)((area.MaxZ - area.MinZ) / cell) + 1;
        }
        Fill(agents, area, cell, w, d);

        for (var i = 0; i < n; i++)
        {
            _push[i] = Vector2.Zero;
            var c = _agentCell[i];
            if (c < 0) continue;
            var a = agents[i];
            var cx = c % w;
            var cz = c / w;
            for (var z = Math.Max(0, cz - 1); z <= Math.Min(d - 1, cz + 1); z++)
            for (var x = Math.Max(0, cx - 1); x <= Math.Min(w - 1, cx + 1); x++)
            {
                var h = z * w + x;
                for (var k = _cellStart[h]; k < _cellStart[h + 1]; k++)
                {
                    var j = _sorted[k];
                    if (j != i) Touch(agents, i, j, a, strength);
                }
            }
            _push[i] = KeepRight(a, _push[i]);
            var limit = a.Radius * 0.5f;
            if (_push[i].LengthSquared() > limit * limit) _push[i] = Vector2.Normalize(_push[i]) * limit;
        }
        for (var i = 0; i < n; i++)
            if (_push[i] != Vector2.Zero) agents[i].Nudge(area, _push[i]);
    }

    private void Touch(List<NavAgent> agents, int i, int j, NavAgent a, float strength)
    {
        var b = agents[j];
        var pa = a.NavPosition;
        var pb = b.NavPosition;
        var delta = new Vector2(pa.X - pb.X, pa.Z - pb.Z);
        var reach = a.Radius + b.Radius;
        var distSq = delta.LengthSquared();
        if (distSq >= reach * reach) return;
        var dist = MathF.Sqrt(distSq);
        var dir = dist > 1e-5f ? delta / dist : Apart(i, j);
        _push[i] += dir * ((reach - dist) * 0.5f * strength);
        // Walking into agents that already stand at (nearly) the same end point counts as arriving: a crowd sent
        // to one spot settles around it instead of pressing into its middle.
        if (a.IsWalking && b.Arrived && b.IsOnNavMesh && b.HasPath && MathUtil.FlatDistance(a.PathEnd, b.PathEnd) <= reach)
            a.MarkArrived();
    }

    /// <summary>
    /// A walker pushed back against its walk direction also steps to its own right by as much: two agents meeting
    /// head-on would otherwise push each other straight back forever; this way both sidestep and pass.
    /// </summary>
    private static Vector2 KeepRight(NavAgent a, Vector2 push)
    {
        var v = a.DesiredVelocity;
        var dir = new Vector2(v.X, v.Z);
        if (!a.IsWalking || dir.LengthSquared() < 1e-8f) return push;
        dir = Vector2.Normalize(dir);
        var along = Vector2.Dot(push, dir);
        return along < 0f ? push + new Vector2(dir.Y, -dir.X) * -along : push;
    }

    /// <summary>A fixed direction for two agents on the same spot, opposite for the other agent of the pair.</summary>
    private static Vector2 Apart(int i, int j)
    {
        var lo = Math.Min(i, j);
        var hi = Math.Max(i, j);
        var angle = (uint)(lo * 73856093 ^ hi * 19349663) % 1024u * (MathF.Tau / 1024f);
        var (sin, cos) = MathF.SinCos(angle);
        var dir = new Vector2(cos, sin);
        return i < j ? dir : -dir;
    }

    private void Fill(List<NavAgent> agents, NavArea area, float cell, int w, int d)
    {
        var n = agents.Count;
        if (_agentCell.Length < n)
        {
            _agentCell = new int[Math.Max(n, _agentCell.Length * 2)];
            _sorted = new int[_agentCell.Length];
            _push = new Vector2[_agentCell.Length];
        }
        if (_cellStart.Length < w * d + 1) _cellStart = new int[w * d + 1];
        Array.Clear(_cellStart, 0, w * d + 1);
        for (var i = 0; i < n; i++)
        {
            var a = agents[i];
            if (!a.IsOnNavMesh) { _agentCell[i] = -1; continue; }
            var p = a.NavPosition;
            var x = Math.Clamp((int)((p.X - area.MinX) / cell), 0, w - 1);
            var z = Math.Clamp((int)((p.Z - area.MinZ) / cell), 0, d - 1);
            var c = z * w + x;
            _agentCell[i] = c;
            _cellStart[c]++;
        }
        // Counts become running ends; filling backwards turns each end into its cell's start and keeps the
        // agents of a cell in ascending (enabling) order. The last slot closes the final cell's range.
        for (var c = 1; c < w * d; c++) _cellStart[c] += _cellStart[c - 1];
        _cellStart[w * d] = _cellStart[w * d - 1];
        for (var i = n - 1; i >= 0; i--)
        {
            var c = _agentCell[i];
            if (c >= 0) _sorted[--_cellStart[c]] = i;
        }
    }
}
