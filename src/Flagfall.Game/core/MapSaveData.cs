namespace Flagfall.Game.Core;

/// <summary>The conquered flags of the campaign's territories, in map order.</summary>
public sealed class MapSaveData : SaveData
{
    public List<bool> isConquered = [];
}
