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
        var w = ReferenceWidth * scale;
        var h = ReferenceHeight * scale;
        return new Letterbox((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h);
    }

    /// <summary>Window pixel to game-surface pixel (0..Width, 0..Height), unclamped.</summary>
    public Vector2 ToSurface(Vector2 window) => new(window.X - X, window.Y - Y);
}
