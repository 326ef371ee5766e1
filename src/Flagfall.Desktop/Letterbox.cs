using System.Numerics;

namespace Flagfall.Desktop;

/// <summary>The largest rectangle of the game's portrait aspect that fits the window, centred.</summary>
internal readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public float Scale => Width / ReferenceWidth;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, ReferenceWidth, ReferenceHeight);
        var scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        // Whole pixels, so the world's viewport (drawn in whole pixels) and the panels over it share their edges.
        var w = MathF.Max(1f, MathF.Round(ReferenceWidth * scale));
        var h = MathF.Max(1f, MathF.Round(ReferenceHeight * scale));
        return new Letterbox(MathF.Floor((windowWidth - w) / 2f), MathF.Floor((windowHeight - h) / 2f), w, h);
    }

    /// <summary>Window pixel to game-surface pixel (0..Width, 0..Height), unclamped.</summary>
    public Vector2 ToSurface(Vector2 window) => new(window.X - X, window.Y - Y);
}
