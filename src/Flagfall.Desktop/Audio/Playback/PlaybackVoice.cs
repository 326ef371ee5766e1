namespace Flagfall.Desktop.Audio.Playback;

/// <summary>
/// What the backend knows of one model voice: its device handle and what the model last asked for. The device
/// voice should sound exactly while <see cref="ShouldSound"/> holds.
/// </summary>
internal struct PlaybackVoice
{
    public int Id;
    public int Handle;
    public ClipRoute Route;
    public float Length;

    /// <summary>Play was called.</summary>
    public bool Playing;
    public bool Paused;

    /// <summary>Pitch 0 holds the sound in place; the device cannot play at pitch 0, so the voice is halted instead.</summary>
    public bool Held;
    public bool Loop;

    /// <summary>The device ran out of a clip that does not loop; it stays quiet until stopped or set looping.</summary>
    public bool Ended;

    /// <summary>The device voice has been started since it was opened or since it ended, so it resumes rather than restarts.</summary>
    public bool DeviceStarted;

    /// <summary>Where a stream is to begin once started; 0 for the top.</summary>
    public float StartAt;

    public readonly bool ShouldSound => Playing && !Paused && !Held && !Ended;
}
