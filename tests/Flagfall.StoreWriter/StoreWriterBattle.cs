using Flagfall.Game.Core;

namespace Flagfall.StoreWriter;

/// <summary>What each battle of the store writer earns and conquers, shared with the test that checks its folder.</summary>
public static class StoreWriterBattle
{
    /// <summary>Territories per map: the conquests spread over several save entries.</summary>
    public const int TerritoriesPerMap = 20;

    public const int Gold = 7;

    /// <summary>The save entry of map <paramref name="map"/> (0-based).</summary>
    public static string MapKey(int map) => $"Map{map + 1}isConquered";

    /// <summary>The territory battle number <paramref name="won"/> (0-based) conquers.</summary>
    public static ConquestFlag Conquest(int won) => new(MapKey(won / TerritoriesPerMap), won % TerritoriesPerMap);
}
