namespace Flagfall.Desktop.Rendering;

/// <summary>Resolves sprite names to shapes; a name may carry a suffix after '/', e.g. "rounded/tab".</summary>
internal static class SpriteShapes
{
    public static SpriteShape Resolve(string? sprite)
    {
        if (string.IsNullOrEmpty(sprite)) return SpriteShape.Rectangle;
        var slash = sprite.IndexOf('/');
        var head = slash < 0 ? sprite : sprite[..slash];
        return head switch
        {
            "rounded" or "panel" or "button" or "card" => SpriteShape.Rounded,
            "pill" => SpriteShape.Pill,
            "circle" or "dot" => SpriteShape.Ellipse,
            "gradient" => SpriteShape.Gradient,
            "frame" => SpriteShape.Frame,
            "ring" => SpriteShape.Ring,
            _ => SpriteShape.Rectangle,
        };
    }
}
