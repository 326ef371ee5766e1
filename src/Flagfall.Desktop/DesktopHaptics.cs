using System.Diagnostics;
using System.Numerics;
using Flagfall.Runtime.Platform;

namespace Flagfall.Desktop;

/// <summary>
/// Haptics on a desktop: the picture gives a short sideways nudge (a few pixels, about a tenth of a second,
/// larger for stronger feedback) and a debug log line names the feedback. Played from the world's frame and
/// read while drawing, both on the main thread.
/// </summary>
internal sealed class DesktopHaptics(Log log) : IHaptics
{
    private const double Seconds = 0.12;
    /// <summary>The swing of a strength-1 nudge on a surface of the reference height (half that in the default window).</summary>
    private const float Pixels = 14f;

    private long _started;
    private float _strength;

    public void Play(HapticFeedback feedback)
    {
        _strength = StrengthOf(feedback);
        _started = Stopwatch.GetTimestamp();
        log.Debug($"Haptic: {feedback}");
    }

    /// <summary>How far to shift the picture now, for a game surface <paramref name="surfaceHeight"/> pixels tall.</summary>
    public Vector2 Offset(float surfaceHeight)
    {
        if (_strength <= 0f) return Vector2.Zero;
        var t = Stopwatch.GetElapsedTime(_started).TotalSeconds / Seconds;
        if (t >= 1.0)
        {
            _strength = 0f;
            return Vector2.Zero;
        }
        // Two quick swings that die away.
        var swing = MathF.Sin((float)(t * 4.0 * Math.PI)) * (float)(1.0 - t);
        return new Vector2(swing * Pixels * _strength * surfaceHeight / Letterbox.ReferenceHeight, 0f);
    }

    private static float StrengthOf(HapticFeedback feedback) => feedback switch
    {
        HapticFeedback.Selection => 0.3f,
        HapticFeedback.LightImpact => 0.5f,
        HapticFeedback.Success => 0.7f,
        HapticFeedback.MediumImpact or HapticFeedback.Warning => 0.8f,
        HapticFeedback.Failure => 1f,
        _ => 1.2f,
    };
}
