using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Flagfall.Runtime.Navigation;

/// <summary>
/// Soft pushes between overlapping agents. Agents are binned into grid squares as wide as the widest touching
/// pair, so the 3 x 3 squares around an agent hold every agent it touches. Each frame the agents on the area are
/// packed square by square, squares in row order and agents in enabling order within a square, into flat arrays
/// of positions and radii, so the neighbour search reads three runs of memory front to back. Only the squares in
/// use are touched (a two-level bitmap of those lists them in row order), so a frame costs about O(agents). Neighbours are
/// visited square by square, row by row, each square in enabling order: that order fixes how the pushes add up.
/// Pushes are all computed from the same positions, then applied in agent order, each clamped to the walkable area.
/// </summary>
internal sealed class AgentSeparation
{
    private const int MaxSquares = 1 << 22;
    private const float Slack = 1e-3f;
    /// <summary>The sifting test lets through a little more than touching, so rounding never drops a pair.</summary>
    private const float Loose = 1.001f;
    /// <summary>Room past the packed entries for a whole vector.</summary>
    private const int Tail = 8;

    // Packed entries of each square are [_from[s], _to[s]); both are 0 for squares not in use (kept so between frames).
    private int[] _from = [];
    private int[] _to = [];
    private int[] _used = [];   // squares in use this frame, in row order once packed
    // A bit per square in use, and a bit per word of those bits that has any set; both all zero between frames.
    private ulong[] _usedBits = [];
    private ulong[] _usedWords = [];
    private int[] _square = []; // square of each agent, -1 when off the area
    private Vector2[] _position = [];
    private Vector2[] _end = [];
    private Vector2[] _heading = []; // desired velocity on the ground
    private float[] _radius = [];
    private State[] _state = [];
    private Vector2[] _push = [];
    // The agents on the area, square by square.
    private float[] _packedX = [];
    private float[] _packedZ = [];
    private float[] _packedRadius = [];
    private int[] _packedAgent = [];
    private int _width, _depth, _usedCount, _count;
    private float _side, _minX, _minZ, _strength;
    private bool _active;

    /// <summary>Sifts eight neighbours at a time where the processor can; tests turn it off to check the plain loop.</summary>
    public bool Wide { get; set; } = Vector256.IsHardwareAccelerated;

    /// <summary>
    /// Starts a frame over <paramref name="count"/> agents whose widest has <paramref name="maxRadius"/>; with fewer
    /// than two agents or no strength the frame has no pushes and the other steps do nothing.
    /// </summary>
    public void Begin(int count, float maxRadius, NavArea area, float strength)
    {
        _count = count;
        _strength = strength;
        _active = count >= 2 && strength > 0f;
        if (!_active) return;
        if (_square.Length < count) Grow(count);
        var side = MathF.Max(2f * maxRadius, area.CellSize);
        int w, d;
        while (true)
        {
            w = (int)((area.MaxX - area.MinX) / side) + 1;
            d = (int)((area.MaxZ - area.MinZ) / side) + 1;
            if ((long)w * d <= MaxSquares) break;
            side *= 2f;
        }
        if (w * d > _from.Length)
        {
            _from = new int[w * d];
            _to = new int[w * d];
            _usedBits = new ulong[(w * d + 63) / 64];
            _usedWords = new ulong[(_usedBits.Length + 63) / 64];
        }
        _width = w;
        _depth = d;
        _side = side;
        _minX = area.MinX;
        _minZ = area.MinZ;
    }

    /// <summary>
    /// Takes agent <paramref name="i"/> as it stands after its walk, counting it into its square (agents come in
    /// order, each right after its own walk: no walk reads another agent, so this sees what a pass after all would).
    /// </summary>
    public void Add(int i, NavAgent a)
    {
        if (!_active) return;
        if (!a.IsOnNavMesh) { _square[i] = -1; return; }
        var p = a.NavPosition;
        var end = a.PathEnd;
        _position[i] = new Vector2(p.X, p.Z);
        _end[i] = new Vector2(end.X, end.Z);
        var v = a.DesiredVelocity;
        _heading[i] = new Vector2(v.X, v.Z);
        _radius[i] = a.Radius;
        _state[i] = a.IsWalking ? State.Walking : a.Arrived && a.HasPath ? State.Arrived : State.Standing;
        var x = Math.Clamp((int)((p.X - _minX) / _side), 0, _width - 1);
        var z = Math.Clamp((int)((p.Z - _minZ) / _side), 0, _depth - 1);
        var s = z * _width + x;
        _square[i] = s;
        if (_to[s]++ != 0) return;
        _usedBits[s >> 6] |= 1UL << s;
        _usedWords[s >> 12] |= 1UL << (s >> 6);
    }

    /// <summary>Packs the agents taken and works out every push from the same positions.</summary>
    public void Apply()
    {
        if (!_active) return;
        Pack();
        var strength = _strength;
        for (var i = 0; i < _count; i++)
        {
            _push[i] = Vector2.Zero;
            var s = _square[i];
            if (s < 0) continue;
            var push = Vector2.Zero;
            var sx = s % _width;
            var sz = s / _width;
            for (var z = Math.Max(0, sz - 1); z <= Math.Min(_depth - 1, sz + 1); z++)
            {
                // Squares are packed in row order, so the row's three squares in use form one run.
                int from = int.MaxValue, to = 0;
                for (var x = Math.Max(0, sx - 1); x <= Math.Min(_width - 1, sx + 1); x++)
                {
                    var square = z * _width + x;
                    if (_to[square] == _from[square]) continue;
                    from = Math.Min(from, _from[square]);
                    to = _to[square];
                }
                push = Scan(i, from, to, strength, push);
            }
            if (push == Vector2.Zero) continue;
            push = KeepRight(i, push);
            var limit = _radius[i] * 0.5f;
            _push[i] = push.LengthSquared() > limit * limit ? Vector2.Normalize(push) * limit : push;
        }
        for (var u = 0; u < _usedCount; u++) _from[_used[u]] = _to[_used[u]] = 0; // leave the grid empty for the next frame
    }

    /// <summary>Applies agent <paramref name="i"/>'s outcome: an arrival among arrived agents, then its push.</summary>
    public void Settle(int i, NavAgent agent, NavArea area)
    {
        if (!_active) return;
        if (_state[i] == State.ArrivesNow) agent.MarkArrived();
        if (_push[i] != Vector2.Zero) agent.Nudge(area, _push[i]);
    }

    /// <summary>
    /// Adds to <paramref name="push"/> the pushes on agent <paramref name="i"/> from the packed entries [from, to),
    /// in their order. Where the processor can, eight entries at a time are first sifted by a slightly loose distance
    /// test, so the exact test of <see cref="Touch"/> runs only on near ones; the packed arrays keep room past their
    /// end for the last vector. The sum stays in registers: pushes are added one by one, as they always were.
    /// </summary>
    private Vector2 Scan(int i, int from, int to, float strength, Vector2 push)
    {
        if (!Wide)
        {
            for (var k = from; k < to; k++)
                if (Touch(i, k, strength, out var one)) push += one;
            return push;
        }
        var px = Vector256.Create(_position[i].X);
        var pz = Vector256.Create(_position[i].Y);
        var radius = Vector256.Create(_radius[i]);
        var loose = Vector256.Create(Loose);
        for (var k = from; k < to; k += 8)
        {
            var dx = px - Vector256.Create(new ReadOnlySpan<float>(_packedX, k, 8));
            var dz = pz - Vector256.Create(new ReadOnlySpan<float>(_packedZ, k, 8));
            var reach = radius + Vector256.Create(new ReadOnlySpan<float>(_packedRadius, k, 8));
            var near = Vector256.LessThanOrEqual(dx * dx + dz * dz, reach * reach * loose).ExtractMostSignificantBits();
            if (to - k < 8) near &= (1u << (to - k)) - 1;
            for (; near != 0; near &= near - 1)
                if (Touch(i, k + BitOperations.TrailingZeroCount(near), strength, out var one)) push += one;
        }
        return push;
    }

    /// <summary>The push on agent <paramref name="i"/> away from the packed entry <paramref name="k"/>; false when they do not overlap.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Touch(int i, int k, float strength, out Vector2 push)
    {
        push = default;
        var j = _packedAgent[k];
        if (j == i) return false;
        var delta = _position[i] - _position[j];
        var reach = _radius[i] + _radius[j];
        var distSq = delta.LengthSquared();
        if (distSq >= reach * reach) return false;
        var dist = MathF.Sqrt(distSq);
        if (reach - dist < Slack) return false; // barely touching: leave settled crowds at rest
        var dir = dist > 1e-5f ? delta / dist : Apart(i, j);
        push = dir * ((reach - dist) * 0.5f * strength);
        // Walking into agents that already stand at (nearly) the same end point counts as arriving: a crowd sent
        // to one spot settles around it instead of pressing into its middle.
        if (_state[i] == State.Walking && _state[j] == State.Arrived && Vector2.DistanceSquared(_end[i], _end[j]) <= reach * reach)
            _state[i] = State.ArrivesNow;
        return true;
    }

    /// <summary>
    /// A walker pushed back against its walk direction also steps to its own right by as much: two agents meeting
    /// head-on would otherwise push each other straight back forever; this way both sidestep and pass.
    /// </summary>
    private Vector2 KeepRight(int i, Vector2 push)
    {
        var dir = _heading[i];
        if (_state[i] != State.Walking && _state[i] != State.ArrivesNow || dir.LengthSquared() < 1e-8f) return push;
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

    private void Grow(int count)
    {
        var size = Math.Max(count, _square.Length * 2);
        _square = new int[size];
        _used = new int[size];
        _position = new Vector2[size];
        _end = new Vector2[size];
        _heading = new Vector2[size];
        _radius = new float[size];
        _state = new State[size];
        _push = new Vector2[size];
        _packedX = new float[size + Tail];
        _packedZ = new float[size + Tail];
        _packedRadius = new float[size + Tail];
        _packedAgent = new int[size];
    }

    /// <summary>Turns the squares' counts into their starts, in row order, and places the agents in enabling order.</summary>
    private void Pack()
    {
        _usedCount = CollectUsed((_width * _depth + 4095) / 4096);
        var packed = 0;
        for (var u = 0; u < _usedCount; u++)
        {
            var s = _used[u];
            var count = _to[s];
            _from[s] = _to[s] = packed;
            packed += count;
        }
        // _to now runs to each square's end as its agents are placed.
        for (var i = 0; i < _count; i++)
        {
            var s = _square[i];
            if (s < 0) continue;
            var k = _to[s]++;
            _packedX[k] = _position[i].X;
            _packedZ[k] = _position[i].Y;
            _packedRadius[k] = _radius[i];
            _packedAgent[k] = i;
        }
    }

    /// <summary>Lists the squares in use in row order into <see cref="_used"/> and clears the bitmap; returns their count.</summary>
    private int CollectUsed(int summaryWords)
    {
        var count = 0;
        for (var g = 0; g < summaryWords; g++)
        {
            for (var words = _usedWords[g]; words != 0; words &= words - 1)
            {
                var word = g * 64 + BitOperations.TrailingZeroCount(words);
                for (var bits = _usedBits[word]; bits != 0; bits &= bits - 1)
                    _used[count++] = word * 64 + BitOperations.TrailingZeroCount(bits);
                _usedBits[word] = 0;
            }
            _usedWords[g] = 0;
        }
        return count;
    }

    private enum State : byte
    {
        Standing,
        Walking,
        Arrived,
        ArrivesNow, // a walker that touched an arrived agent with the same end point this frame
    }
}
