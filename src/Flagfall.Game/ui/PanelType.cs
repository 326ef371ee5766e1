namespace Flagfall.Game.UI;

/// <summary>The pages of the bottom menu.</summary>
public enum PanelType
{
    Shop = 0,
    Inventory = 1,
    MainMenu = 2,
    Leaderboard = 3,
    Mission = 4,
    PVP = 5,
}
