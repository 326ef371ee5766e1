namespace Flagfall.Desktop.Audio.Playback;

/// <summary>
/// The few things the backend asks of a sound device, per device voice (a handle the device picks). Kept apart
/// from raylib so the voice bookkeeping can be checked without a sound card.
/// </summary>
internal interface IPlaybackDevice : IDisposable
{
    /// <summary>A fresh voice over the clip, routed as <see cref="ClipSamples.Route"/> says, at volume 1 and pitch 1; -1 when the device cannot play it.</summary>
    int Open(ClipSamples clip);

    /// <summary>Plays from the start of the clip, whatever the voice was doing.</summary>
    void Start(int voice);

    void Halt(int voice);

    /// <summary>Goes on from where <see cref="Halt"/> held it.</summary>
    void Continue(int voice);

    /// <summary>Silences the voice and gives back what it holds; the handle is then free for reuse.</summary>
    void Close(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Only ever called with a pitch above 0.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Streams only: whether the stream wraps at its end.</summary>
    void SetLooping(int voice, bool loop);

    /// <summary>Streams only: moves playback to <paramref name="seconds"/> (0..length).</summary>
    void Seek(int voice, float seconds);

    /// <summary>Streams only: refills the stream's buffers; once every drawn frame while it plays.</summary>
    void Pump(int voice);

    /// <summary>True while the voice is producing sound (started, not halted, not run out).</summary>
    bool IsSounding(int voice);
}
