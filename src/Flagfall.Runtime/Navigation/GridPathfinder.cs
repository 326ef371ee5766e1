using System.Numerics;

namespace Flagfall.Runtime.Navigation;

/// <summary>
/// A* over the 8-connected cells of one inflation grid (no cutting past a blocked corner), with the estimate
/// weighted so long detours expand fewer cells, resumable across frames with a budget of expanded cells.
/// Node data is stamped with a search generation so nothing is cleared between searches. When the goal cannot
/// be reached the search ends at the expanded cell nearest to it.
/// </summary>
internal sealed class GridPathfinder
{
    // Step costs in fifths of a cell: 5 straight, 7 diagonal (1.4, close to the square root of two).
    private const int Straight = 5;
    private const int Diagonal = 7;

    // Leaning on the estimate trades a few percent of path length (mostly taken back by pulling the path tight)
    // for far fewer expanded cells in front of long walls.
    private const int WeightNumerator = 3, WeightDenominator = 2;

    private readonly BucketQueue _open = new();
    private Node[] _nodes = [];
    private int[] _parent = []; // written on improvement, read only when the path is built: kept out of the hot array
    private int[] _chain = new int[64];
    private Vector3[] _waypoints = new Vector3[64];
    private int _generation;

    private NavArea? _area;
    private bool[] _cells = [];
    private int _layer;
    private int _goal, _goalX, _goalZ;
    private int _best;
    private int _bestH;

    /// <summary>True between <see cref="Begin"/> and the end of the search.</summary>
    public bool Running { get; private set; }

    /// <summary>After a finished search: whether the goal cell itself was reached.</summary>
    public bool ReachedGoal { get; private set; }

    public void Begin(NavArea area, int layer, Vector3 start, Vector3 goal)
    {
        Prepare(area, layer);
        _goalX = area.CellX(goal.X);
        _goalZ = area.CellZ(goal.Z);
        _goal = _goalZ * area.Width + _goalX;
        var sx = area.CellX(start.X);
        var sz = area.CellZ(start.Z);
        var s = sz * area.Width + sx;
        // Room for detours four times the field's width plus depth; dearer (maze-like) ones share the last stack.
        _open.Reset(4 * Diagonal * (area.Width + area.Depth));
        _nodes[s] = new Node { Stamp = Open, G = 0 };
        _parent[s] = -1;
        _best = s;
        _bestH = int.MaxValue;
        _open.Push(Weighted(Heuristic(sx, sz)), s);
        Running = true;
        ReachedGoal = false;
    }

    private void Prepare(NavArea area, int layer)
    {
        var n = area.Width * area.Depth;
        if (_nodes.Length != n)
        {
            _nodes = new Node[n];
            _parent = new int[n];
            _generation = 0;
        }
        if (_generation >= int.MaxValue / 2 - 1)
        {
            Array.Clear(_nodes);
            _generation = 0;
        }
        _generation++;
        _area = area;
        _layer = layer;
        _cells = area.Cells(layer);
    }

    public void Cancel() => Running = false;

    /// <summary>Expands up to <paramref name="budget"/> cells (spent ones are taken off); true when the search has ended.</summary>
    public bool Run(ref int budget)
    {
        if (!Running) return true;
        var w = _area!.Width;
        var d = _area.Depth;
        while (_open.Count > 0)
        {
            if (budget <= 0) return false;
            var node = _open.Pop();
            ref var n = ref _nodes[node];
            if (n.Stamp == Closed) continue;
            n.Stamp = Closed;
            budget--;
            var x = node % w;
            var z = node / w;
            var h = Heuristic(x, z);
            if (h < _bestH || h == _bestH && n.G < _nodes[_best].G) { _bestH = h; _best = node; }
            if (node == _goal) { ReachedGoal = true; break; }
            var g = n.G;
            var left = x > 0 && _cells[node - 1];
            var right = x < w - 1 && _cells[node + 1];
            var down = z > 0 && _cells[node - w];
            var up = z < d - 1 && _cells[node + w];
            if (left) Relax(node, node - 1, x - 1, z, g + Straight);
            if (right) Relax(node, node + 1, x + 1, z, g + Straight);
            if (down) Relax(node, node - w, x, z - 1, g + Straight);
            if (up) Relax(node, node + w, x, z + 1, g + Straight);
            if (left && down && _cells[node - w - 1]) Relax(node, node - w - 1, x - 1, z - 1, g + Diagonal);
            if (right && down && _cells[node - w + 1]) Relax(node, node - w + 1, x + 1, z - 1, g + Diagonal);
            if (left && up && _cells[node + w - 1]) Relax(node, node + w - 1, x - 1, z + 1, g + Diagonal);
            if (right && up && _cells[node + w + 1]) Relax(node, node + w + 1, x + 1, z + 1, g + Diagonal);
        }
        Running = false;
        return true;
    }

    private void Relax(int from, int to, int x, int z, int g)
    {
        ref var n = ref _nodes[to];
        if (n.Stamp == Closed || n.Stamp == Open && n.G <= g) return;
        n.Stamp = Open;
        n.G = g;
        _parent[to] = from;
        _open.Push(g + Weighted(Heuristic(x, z)), to);
    }

    private static int Weighted(int h) => h * WeightNumerator / WeightDenominator;

    // Octile distance in step costs; coordinates are passed in because dividing the cell index is slow in this loop.
    private int Heuristic(int x, int z)
    {
        var dx = Math.Abs(x - _goalX);
        var dz = Math.Abs(z - _goalZ);
        return dx > dz ? Straight * (dx - dz) + Diagonal * dz : Straight * (dz - dx) + Diagonal * dx;
    }

    /// <summary>
    /// Writes the finished search as corners into <paramref name="path"/>: from <paramref name="start"/> to
    /// <paramref name="goal"/> when it was reached, else to the centre of the nearest reached cell. The cell
    /// chain is cut to its turning cells and then pulled tight: each corner is kept only when the line from the
    /// previous corner to the next waypoint is blocked.
    /// </summary>
    public void WritePath(Vector3 start, Vector3 goal, NavPath path, NavPathStatus status)
    {
        var area = _area!;
        var count = 0;
        for (var c = ReachedGoal ? _goal : _best; c >= 0; c = _parent[c])
        {
            if (count == _chain.Length) Array.Resize(ref _chain, count * 2);
            _chain[count++] = c;
        }
        Array.Reverse(_chain, 0, count);
        var end = ReachedGoal ? goal : area.CellCenter(_chain[count - 1]);

        var n = 0;
        AddWaypoint(ref n, start);
        AddWaypoint(ref n, area.CellCenter(_chain[0]));
        for (var i = 1; i < count - 1; i++)
        {
            var a = _chain[i] - _chain[i - 1];
            var b = _chain[i + 1] - _chain[i];
            if (a != b) AddWaypoint(ref n, area.CellCenter(_chain[i]));
        }
        if (count > 1) AddWaypoint(ref n, area.CellCenter(_chain[count - 1]));
        AddWaypoint(ref n, end);

        path.Clear(status);
        path.Add(_waypoints[0]);
        var anchor = 0;
        while (anchor < n - 1)
        {
            var j = anchor + 1;
            while (j + 1 < n && area.Trace(_layer, _waypoints[anchor], _waypoints[j + 1], out _)) j++;
            path.Add(_waypoints[j]);
            anchor = j;
        }
    }

    private void AddWaypoint(ref int n, Vector3 p)
    {
        if (n == _waypoints.Length) Array.Resize(ref _waypoints, n * 2);
        _waypoints[n++] = p;
    }

    // Stamps of this search: a cell with an older stamp is untouched by it.
    private int Open => 2 * _generation;
    private int Closed => 2 * _generation + 1;

    private struct Node
    {
        public int Stamp;
        public int G;
    }
}
