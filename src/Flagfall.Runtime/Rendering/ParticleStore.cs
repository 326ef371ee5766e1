using System.Numerics;
using System.Runtime.CompilerServices;

namespace Flagfall.Runtime.Rendering;

/// <summary>
/// The live particles of every <see cref="ParticleEffect"/> of one world, in one array: each effect with
/// particles owns a block of it (16, 32, 64 ... places, moved to a new block twice the size when full, given up
/// when the effect empties). An effect's Update does not age its particles itself: it leaves the step owed, and
/// the owed steps are all taken in one pass at the end of the frame, where thousands of small effects cost one
/// walk over contiguous memory. Anything that looks at an effect's particles before then takes its owed step
/// first, so every reader sees exactly what ageing in the effect's own Update would have left. Particles added
/// meanwhile wait behind the ones the step is owed to and join them, in order, once it is taken.
/// New blocks are always taken at the end of the used places; the pass walks the blocks in address order, and
/// once the places given up make a third of those used it slides every block down over them, so the particles
/// stay packed and are read as one stream.
/// </summary>
internal sealed class ParticleStore
{
    /// <summary>Blocks hold 16 places or a power of two more, and start at a multiple of 16.</summary>
    private const int SmallestBlockShift = 4;

    private static readonly ConditionalWeakTable<World, ParticleStore> ByWorld = new();

    // One place in both arrays per particle: its motion, walked by every step, and its looks, only read to draw.
    private ParticleMotion[] _motion = new ParticleMotion[1024];
    private ParticleLook[] _looks = new ParticleLook[1024];
    private int _carved; // places handed out from the array's start, holes included
    private int _held; // places held by blocks; the rest of the carved ones are holes until the next pass
    /// <summary>For every 16 places, 1 + the block starting there, or 0 (a hole, or inside a longer block).</summary>
    private int[] _blockAt = new int[1024 >> SmallestBlockShift];
    private Block[] _blocks = new Block[64];
    private int _blockCount;
    private readonly Stack<int> _freeBlocks = new();
    private int _owedCount;

    private ParticleStore(World world) => world.AddEndOfFrameHook(StepAndPack);

    public static ParticleStore Of(World world) => ByWorld.GetValue(world, static w => new ParticleStore(w));

    /// <summary>A new empty block; its places are taken at its first <see cref="Add"/>.</summary>
    public int Open()
    {
        var block = _freeBlocks.Count > 0 ? _freeBlocks.Pop() : NewBlock();
        _blocks[block] = default;
        return block;
    }

    /// <summary>Hands the block and its places back; its particles and any owed step are dropped.</summary>
    public void Close(int block)
    {
        ref var b = ref _blocks[block];
        if (b.Owed) _owedCount--;
        if (b.Capacity > 0) GiveUp(ref b);
        b = default;
        _freeBlocks.Push(block);
    }

    /// <summary>The block's live particles, its owed step taken.</summary>
    public ParticleSpan Live(int block)
    {
        Settle(block);
        ref var b = ref _blocks[block];
        return new ParticleSpan(_motion.AsSpan(b.Start, b.Count), _looks.AsSpan(b.Start, b.Count));
    }

    /// <summary>
    /// The block's particles, counting any the owed step is still to remove: an upper bound of
    /// <see cref="Live"/>'s length, exact when no step is owed.
    /// </summary>
    public int CountBeforeOwedStep(int block) => _blocks[block].Count;

    /// <summary>Adds a particle at the end of the block, not touched by a step owed before it came.</summary>
    public void Add(int block, in Particle particle)
    {
        ref var b = ref _blocks[block];
        if (b.Count == b.Capacity) Grow(block, ref b);
        var at = b.Start + b.Count++;
        _motion[at] = new ParticleMotion { Position = particle.Position, Velocity = particle.Velocity, Age = particle.Age, Lifetime = particle.Lifetime };
        _looks[at] = new ParticleLook { Size = particle.Size, Color = particle.Color };
    }

    /// <summary>Drops the newest particles past <paramref name="count"/>, its owed step taken.</summary>
    public void Truncate(int block, int count)
    {
        Settle(block);
        ref var b = ref _blocks[block];
        b.Count = Math.Min(b.Count, count);
    }

    /// <summary>
    /// Leaves a step of <paramref name="dt"/> owed: each particle ages by it and dies at its lifetime, the rest gain
    /// <paramref name="acceleration"/> (already times dt) in velocity and then move by velocity times dt.
    /// </summary>
    public void Owe(int block, float dt, Vector3 acceleration)
    {
        Settle(block); // a step still owed from a frame that never reached its end is taken first, not lost
        ref var b = ref _blocks[block];
        if (b.Count == 0) return;
        b.Dt = dt;
        b.Acceleration = acceleration;
        b.OwedCount = b.Count;
        b.Owed = true;
        _owedCount++;
    }

    /// <summary>Takes the block's owed step now, if it has one.</summary>
    private void Settle(int block)
    {
        ref var b = ref _blocks[block];
        if (!b.Owed) return;
        b.Owed = false;
        _owedCount--;
        Age(ref b);
    }

    /// <summary>Takes every owed step and, when the holes have grown, squeezes them out, keeping the blocks in their order.</summary>
    private void StepAndPack()
    {
        var pack = _carved - _held > _held / 2;
        if (_owedCount == 0 && !pack) return;
        var blockAt = _blockAt;
        var chunks = _carved >> SmallestBlockShift;
        var to = 0;
        for (var c = 0; c < chunks;)
        {
            var at = blockAt[c];
            if (at == 0) { c++; continue; }
            ref var b = ref _blocks[at - 1];
            c += b.Capacity >> SmallestBlockShift;
            if (pack && b.Start != to)
            {
                // Everything below the block was packed already, so its new places are free and just read.
                Array.Copy(_motion, b.Start, _motion, to, b.Count);
                Array.Copy(_looks, b.Start, _looks, to, b.Count);
                blockAt[b.Start >> SmallestBlockShift] = 0;
                blockAt[to >> SmallestBlockShift] = at;
                b.Start = to;
            }
            if (b.Owed)
            {
                b.Owed = false;
                Age(ref b);
            }
            to += b.Capacity;
        }
        if (pack) _carved = to;
        _owedCount = 0;
    }

    private void Age(ref Block b)
    {
        // A dead particle takes the last one's place and that one is looked at next, as the effects always did.
        var motion = _motion;
        var looks = _looks;
        var dt = b.Dt;
        var acceleration = b.Acceleration;
        var owedEnd = b.Start + b.OwedCount;
        var end = owedEnd;
        for (var i = b.Start; i < end;)
        {
            ref var p = ref motion[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = motion[--end];
                looks[i] = looks[end];
                continue;
            }
            p.Velocity += acceleration;
            p.Position += p.Velocity * dt;
            i++;
        }
        var added = b.Count - b.OwedCount;
        if (added > 0 && end < owedEnd)
        {
            Array.Copy(motion, owedEnd, motion, end, added);
            Array.Copy(looks, owedEnd, looks, end, added);
        }
        b.Count = end - b.Start + added;
    }

    private void Grow(int block, ref Block b)
    {
        var capacity = b.Capacity == 0 ? 1 << SmallestBlockShift : b.Capacity * 2;
        var start = _carved;
        _carved += capacity;
        if (_carved > _motion.Length)
        {
            var length = Math.Max(_carved, _motion.Length * 2);
            Array.Resize(ref _motion, length);
            Array.Resize(ref _looks, length);
            Array.Resize(ref _blockAt, length >> SmallestBlockShift);
        }
        if (b.Capacity > 0)
        {
            Array.Copy(_motion, b.Start, _motion, start, b.Count);
            Array.Copy(_looks, b.Start, _looks, start, b.Count);
            GiveUp(ref b);
        }
        b.Start = start;
        b.Capacity = capacity;
        _held += capacity;
        _blockAt[start >> SmallestBlockShift] = block + 1;
    }

    /// <summary>Leaves the block's places a hole until the next pass.</summary>
    private void GiveUp(ref Block b)
    {
        _blockAt[b.Start >> SmallestBlockShift] = 0;
        _held -= b.Capacity;
    }

    private int NewBlock()
    {
        if (_blockCount == _blocks.Length) Array.Resize(ref _blocks, _blockCount * 2);
        return _blockCount++;
    }

    /// <summary>One effect's places in the array and its owed step.</summary>
    private struct Block
    {
        public int Start;
        public int Capacity;
        public int Count;
        public bool Owed;
        /// <summary>How many particles, from the block's start, the owed step applies to.</summary>
        public int OwedCount;
        public float Dt;
        public Vector3 Acceleration;
    }
}
