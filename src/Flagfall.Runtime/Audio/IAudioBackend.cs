namespace Flagfall.Runtime.Audio;

/// <summary>
/// What actually makes sound: the window's audio device, or nothing. The model owns the voices: it picks each
/// voice id, creates the voice for a clip, sets it up, starts it, and ends it with <see cref="Stop"/> (after
/// which the id is never used again). Time is kept by the model, so a backend never reports back; calls for
/// an id it does not know are to be ignored.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when a device can actually play sound.</summary>
    bool IsAvailable { get; }

    /// <summary>Prepares voice <paramref name="voice"/> to play <paramref name="clip"/> from its start, silent until <see cref="Play"/>.</summary>
    void CreateVoice(int voice, AudioClip clip);

    void Play(int voice);
    void Pause(int voice);
    void Resume(int voice);

    /// <summary>Ends the voice and frees what it holds.</summary>
    void Stop(int voice);

    /// <summary>The final volume 0..1, with every mute and master volume already applied.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Playback speed, 1 normal; 0..3.</summary>
    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>Moves playback to <paramref name="seconds"/> into the clip.</summary>
    void Seek(int voice, float seconds);
}
