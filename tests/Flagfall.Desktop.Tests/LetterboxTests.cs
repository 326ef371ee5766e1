namespace Flagfall.Desktop.Tests;

/// <summary>The game's portrait surface fits the window in whole pixels, so the world and the panels share their edges.</summary>
public sealed class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    [InlineData(1001, 777)]
    [InlineData(333, 1999)]
    [InlineData(1, 1)]
    public void The_surface_is_whole_pixels_inside_the_window_at_the_games_aspect(int width, int height)
    {
        var box = Letterbox.Fit(width, height);
        foreach (var edge in new[] { box.X, box.Y, box.Width, box.Height })
            Assert.Equal(MathF.Round(edge), edge);
        Assert.InRange(box.X, 0f, width);
        Assert.InRange(box.Y, 0f, height);
        Assert.True(box.X + box.Width <= Math.Max(width, 1) && box.Y + box.Height <= Math.Max(height, 1), $"{box} leaves the window");
        Assert.InRange(box.Width * Letterbox.ReferenceHeight / Letterbox.ReferenceWidth - box.Height, -1.5f, 1.5f);
    }
}
