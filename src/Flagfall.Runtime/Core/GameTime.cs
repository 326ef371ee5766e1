namespace Flagfall.Runtime;

/// <summary>
/// Game time and real time of one world. Game time runs at <see cref="TimeScale"/>; real (unscaled) time
/// always follows the wall steps handed to <see cref="World.Tick"/>, clamped to <see cref="MaximumDeltaTime"/>.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Game seconds of the current frame (0 while paused by a time scale of 0).</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since the world started.</summary>
    public double Time { get; private set; }
    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }
    /// <summary>Frames begun since the world started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }
    /// <summary>The longest real step one frame accepts; a longer pause (a minimised window) is clamped.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;
    /// <summary>Frames per second the window aims for; -1 leaves it to the display.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Multiplier from real to game time; 0 pauses game time only. Negative or NaN is refused (stays unchanged).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) return;
            _timeScale = value;
        }
    }

    internal void Advance(float realSeconds)
    {
        if (float.IsNaN(realSeconds) || realSeconds < 0f) realSeconds = 0f;
        UnscaledDeltaTime = MathF.Min(realSeconds, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
