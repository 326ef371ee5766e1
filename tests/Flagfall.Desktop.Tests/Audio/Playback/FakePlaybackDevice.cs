using System.Globalization;
using Flagfall.Desktop.Audio.Playback;

namespace Flagfall.Desktop.Tests.Audio.Playback;

/// <summary>
/// Writes down every device call ("Start 0", "Seek 1 0.5") and plays along: a started voice sounds until halted,
/// closed, or run out by the test. Handles are given out in order and reused once closed, as the real device does.
/// </summary>
internal sealed class FakePlaybackDevice : IPlaybackDevice
{
    private readonly HashSet<int> _open = [];
    private readonly HashSet<int> _sounding = [];

    public List<string> Calls { get; } = [];

    /// <summary>Clip names <see cref="Open"/> refuses.</summary>
    public HashSet<string> Refuse { get; } = [];

    /// <summary>When set, every call but <see cref="Open"/> throws.</summary>
    public bool Broken { get; set; }

    public bool Disposed { get; private set; }

    public int OpenCount => _open.Count;

    /// <summary>The device reaches the end of the clip on its own.</summary>
    public void RunOut(int handle) => _sounding.Remove(handle);

    public int Open(ClipSamples clip)
    {
        Calls.Add($"Open {clip.Name}");
        if (Refuse.Contains(clip.Name)) return -1;
        var handle = 0;
        while (_open.Contains(handle)) handle++;
        _open.Add(handle);
        return handle;
    }

    public void Start(int voice) { Record($"Start {voice}"); _sounding.Add(voice); }
    public void Halt(int voice) { Record($"Halt {voice}"); _sounding.Remove(voice); }
    public void Continue(int voice) { Record($"Continue {voice}"); _sounding.Add(voice); }

    public void Close(int voice)
    {
        Record($"Close {voice}");
        _open.Remove(voice);
        _sounding.Remove(voice);
    }

    public void SetVolume(int voice, float volume) => Record($"SetVolume {voice} {volume}");
    public void SetPitch(int voice, float pitch) => Record($"SetPitch {voice} {pitch}");
    public void SetLooping(int voice, bool loop) => Record($"SetLooping {voice} {loop}");
    public void Seek(int voice, float seconds) => Record($"Seek {voice} {seconds}");
    public void Pump(int voice) => Record($"Pump {voice}");

    public bool IsSounding(int voice) => _sounding.Contains(voice);

    public void Dispose() => Disposed = true;

    private void Record(FormattableString call)
    {
        if (Broken) throw new InvalidOperationException("device gone");
        Calls.Add(call.ToString(CultureInfo.InvariantCulture));
    }
}
