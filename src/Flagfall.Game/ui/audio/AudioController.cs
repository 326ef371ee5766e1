using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Audio;

namespace Flagfall.Game.UI;

/// <summary>
/// Plays the game's sound effects by kind, one source per kind, and drops a repeat of a kind that comes within
/// its window (game time), so that a crowd firing at once does not roar. Silent while the player has sound
/// off or the device is muted.
/// </summary>
public sealed class AudioController : Component
{
    private static readonly int KindCount = Enum.GetValues<AudioType>().Length;

    public static AudioController? Instance => GameSession.Current.audioController;

    public Dictionary<AudioType, AudioClipInfo> audioInfos = [];
    private bool _enabled;
    // Indexed by kind: a request looks nothing up and allocates nothing.
    private readonly AudioSource?[] _audioSources = new AudioSource?[KindCount];
    private readonly AudioClip?[] _clips = new AudioClip?[KindCount];
    private readonly AudioClipInfo?[] _infos = new AudioClipInfo?[KindCount];
    private readonly double[] _lastPlayedTimes = new double[KindCount];
    private SoundSwitch _switch;

    /// <summary>True while requests may sound.</summary>
    public bool IsEnabled => _enabled;

    protected override void Awake()
    {
        GameSession.Of(World).audioController = this;
        var provider = World.Services.Get<IAudioClipProvider>();
        var now = World.Time.Time;
        foreach (var (kind, info) in audioInfos)
        {
            var k = (int)kind;
            var source = World.CreateGameObject($"Audio {kind}", Transform).AddComponent<AudioSource>();
            source.Volume = info.volume;
            source.Pitch = info.pitch;
            _audioSources[k] = source;
            _infos[k] = info;
            // A kind with a window cannot sound during its first window seconds.
            _lastPlayedTimes[k] = now;
            provider?.Request(info.audioClip, clip => _clips[k] = clip);
        }
    }

    protected override void Start()
    {
        _switch.MuteChanged(World);
        _enabled = SoundSwitch.IsOn(World);
        Listen(SettingsPanel.OnAudioSettingChanged, Evaluate);
        Listen(SoundVolumes.OnVolumesChanged, ApplyVolumes);
        ApplyVolumes();
    }

    /// <summary>The master volume is the whole world's; the effects volume is the gain of every effect source.</summary>
    private void ApplyVolumes()
    {
        World.Audio.Volume = SoundVolumes.Master;
        var effects = SoundVolumes.Effects;
        foreach (var source in _audioSources)
            if (source is not null) source.Gain = effects;
    }

    protected override void Update()
    {
        if (_switch.MuteChanged(World)) Evaluate();
    }

    protected override void OnDestroy()
    {
        var session = GameSession.Of(World);
        if (session.audioController == this) session.audioController = null;
    }

    /// <summary>Plays the kind once (plays may overlap), unless sound is off, the kind has no entry, or it last played within its window.</summary>
    public void RequestAudio(AudioType kind)
    {
        var k = (int)kind;
        if (!_enabled || (uint)k >= (uint)KindCount || _infos[k] is not { } info) return;
        var now = World.Time.Time;
        if (info.window > 0f && now - _lastPlayedTimes[k] <= info.window) return;
        _lastPlayedTimes[k] = now;
        // The source already plays at the entry's volume and pitch; a kind whose clip is missing stays silent.
        _audioSources[k]!.PlayOneShot(_clips[k]);
    }

    private void Evaluate() => _enabled = SoundSwitch.IsOn(World);
}
