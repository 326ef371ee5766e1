using Flagfall.Runtime.Platform;
using Raylib_cs;

namespace Flagfall.Desktop.Audio.Playback;

/// <summary>
/// The sound card through raylib. Each held-whole clip is loaded once as a base sound (from its WAV bytes in
/// memory) and voices are aliases of it, reused once stopped so gunfire does not churn native memory. Each
/// stream voice is its own music stream decoding from the clip's WAV bytes, which raylib reads in place: they
/// live on the pinned heap for as long as the device does.
/// </summary>
internal sealed unsafe class RaylibPlaybackDevice : IPlaybackDevice
{
    private readonly Log _log;
    private readonly Dictionary<ClipSamples, SoundBank> _sounds = [];
    private readonly Dictionary<ClipSamples, byte[]> _streamBytes = [];
    private readonly HashSet<ClipSamples> _refused = [];
    private readonly Stack<int> _freeSlots = new();
    private Slot[] _slots = new Slot[32];
    private int _used;

    private sealed class SoundBank(Sound sound)
    {
        public readonly Sound Base = sound;
        public readonly Stack<Sound> Spare = new();
    }

    private struct Slot
    {
        public bool InUse;
        public SoundBank? Bank;
        public Sound Sound;
        public Music Music;
    }

    private RaylibPlaybackDevice(Log log) => _log = log;

    /// <summary>The default device, or null when there is none (nothing is left open then).</summary>
    public static RaylibPlaybackDevice? TryOpen(Log log)
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibPlaybackDevice(log) : null;
    }

    public int Open(ClipSamples clip)
    {
        if (_refused.Contains(clip)) return -1;
        var slot = new Slot { InUse = true };
        if (clip.Route == ClipRoute.Sound)
        {
            if (LoadBank(clip) is not { } bank) return -1;
            slot.Bank = bank;
            slot.Sound = bank.Spare.Count > 0 ? bank.Spare.Pop() : Raylib.LoadSoundAlias(bank.Base);
            if (!Raylib.IsSoundValid(slot.Sound)) return Refuse(clip, "no sound alias");
            Raylib.SetSoundVolume(slot.Sound, 1f);
            Raylib.SetSoundPitch(slot.Sound, 1f);
        }
        else
        {
            if (StreamBytes(clip) is not { } bytes) return -1;
            fixed (byte* type = ".wav"u8, data = bytes)
                slot.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, bytes.Length);
            if (!Raylib.IsMusicValid(slot.Music)) return Refuse(clip, "no music stream");
            slot.Music.Looping = false;
        }
        var handle = _freeSlots.Count > 0 ? _freeSlots.Pop() : _used++;
        if (handle == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        _slots[handle] = slot;
        return handle;
    }

    public void Start(int voice)
    {
        ref var s = ref _slots[voice];
        if (s.Bank is not null) Raylib.PlaySound(s.Sound);
        else Raylib.PlayMusicStream(s.Music);
    }

    public void Halt(int voice)
    {
        ref var s = ref _slots[voice];
        if (s.Bank is not null) Raylib.PauseSound(s.Sound);
        else Raylib.PauseMusicStream(s.Music);
    }

    public void Continue(int voice)
    {
        ref var s = ref _slots[voice];
        if (s.Bank is not null) Raylib.ResumeSound(s.Sound);
        else Raylib.ResumeMusicStream(s.Music);
    }

    public void Close(int voice)
    {
        ref var s = ref _slots[voice];
        if (!s.InUse) return;
        if (s.Bank is { } bank)
        {
            Raylib.StopSound(s.Sound);
            bank.Spare.Push(s.Sound);
        }
        else
        {
            Raylib.StopMusicStream(s.Music);
            Raylib.UnloadMusicStream(s.Music);
        }
        s = default;
        _freeSlots.Push(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        ref var s = ref _slots[voice];
        if (s.Bank is not null) Raylib.SetSoundVolume(s.Sound, volume);
        else Raylib.SetMusicVolume(s.Music, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        ref var s = ref _slots[voice];
        if (s.Bank is not null) Raylib.SetSoundPitch(s.Sound, pitch);
        else Raylib.SetMusicPitch(s.Music, pitch);
    }

    // The stream reads the flag from the copy handed to UpdateMusicStream, so the slot's copy is the one that counts.
    public void SetLooping(int voice, bool loop) => _slots[voice].Music.Looping = loop;

    public void Seek(int voice, float seconds) => Raylib.SeekMusicStream(_slots[voice].Music, seconds);

    public void Pump(int voice) => Raylib.UpdateMusicStream(_slots[voice].Music);

    public bool IsSounding(int voice)
    {
        ref var s = ref _slots[voice];
        return s.Bank is not null ? Raylib.IsSoundPlaying(s.Sound) : Raylib.IsMusicStreamPlaying(s.Music);
    }

    public void Dispose()
    {
        for (var i = 0; i < _used; i++) Close(i);
        // Aliases share their base's samples, so they go first.
        foreach (var bank in _sounds.Values)
        {
            while (bank.Spare.Count > 0) Raylib.UnloadSoundAlias(bank.Spare.Pop());
            Raylib.UnloadSound(bank.Base);
        }
        _sounds.Clear();
        _streamBytes.Clear();
        Raylib.CloseAudioDevice();
    }

    private SoundBank? LoadBank(ClipSamples clip)
    {
        if (_sounds.TryGetValue(clip, out var known)) return known;
        SoundBank? bank = null;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavBytes(clip.Pcm, pinned: false));
        if (Raylib.IsWaveValid(wave))
        {
            var sound = Raylib.LoadSoundFromWave(wave);
            if (Raylib.IsSoundValid(sound)) bank = new SoundBank(sound);
            Raylib.UnloadWave(wave);
        }
        if (bank is null) Refuse(clip, "its samples were not accepted");
        else _sounds[clip] = bank;
        return bank;
    }

    private byte[]? StreamBytes(ClipSamples clip)
    {
        if (_streamBytes.TryGetValue(clip, out var known)) return known;
        var bytes = clip.Pcm.Samples.Length > 0 ? WavBytes(clip.Pcm, pinned: true) : null;
        if (bytes is null) Refuse(clip, "it has no samples");
        else _streamBytes[clip] = bytes;
        return bytes;
    }

    private static byte[] WavBytes(PcmClip pcm, bool pinned)
    {
        var size = WavWriter.HeaderBytes + pcm.Samples.Length * sizeof(short);
        var bytes = pinned ? GC.AllocateUninitializedArray<byte>(size, pinned: true) : new byte[size];
        using var stream = new MemoryStream(bytes);
        WavWriter.Write(stream, pcm);
        return bytes;
    }

    // A clip the device refused once is not tried again, so each is logged once.
    private int Refuse(ClipSamples clip, string why)
    {
        _refused.Add(clip);
        _log.Warning($"Audio: the device cannot play '{clip.Name}' ({why}); it stays silent.");
        return -1;
    }
}
