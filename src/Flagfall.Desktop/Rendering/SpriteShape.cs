namespace Flagfall.Desktop.Rendering;

/// <summary>How a sprite name is drawn: the interface is drawn with shapes, which stay crisp at any window size.</summary>
internal enum SpriteShape
{
    /// <summary>No sprite: a plain filled rectangle.</summary>
    Rectangle,
    /// <summary>A rectangle with rounded corners ("rounded", "panel", "button", "card").</summary>
    Rounded,
    /// <summary>Fully rounded ends ("pill").</summary>
    Pill,
    /// <summary>An ellipse filling the rectangle ("circle", "dot").</summary>
    Ellipse,
    /// <summary>A vertical gradient from the colour to a darker shade ("gradient").</summary>
    Gradient,
    /// <summary>An outline only ("frame").</summary>
    Frame,
    /// <summary>A circle outline ("ring").</summary>
    Ring,
    /// <summary>A speaker with sound waves ("icon/sound-on").</summary>
    SoundOn,
    /// <summary>A speaker crossed out ("icon/sound-off").</summary>
    SoundOff,
    /// <summary>A phone shaking ("icon/vibration-on").</summary>
    VibrationOn,
    /// <summary>A phone struck through ("icon/vibration-off").</summary>
    VibrationOff,
    /// <summary>A five-pointed star ("star"); a horizontally filled one is cut off, not squeezed.</summary>
    Star,
    /// <summary>A play triangle pointing right ("icon/play").</summary>
    Play,
    /// <summary>The colour at the top fading to nothing at the bottom ("fade/down"): a shade with no hard edge.</summary>
    FadeDown,
    /// <summary>Nothing at the top, the colour at the bottom ("fade/up").</summary>
    FadeUp,
    /// <summary>Four rising bars, the first one to four of them lit ("icon/difficulty-1" to "-4").</summary>
    Difficulty1,
    Difficulty2,
    Difficulty3,
    Difficulty4,
}
