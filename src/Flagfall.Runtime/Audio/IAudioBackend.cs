namespace Flagfall.Runtime.Audio;

/// <summary>What actually makes sound: the window's audio device, or nothing.</summary>
public interface IAudioBackend
{
}
