namespace Flagfall.Desktop.Rendering;

/// <summary>Resolves sprite names to shapes; a name may carry a suffix after '/', e.g. "rounded/tab".</summary>
internal static class SpriteShapes
{
    public static SpriteShape Resolve(string? sprite)
    {
        if (string.IsNullOrEmpty(sprite)) return SpriteShape.Rectangle;
        var slash = sprite.IndexOf('/');
        // Spans, not substrings: this runs for every image of every frame.
        var head = slash < 0 ? sprite.AsSpan() : sprite.AsSpan(0, slash);
        return head switch
        {
            "rounded" or "panel" or "button" or "card" => SpriteShape.Rounded,
            "pill" => SpriteShape.Pill,
            "circle" or "dot" => SpriteShape.Ellipse,
            "gradient" => SpriteShape.Gradient,
            "frame" => SpriteShape.Frame,
            "ring" => SpriteShape.Ring,
            "star" => SpriteShape.Star,
            "icon" => Icon(slash < 0 ? [] : sprite.AsSpan(slash + 1)),
            _ => SpriteShape.Rectangle,
        };
    }

    private static SpriteShape Icon(ReadOnlySpan<char> name) => name switch
    {
        "sound-on" => SpriteShape.SoundOn,
        "sound-off" => SpriteShape.SoundOff,
        "vibration-on" => SpriteShape.VibrationOn,
        "vibration-off" => SpriteShape.VibrationOff,
        "play" => SpriteShape.Play,
        _ => SpriteShape.Rectangle,
    };
}
