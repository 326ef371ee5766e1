using System.Runtime.CompilerServices;

namespace Flagfall.Runtime.Physics;

/// <summary>
/// The entries of every grid cell, packed into parallel columns by layer, then cell after cell (cells row by
/// row), so the cells of one row that a search visits form one contiguous run per layer it can test several
/// entries at a time, and a search that wants one layer never reads the others. Each layer in use has a slot:
/// a whole grid of bins, bin <c>slot * Cells + cell</c>.
/// The table is rebuilt as a whole by a counting pass (<see cref="BeginBuild"/>, <see cref="Count"/>,
/// <see cref="EndCount"/>, <see cref="Put"/>); between rebuilds an entry can be rewritten in place, or killed:
/// a killed entry's X is NaN, which fails every distance test.
/// </summary>
internal sealed class CellTable
{
    /// <summary>Unused room after the last entry, so a search may read a whole vector past the end of a run.</summary>
    public const int Slack = 8;

    /// <summary>Entries of bin b are [Start[b], Start[b + 1]).</summary>
    public int[] Start = [0];
    public float[] X = [], Z = [], MidY = [], HalfY = [], Reach = [];
    public int[] Order = [], Id = [];

    /// <summary>Cells of the grid, so bins per layer slot.</summary>
    public int Cells { get; private set; }

    /// <summary>Layer slots the bins are laid out for.</summary>
    public int Slots { get; private set; }

    public int Bins => Start.Length - 1;

    /// <summary>Lays the bins out for that grid and that many layer slots, forgetting every entry.</summary>
    public void SetLayout(int cells, int slots)
    {
        Cells = cells;
        Slots = slots;
        Start = new int[cells * slots + 1];
    }

    /// <summary>Forgets every entry; then <see cref="Count"/> each entry's cell.</summary>
    public void BeginBuild() => Array.Clear(Start);

    public void Count(int bin) => Start[bin]++;

    /// <summary>Turns the counts into the end of each bin and makes room; <see cref="Put"/> then fills each bin
    /// from its end, leaving <see cref="Start"/> at the bins' beginnings.</summary>
    public void EndCount()
    {
        var total = 0;
        var start = Start;
        var bins = start.Length - 1;
        for (var b = 0; b < bins; b++)
        {
            total += start[b];
            start[b] = total;
        }
        start[bins] = total;
        var room = total + Slack;
        if (X.Length >= room) return;
        room = Math.Max(room, X.Length * 2);
        X = new float[room]; Z = new float[room]; MidY = new float[room]; HalfY = new float[room]; Reach = new float[room];
        Order = new int[room]; Id = new int[room];
    }

    /// <summary>Puts the entry in its bin and returns where; it stays there until the next rebuild.</summary>
    public int Put(int bin, in CellEntry e)
    {
        var k = --Start[bin];
        Write(k, e);
        return k;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Write(int k, in CellEntry e)
    {
        X[k] = e.X; Z[k] = e.Z; MidY[k] = e.MidY; HalfY[k] = e.HalfY; Reach[k] = e.Reach;
        Order[k] = e.Order; Id[k] = e.Id;
    }

    public void Kill(int k) => X[k] = float.NaN;

    public static bool IsDead(float x) => float.IsNaN(x);

    /// <summary>Puts the current ranks into the live entries after the registration order shifted.</summary>
    public void Rerank(int[] ranks)
    {
        var end = Start[^1];
        for (var k = 0; k < end; k++)
            if (!IsDead(X[k])) Order[k] = Order[k] & ~CellEntry.RankMask | ranks[Id[k]];
    }

    /// <summary>Where the live entry of that proxy sits in the bin; the caller knows it is there.</summary>
    public int Find(int bin, int id)
    {
        var end = Start[bin + 1];
        for (var k = Start[bin]; k < end; k++)
            if (Id[k] == id && !IsDead(X[k])) return k;
        throw new InvalidOperationException($"collider {id} is missing from bin {bin}");
    }
}
