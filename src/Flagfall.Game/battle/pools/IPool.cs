namespace Flagfall.Game.Battle;

/// <summary>What a warm-up needs of any pool: how many copies it has made, and making more ahead of demand.</summary>
public interface IPool
{
    int Copies { get; }

    /// <summary>Makes idle copies until the pool has made at least <paramref name="copies"/>.</summary>
    void Reserve(int copies);
}
