using Flagfall.Runtime.Audio;

namespace Flagfall.Game.Tests.UI;

/// <summary>
/// Clips of fixed lengths by name, every name known unless <see cref="Missing"/>; names in <see cref="Pending"/>
/// are not ready until <see cref="Publish"/>, as the window's music loops.
/// </summary>
internal sealed class FixedClipProvider : IAudioClipProvider
{
    private readonly Dictionary<string, float> _lengths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly List<(string Name, Action<AudioClip> OnReady)> _waiting = [];

    public float DefaultLength { get; init; } = 60f;
    public HashSet<string> Pending { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Missing { get; } = new(StringComparer.Ordinal);

    public FixedClipProvider WithLength(string name, float seconds)
    {
        _lengths[name] = seconds;
        return this;
    }

    public AudioClip? Find(string name) => Missing.Contains(name) || Pending.Contains(name) ? null : Clip(name);

    public void Request(string name, Action<AudioClip> onReady)
    {
        if (Missing.Contains(name)) return;
        if (Pending.Contains(name)) _waiting.Add((name, onReady));
        else onReady(Clip(name));
    }

    /// <summary>Makes a pending clip ready and answers the requests waiting for it.</summary>
    public void Publish(string name)
    {
        Pending.Remove(name);
        var ready = _waiting.FindAll(w => w.Name == name);
        _waiting.RemoveAll(w => w.Name == name);
        foreach (var (_, onReady) in ready) onReady(Clip(name));
    }

    private AudioClip Clip(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
            _clips[name] = clip = new AudioClip(name, _lengths.TryGetValue(name, out var length) ? length : DefaultLength);
        return clip;
    }
}
