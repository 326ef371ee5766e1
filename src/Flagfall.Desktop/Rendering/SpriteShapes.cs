/*
 * Picks the shape a picture is drawn with from the text before the first '/', handing icon names
 * to a second lookup on the text after it. UiRenderer asks only once unit icons and profile
 * pictures have declined the name; PanelCover asks to tell gradients from other sprites.
 */
namespace Flagfall.Desktop.Rendering;

/// <summary>Resolves sprite names to shapes; a name may carry a suffix after '/', e.g. "rounded/tab".</summary>
internal static class SpriteShapes
{
    public static SpriteShape Resolve(string? sprite)
    {
        if (string.IsNullOrEmpty(sprite)) return SpriteShape.Rectangle;
        // Only the first slash splits, so "icon/play/big" looks up "play/big" and ends as
        // Rectangle.
        var slash = sprite.IndexOf('/');
        // Spans, not substrings: this runs for every image of every frame.
        var head = slash < 0 ? sprite.AsSpan() : sprite.AsSpan(0, slash);
        // Matching is case-sensitive; "card/x" is still Rounded, and "fade" with any suffix but
        // "up" is FadeDown.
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
            "fade" => slash >= 0 && sprite.AsSpan(slash + 1) is "up" ? SpriteShape.FadeUp : SpriteShape.FadeDown,
            _ => SpriteShape.Rectangle,
        };
    }

    /// <summary>
    /// UiRenderer counts lit bars by distance from Difficulty1, so those four values must stay
    /// consecutive.
    /// </summary>
    private static SpriteShape Icon(ReadOnlySpan<char> name) => name switch
    {
        "sound-on" => SpriteShape.SoundOn,
        "sound-off" => SpriteShape.SoundOff,
        "vibration-on" => SpriteShape.VibrationOn,
        "vibration-off" => SpriteShape.VibrationOff,
        "play" => SpriteShape.Play,
        "difficulty-1" => SpriteShape.Difficulty1,
        "difficulty-2" => SpriteShape.Difficulty2,
        "difficulty-3" => SpriteShape.Difficulty3,
        "difficulty-4" => SpriteShape.Difficulty4,
        _ => SpriteShape.Rectangle,
    };
}
