using System.Runtime.CompilerServices;

namespace Flagfall.Runtime.Physics;

/// <summary>
/// The entries of every grid cell, packed cell after cell (cells row by row) into parallel columns, so the
/// cells of one row that a search visits form one contiguous run it can test several entries at a time.
/// The table is rebuilt as a whole by a counting pass (<see cref="BeginBuild"/>, <see cref="Count"/>,
/// <see cref="EndCount"/>, <see cref="Put"/>); between rebuilds an entry can be rewritten in place, or killed:
/// a killed entry's X is NaN, which fails every distance test, and its layer bit is cleared.
/// </summary>
internal sealed class CellTable
{
    /// <summary>Unused room after the last entry, so a search may read a whole vector past the end of a run.</summary>
    public const int Slack = 8;

    /// <summary>Entries of cell c are [Start[c], Start[c + 1]).</summary>
    public int[] Start = [0];
    public float[] X = [], Z = [], MidY = [], HalfY = [], Reach = [];
    public int[] LayerBit = [], Order = [], Id = [];

    public int Cells => Start.Length - 1;

    public void SetCells(int cells) => Start = new int[cells + 1];

    /// <summary>Forgets every entry; then <see cref="Count"/> each entry's cell.</summary>
    public void BeginBuild() => Array.Clear(Start);

    public void Count(int cell) => Start[cell]++;

    /// <summary>Turns the counts into the end of each cell and makes room; <see cref="Put"/> then fills each cell
    /// from its end, leaving <see cref="Start"/> at the cells' beginnings.</summary>
    public void EndCount()
    {
        var total = 0;
        var start = Start;
        var cells = start.Length - 1;
        for (var c = 0; c < cells; c++)
        {
            total += start[c];
            start[c] = total;
        }
        start[cells] = total;
        var room = total + Slack;
        if (X.Length >= room) return;
        room = Math.Max(room, X.Length * 2);
        X = new float[room]; Z = new float[room]; MidY = new float[room]; HalfY = new float[room]; Reach = new float[room];
        LayerBit = new int[room]; Order = new int[room]; Id = new int[room];
    }

    public void Put(int cell, in CellEntry e) => Write(--Start[cell], e);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Write(int k, in CellEntry e)
    {
        X[k] = e.X; Z[k] = e.Z; MidY[k] = e.MidY; HalfY[k] = e.HalfY; Reach[k] = e.Reach;
        LayerBit[k] = e.LayerBit; Order[k] = e.Order; Id[k] = e.Id;
    }

    public void Kill(int k)
    {
        X[k] = float.NaN;
        LayerBit[k] = 0;
    }

    public static bool IsDead(float x) => float.IsNaN(x);

    /// <summary>Puts the current ranks into the live entries after the registration order shifted.</summary>
    public void Rerank(int[] ranks)
    {
        var end = Start[^1];
        for (var k = 0; k < end; k++)
            if (!IsDead(X[k])) Order[k] = Order[k] & ~CellEntry.RankMask | ranks[Id[k]];
    }

    /// <summary>Where the live entry of that proxy sits in the cell; the caller knows it is there.</summary>
    public int Find(int cell, int id)
    {
        var end = Start[cell + 1];
        for (var k = Start[cell]; k < end; k++)
            if (Id[k] == id && !IsDead(X[k])) return k;
        throw new InvalidOperationException($"collider {id} is missing from cell {cell}");
    }
}
