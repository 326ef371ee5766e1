namespace Flagfall.Game.UI;

/// <summary>Which way a panel slides: in from one side or out to one side.</summary>
public enum UIMoveDirection
{
    LeftIn = 0,
    RightIn = 1,
    LeftOut = 2,
    RightOut = 3,
}
