namespace Flagfall.Game.Campaign;

/// <summary>One entry of the campaign's list of maps.</summary>
public sealed class MapData
{
    public MenuMapController menuMapController = null!;
}
