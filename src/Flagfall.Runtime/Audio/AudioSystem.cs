namespace Flagfall.Runtime.Audio;

/// <summary>
/// The world's audio sources and the backend they play through (a silent one when none is given). Once a
/// frame, after LateUpdate, it moves every playing clip's time on by real seconds, ends the clips that ran
/// out, and sends the final volume of each voice: source volume × its gain × master <see cref="Volume"/>, or 0 while
/// <see cref="Muted"/>, while the device is muted, or while the source is muted.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = [];
    private OneShot[] _oneShots = new OneShot[16];
    private int _oneShotCount;
    private int _lastVoiceId;
    private float _volume = 1f;

    private struct OneShot
    {
        public AudioVoice Voice;
        public AudioSource Source;
        public float Scale;
    }

    internal AudioSystem(World world, IAudioBackend? backend)
    {
        World = world;
        Backend = backend ?? new SilentAudioBackend();
    }

    public World World { get; }
    public IAudioBackend Backend { get; }

    /// <summary>Silences everything without stopping it (the game's sound switch).</summary>
    public bool Muted { get; set; }

    /// <summary>Master volume 0..1, clamped; NaN is refused.</summary>
    public float Volume
    {
        get => _volume;
        set { if (!float.IsNaN(value)) _volume = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>True while nothing is heard: muted here or by the device.</summary>
    public bool IsSilenced => Muted || World.DeviceAudio.IsMuted;

    /// <summary>Enabled sources, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => _oneShotCount;

    /// <summary>Keeps playing sources' time (in real seconds) and notices finished clips.</summary>
    internal void Advance(float unscaledDeltaTime)
    {
        for (var i = 0; i < _sources.Count; i++) _sources[i].Advance(unscaledDeltaTime);
        for (var i = 0; i < _oneShotCount;)
        {
            ref var shot = ref _oneShots[i];
            var source = shot.Source;
            if (!shot.Voice.Advance(unscaledDeltaTime, source.Pitch, loop: false))
            {
                RemoveOneShotAt(i);
                continue;
            }
            shot.Voice.Sync(Backend, FinalVolume(source.MixedVolume * shot.Scale, source.Mute), source.Pitch, false);
            i++;
        }
    }

    internal int NextVoiceId() => ++_lastVoiceId;

    internal float FinalVolume(float volume, bool sourceMuted) => sourceMuted || IsSilenced ? 0f : Math.Clamp(volume * _volume, 0f, 1f);

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void StartOneShot(AudioSource source, AudioClip clip, float scale)
    {
        if (_oneShotCount == _oneShots.Length) Array.Resize(ref _oneShots, _oneShots.Length * 2);
        ref var shot = ref _oneShots[_oneShotCount++];
        shot.Source = source;
        shot.Scale = scale;
        shot.Voice.Start(Backend, NextVoiceId(), clip, 0f, FinalVolume(source.MixedVolume * scale, source.Mute), source.Pitch, false);
    }

    internal void SetOneShotsPaused(AudioSource source, bool paused)
    {
        for (var i = 0; i < _oneShotCount; i++)
            if (_oneShots[i].Source == source) _oneShots[i].Voice.SetPaused(Backend, paused);
    }

    internal void StopOneShots(AudioSource source)
    {
        for (var i = 0; i < _oneShotCount;)
        {
            if (_oneShots[i].Source == source) RemoveOneShotAt(i);
            else i++;
        }
    }

    private void RemoveOneShotAt(int i)
    {
        _oneShots[i].Voice.End(Backend);
        _oneShots[i] = _oneShots[--_oneShotCount];
        _oneShots[_oneShotCount] = default;
    }
}
