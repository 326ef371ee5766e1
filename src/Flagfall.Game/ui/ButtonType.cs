namespace Flagfall.Game.UI;

/// <summary>What a bottom-menu button opens; decides which badge it carries.</summary>
public enum ButtonType
{
    Inventory = 0,
    Shop = 1,
    MainMenu = 2,
    Upgrade = 3,
    Events = 4,
    PVP = 5,
}
