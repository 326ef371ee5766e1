using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Audio;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.UI;

/// <summary>
/// The music: the main track in the menu states, then a rotation through <see cref="BGMClips"/> (a 10 s fade
/// out, the next track, a 10 s fade in to half volume), and a random ambience in the states that should not
/// have music. With sound off or the device muted the music is paused, not stopped, so it resumes where it was.
/// <para>
/// Clips come by name from the clip provider and may become ready only later (long loops are made in the
/// background); a track asked for before then starts when its clip arrives, unless something else was asked
/// for in the meantime.
/// </para>
/// </summary>
public sealed class BGMController : Component
{
    private const float ChangeFadeSeconds = 1f;
    private const float TrackFadeSeconds = 10f;
    private const float TrackVolume = 0.5f;
    private const float AmbianceFadeSeconds = 5f;
    private const float AmbianceVolume = 0.1f;

    public AudioSource? audioSource;
    public string mainBGMClip = "";
    public string[] BGMClips = [];
    public string[] ambianceClips = [];
    public List<GameState> allowedStates = [];
    public List<GameState> disallowedStates = [];
    private bool _isEnabled;
    private int _BGMClipIndex;
    private Tween _BGMTween;
    private Tween _volumeTween;
    // Bumped by every play and stop, so a clip that arrives late only starts what is still wanted.
    private int _playGeneration;
    private SoundSwitch _switch;
    private GameManager? _gameManager;
    private Action? _nextTrack;
    private Func<float>? _getVolume;
    private Action<float>? _setVolume;

    public int BGMClipIndex => _BGMClipIndex;
    public bool IsEnabled => _isEnabled;

    protected override void Awake()
    {
        audioSource ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _getVolume = () => audioSource.Volume;
        _setVolume = v => audioSource.Volume = v;
        _nextTrack = NextTrack;
    }

    protected override void Start()
    {
        _BGMClipIndex = PlayerPrefKeys.GetBGMClipIndex();
        _switch.MuteChanged(World);
        CheckAudioSwitch();
        _gameManager = GameManager.Instance;
        if (_gameManager is not null) Listen(_gameManager.OnGameStateChanged, GameStateChanged);
        Listen(SettingsPanel.OnAudioSettingChanged, CheckAudioSwitch);
        Listen(SoundVolumes.OnVolumesChanged, ApplyVolume);
        ApplyVolume();
    }

    /// <summary>The music volume scales the track's fades without changing them.</summary>
    private void ApplyVolume() => audioSource!.Gain = SoundVolumes.Music;

    protected override void Update()
    {
        if (_switch.MuteChanged(World)) CheckAudioSwitch();
    }

    protected override void OnDestroy()
    {
        _BGMTween.Kill();
        _volumeTween.Kill();
    }

    /// <summary>Pauses everything while sound is off; when it is on, resumes what was running, or starts the main track in the menu.</summary>
    public void CheckAudioSwitch()
    {
        if (!SoundSwitch.IsOn(World))
        {
            SetPaused(true);
            _isEnabled = false;
            return;
        }
        _isEnabled = true;
        if (_BGMTween.IsActive || CurrentState != GameState.Menu) SetPaused(false);
        else PlayBGM(mainBGMClip);
    }

    private GameState CurrentState => (_gameManager ?? GameManager.Instance)?.CurrentGameState ?? GameState.None;

    private void GameStateChanged(GameState old, GameState current)
    {
        if (allowedStates.Contains(old) && allowedStates.Contains(current)) return;
        if (!_isEnabled) Stop(ChangeFadeSeconds, null);
        else if (allowedStates.Contains(current)) Stop(ChangeFadeSeconds, () => PlayBGM(mainBGMClip));
        else if (disallowedStates.Contains(current)) Stop(ChangeFadeSeconds, PlayAmbiance);
        else Stop(ChangeFadeSeconds, null);
    }

    /// <summary>Fades <paramref name="clip"/> in to half volume over 10 s and sets the next track to begin 10 s before it ends.</summary>
    public void PlayBGM(string clip) => Play(clip, TrackVolume, TrackFadeSeconds, rotate: true);

    /// <summary>A random ambience, faded in to a tenth of full volume over 5 s; it loops until the state changes.</summary>
    public void PlayAmbiance()
    {
        if (ambianceClips.Length == 0) return;
        Play(ambianceClips[World.Random.Range(0, ambianceClips.Length)], AmbianceVolume, AmbianceFadeSeconds, rotate: false);
    }

    /// <summary>Ends any fade and the next-track timer, fades out over <paramref name="duration"/> s, then clears the source and runs <paramref name="then"/>.</summary>
    public void Stop(float duration, Action? then)
    {
        _playGeneration++;
        _volumeTween.Kill();
        _BGMTween.Kill();
        _volumeTween = World.Tweens.To(_getVolume!, _setVolume!, 0f, duration).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
        {
            audioSource!.Stop();
            audioSource.Clip = null;
            audioSource.Loop = false;
            then?.Invoke();
        });
    }

    private void NextTrack()
    {
        if (BGMClips.Length == 0) return;
        // A stored index from a longer list (or a damaged one) still lands inside this list.
        _BGMClipIndex = Math.Max(0, (_BGMClipIndex + 1) % BGMClips.Length);
        PlayerPrefKeys.SetBGMClipIndex(_BGMClipIndex);
        var next = BGMClips[_BGMClipIndex];
        Stop(TrackFadeSeconds, () => PlayBGM(next));
    }

    private void Play(string clipName, float volume, float fadeSeconds, bool rotate)
    {
        var generation = ++_playGeneration;
        _volumeTween.Kill();
        _BGMTween.Kill();
        audioSource!.Volume = 0f;
        var provider = World.Services.Get<IAudioClipProvider>();
        provider?.Request(clipName, clip =>
        {
            if (generation != _playGeneration || IsDestroyed) return;
            Begin(clip, volume, fadeSeconds, rotate);
        });
    }

    private void Begin(AudioClip clip, float volume, float fadeSeconds, bool rotate)
    {
        var source = audioSource!;
        source.Volume = 0f;
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        World.Log.Info($"Music: playing {clip.Name}");
        _volumeTween = World.Tweens.To(_getVolume!, _setVolume!, volume, fadeSeconds).SetEase(Ease.Linear).SetTarget(this);
        if (rotate)
            _BGMTween = World.Tweens.DelayedCall(MathF.Max(0f, clip.Length - TrackFadeSeconds), _nextTrack).SetTarget(this);
        // A clip that arrives while sound is off waits, paused, for sound to come back.
        if (!_isEnabled) SetPaused(true);
    }

    private void SetPaused(bool paused)
    {
        if (paused)
        {
            audioSource?.Pause();
            _BGMTween.Pause();
            _volumeTween.Pause();
            return;
        }
        audioSource?.UnPause();
        _BGMTween.Play();
        _volumeTween.Play();
    }
}
