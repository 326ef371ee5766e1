using Flagfall.Runtime.Audio;
using Flagfall.Runtime.Platform;

namespace Flagfall.Desktop.Audio.Playback;

/// <summary>
/// Plays the model's voices on the sound card through raylib: short effects as shared sounds (one alias per
/// voice, so an effect overlaps itself), music and long loops as streams refilled by <see cref="Update"/>.
/// <para>
/// The model keeps time; this side only mirrors what it asks. Pitch 0 holds a voice (halted on the device,
/// which cannot play at pitch 0). A held-whole sound cannot be moved into: seeking one to within
/// <see cref="RewindWindow"/> of its start restarts it, any other seek is ignored and it plays on where it is
/// (effects last a second or two, so the gap is short). A voice whose clip runs out on the device while not
/// looping goes quiet and waits for the model's Stop; a looping sound starts again on the next
/// <see cref="Update"/>, so its seam may hold up to a frame of silence (loops made as loops are streams and
/// have no seam).
/// </para>
/// Without a device every call is a cheap no-op. Calls for unknown ids are ignored, clips without samples play
/// silently (logged once each), and no exception leaves a call (each kind of failure is logged once). The
/// library is not owned: dispose it separately.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>How close to its start a held-whole sound must be sought to be restarted.</summary>
    public const float RewindWindow = 0.05f;

    private readonly ClipLibrary _library;
    private readonly Log _log;
    private readonly Dictionary<int, int> _slotOf = [];
    private readonly HashSet<string> _faultsLogged = new(StringComparer.Ordinal);
    private readonly HashSet<string> _silentLogged = new(StringComparer.Ordinal);
    private IPlaybackDevice? _device;
    private PlaybackVoice[] _voices = new PlaybackVoice[32];
    private int _count;

    private delegate void VoiceChange<T>(IPlaybackDevice device, ref PlaybackVoice voice, T value);

    internal RaylibAudioBackend(ClipLibrary library, Log log, IPlaybackDevice? device)
    {
        _library = library;
        _log = log;
        _device = device;
    }

    /// <summary>Opens the default sound device; without one, logs a single line and returns a backend that plays nothing.</summary>
    public static RaylibAudioBackend Open(ClipLibrary library, Log log)
    {
        RaylibPlaybackDevice? device = null;
        var why = "none was found";
        try { device = RaylibPlaybackDevice.TryOpen(log); }
        catch (Exception e) { why = $"{e.GetType().Name}: {e.Message}"; }
        if (device is null) log.Info($"Audio: no sound device could be opened ({why}); the game runs silent.");
        return new RaylibAudioBackend(library, log, device);
    }

    public bool IsAvailable => _device is not null;

    /// <summary>Voices created and not yet stopped.</summary>
    internal int VoiceCount => _count;

    /// <summary>True while the device is producing the voice's sound.</summary>
    internal bool IsSounding(int voice) =>
        _device is { } d && _slotOf.TryGetValue(voice, out var s) && _voices[s].ShouldSound && d.IsSounding(_voices[s].Handle);

    /// <summary>True once the device ran out of the voice's clip and it was not looping.</summary>
    internal bool HasEnded(int voice) => _slotOf.TryGetValue(voice, out var s) && _voices[s].Ended;

    public void CreateVoice(int voice, AudioClip clip)
    {
        if (_device is not { } device) return;
        if (_slotOf.ContainsKey(voice)) Stop(voice);
        try
        {
            var samples = clip.Handle as ClipSamples ?? _library.SamplesOf(clip.Name);
            if (samples is null)
            {
                if (_silentLogged.Add(clip.Name)) _log.Warning($"Audio: '{clip.Name}' has no samples to play; it stays silent.");
                return;
            }
            var handle = device.Open(samples);
            if (handle < 0) return;
            if (_count == _voices.Length) Array.Resize(ref _voices, _count * 2);
            _voices[_count] = new PlaybackVoice { Id = voice, Handle = handle, Route = samples.Route, Length = samples.Length };
            _slotOf[voice] = _count++;
        }
        catch (Exception e) { Fault(nameof(CreateVoice), e); }
    }

    public void Play(int voice) => Change(nameof(Play), voice, true, static (_, ref v, _) => v.Playing = true);

    public void Pause(int voice) => Change(nameof(Pause), voice, true, SetPaused);

    public void Resume(int voice) => Change(nameof(Resume), voice, false, SetPaused);

    public void SetVolume(int voice, float volume) => Change(nameof(SetVolume), voice, volume, static (d, ref v, volume) =>
    {
        if (!float.IsNaN(volume)) d.SetVolume(v.Handle, Math.Clamp(volume, 0f, 1f));
    });

    public void SetPitch(int voice, float pitch) => Change(nameof(SetPitch), voice, pitch, static (d, ref v, pitch) =>
    {
        if (float.IsNaN(pitch)) return;
        pitch = Math.Min(pitch, 3f);
        v.Held = pitch <= 0f;
        if (!v.Held) d.SetPitch(v.Handle, pitch);
    });

    public void SetLoop(int voice, bool loop) => Change(nameof(SetLoop), voice, loop, static (d, ref v, loop) =>
    {
        v.Loop = loop;
        if (v.Route == ClipRoute.Stream) d.SetLooping(v.Handle, loop);
        if (loop) v.Ended = false;
    });

    public void Seek(int voice, float seconds) => Change(nameof(Seek), voice, seconds, static (d, ref v, seconds) =>
    {
        if (float.IsNaN(seconds)) return;
        var t = Math.Clamp(seconds, 0f, v.Length);
        if (v.Route == ClipRoute.Stream)
        {
            if (v.DeviceStarted) d.Seek(v.Handle, t);
            else
            {
                v.StartAt = t;
                if (t < v.Length) v.Ended = false;
            }
            return;
        }
        if (t > RewindWindow) return;
        if (!v.DeviceStarted) { v.Ended = false; return; }
        d.Start(v.Handle);
        if (!v.ShouldSound) d.Halt(v.Handle);
    });

    public void Stop(int voice)
    {
        if (_device is not { } device || !_slotOf.Remove(voice, out var slot)) return;
        var handle = _voices[slot].Handle;
        // The last voice moves into the freed slot so the table stays dense for the per-frame pass.
        _voices[slot] = _voices[--_count];
        _voices[_count] = default;
        if (slot < _count) _slotOf[_voices[slot].Id] = slot;
        try { device.Close(handle); }
        catch (Exception e) { Fault(nameof(Stop), e); }
    }

    /// <summary>
    /// Once per drawn frame on the main thread: publishes newly made clips, refills the playing streams, and
    /// notices voices that ran out on the device (restarting looping sounds).
    /// </summary>
    public void Update()
    {
        try
        {
            _library.Update();
            if (_device is not { } device) return;
            for (var i = 0; i < _count; i++)
            {
                ref var v = ref _voices[i];
                if (!v.ShouldSound) continue;
                if (v.Route == ClipRoute.Stream) device.Pump(v.Handle);
                if (device.IsSounding(v.Handle)) continue;
                if (v.Loop) device.Start(v.Handle);
                else
                {
                    v.Ended = true;
                    v.DeviceStarted = false;
                }
            }
        }
        catch (Exception e) { Fault(nameof(Update), e); }
    }

    /// <summary>Frees every voice and sound and closes the device.</summary>
    public void Dispose()
    {
        if (_device is not { } device) return;
        _device = null;
        try
        {
            for (var i = 0; i < _count; i++) device.Close(_voices[i].Handle);
        }
        catch (Exception e) { Fault(nameof(Stop), e); }
        _count = 0;
        _slotOf.Clear();
        try { device.Dispose(); }
        catch (Exception e) { Fault(nameof(Dispose), e); }
    }

    // Applies one change to a known voice, then brings the device voice in line with what the model now wants.
    private void Change<T>(string what, int voice, T value, VoiceChange<T> change)
    {
        if (_device is not { } device || !_slotOf.TryGetValue(voice, out var slot)) return;
        try
        {
            ref var v = ref _voices[slot];
            var was = v.ShouldSound;
            change(device, ref v, value);
            Settle(device, ref v, was);
        }
        catch (Exception e) { Fault(what, e); }
    }

    private static void SetPaused(IPlaybackDevice device, ref PlaybackVoice v, bool paused) => v.Paused = paused;

    private static void Settle(IPlaybackDevice device, ref PlaybackVoice v, bool wasSounding)
    {
        var now = v.ShouldSound;
        if (now == wasSounding) return;
        if (!now)
        {
            if (v.DeviceStarted) device.Halt(v.Handle);
            return;
        }
        if (v.DeviceStarted)
        {
            device.Continue(v.Handle);
            return;
        }
        device.Start(v.Handle);
        v.DeviceStarted = true;
        if (v.Route == ClipRoute.Stream && v.StartAt > 0f) device.Seek(v.Handle, v.StartAt);
        v.StartAt = 0f;
    }

    private void Fault(string what, Exception e)
    {
        if (_faultsLogged.Add(what)) _log.Error($"Audio: {what} failed and was skipped ({e.GetType().Name}: {e.Message}).");
    }
}
