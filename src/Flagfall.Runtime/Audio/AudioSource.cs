namespace Flagfall.Runtime.Audio;

/// <summary>
/// Plays a clip, and one-shot clips over it, through the world's <see cref="AudioSystem"/>. Time runs on real
/// time at <see cref="Pitch"/>: a non-looping clip stops by itself at its end, a looping one wraps. Muting
/// (here, in the system, or by the device) silences without stopping, so time goes on.
/// <para>
/// <see cref="Play"/> on a stopped source starts at <see cref="Time"/> (0 unless set); on a playing or paused one
/// it restarts from the start. <see cref="Pause"/>, <see cref="UnPause"/> and <see cref="Stop"/> also act on the
/// source's one-shots. An inactive or disabled source, or one without a clip, ignores play requests; disabling
/// a source stops it, and <see cref="PlayOnAwake"/> starts it each time it is enabled.
/// </para>
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _gain = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private AudioVoice _voice;
    private float _stoppedTime;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            StopMain();
            _clip = value;
            _stoppedTime = 0f;
        }
    }

    /// <summary>0..1, clamped; NaN is refused.</summary>
    public float Volume
    {
        get => _volume;
        set { if (!float.IsNaN(value)) { _volume = Math.Clamp(value, 0f, 1f); Sync(); } }
    }

    /// <summary>
    /// The mix level of the group the source belongs to (music, effects), 0..1, clamped; NaN is refused. It
    /// scales <see cref="Volume"/> without changing it, so fades on Volume keep working under a player's mix.
    /// </summary>
    public float Gain
    {
        get => _gain;
        set { if (!float.IsNaN(value)) { _gain = Math.Clamp(value, 0f, 1f); Sync(); } }
    }

    /// <summary>Volume times <see cref="Gain"/>: what the source sends to the system.</summary>
    internal float MixedVolume => _volume * _gain;

    /// <summary>Playback speed, clamped to 0..3 (0 holds the sound in place); NaN is refused.</summary>
    public float Pitch
    {
        get => _pitch;
        set { if (!float.IsNaN(value)) { _pitch = Math.Clamp(value, 0f, 3f); Sync(); } }
    }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; Sync(); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; Sync(); }
    }

    public bool PlayOnAwake { get; set; }

    /// <summary>True while the clip plays (not while paused, not for one-shots alone).</summary>
    public bool IsPlaying => _voice.IsActive && !_voice.Paused;

    public bool IsPaused => _voice.IsActive && _voice.Paused;

    /// <summary>Seconds into the clip; setting it is clamped to the clip's length (NaN refused) and seeks a playing voice.</summary>
    public float Time
    {
        get => _voice.IsActive ? _voice.Time : _stoppedTime;
        set
        {
            if (float.IsNaN(value)) return;
            var t = Math.Clamp(value, 0f, _clip?.Length ?? 0f);
            if (!_voice.IsActive) { _stoppedTime = t; return; }
            _voice.Time = t;
            Audio.Backend.Seek(_voice.Id, t);
        }
    }

    private AudioSystem Audio => World.Audio;

    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled) return;
        var start = _stoppedTime;
        if (_voice.IsActive) { StopMain(); start = 0f; }
        _voice.Start(Audio.Backend, Audio.NextVoiceId(), _clip, start, Audio.FinalVolume(MixedVolume, _mute), _pitch, _loop);
        _stoppedTime = 0f;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at the source's volume times <paramref name="volumeScale"/> (clamped to 0..1, NaN as 1).</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        Audio.StartOneShot(this, clip, float.IsNaN(volumeScale) ? 1f : Math.Clamp(volumeScale, 0f, 1f));
    }

    public void Pause()
    {
        _voice.SetPaused(Audio.Backend, true);
        Audio.SetOneShotsPaused(this, true);
    }

    public void UnPause()
    {
        _voice.SetPaused(Audio.Backend, false);
        Audio.SetOneShotsPaused(this, false);
    }

    /// <summary>Stops the clip (time back to 0) and the source's one-shots.</summary>
    public void Stop()
    {
        StopMain();
        _stoppedTime = 0f;
        Audio.StopOneShots(this);
    }

    /// <summary>Called by the system each frame with real seconds.</summary>
    internal void Advance(float dt)
    {
        if (!_voice.IsActive) return;
        if (!_voice.Advance(dt, _pitch, _loop)) { StopMain(); return; }
        Sync();
    }

    protected override void OnEnable()
    {
        Audio.Register(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        Audio.Unregister(this);
    }

    protected override void OnCloned(Component original)
    {
        // The copy must not drive the original's voice.
        _voice = default;
    }

    private void Sync()
    {
        if (_voice.IsActive) _voice.Sync(Audio.Backend, Audio.FinalVolume(MixedVolume, _mute), _pitch, _loop);
    }

    private void StopMain()
    {
        // A source set up before it is attached has no voice and no world to ask.
        if (_voice.IsActive) _voice.End(Audio.Backend);
    }
}
