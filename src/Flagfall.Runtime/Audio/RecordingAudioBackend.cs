using System.Globalization;

namespace Flagfall.Runtime.Audio;

/// <summary>
/// A backend that writes down every call as text ("Play 3", "SetVolume 3 0.5", "CreateVoice 3 click"), for
/// tests and for checking what the game asks of the device; it also counts the voices not yet stopped.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<string> _calls = [];
    private readonly HashSet<int> _liveVoices = [];

    public bool IsAvailable { get; set; } = true;
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>Voices created and not yet stopped.</summary>
    public int LiveVoiceCount => _liveVoices.Count;

    public void Clear() => _calls.Clear();

    public void CreateVoice(int voice, AudioClip clip)
    {
        _liveVoices.Add(voice);
        Record($"CreateVoice {voice} {clip.Name}");
    }

    public void Play(int voice) => Record($"Play {voice}");
    public void Pause(int voice) => Record($"Pause {voice}");
    public void Resume(int voice) => Record($"Resume {voice}");

    public void Stop(int voice)
    {
        _liveVoices.Remove(voice);
        Record($"Stop {voice}");
    }

    public void SetVolume(int voice, float volume) => Record($"SetVolume {voice} {volume}");
    public void SetPitch(int voice, float pitch) => Record($"SetPitch {voice} {pitch}");
    public void SetLoop(int voice, bool loop) => Record($"SetLoop {voice} {loop}");
    public void Seek(int voice, float seconds) => Record($"Seek {voice} {seconds}");

    private void Record(FormattableString call) => _calls.Add(call.ToString(CultureInfo.InvariantCulture));
}
