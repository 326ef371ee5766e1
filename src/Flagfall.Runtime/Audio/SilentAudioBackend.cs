namespace Flagfall.Runtime.Audio;

/// <summary>A backend that plays nothing: headless runs and machines without a sound device. The model still keeps every source's time.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;
    public void CreateVoice(int voice, AudioClip clip) { }
    public void Play(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetLoop(int voice, bool loop) { }
    public void Seek(int voice, float seconds) { }
}
