namespace Flagfall.Game.UI;

/// <summary>How the full-screen transition covers the screen.</summary>
public enum FadeType
{
    VerticalFade = 0,
    HorizontalFade = 1,
    Grow = 2,
}
