using Flagfall.Game.UI;

namespace Flagfall.Game.Data;

/// <summary>The sound file (audio.json) as written: every kind and state by name, checked by <see cref="AudioContent.Load"/>.</summary>
public sealed record AudioData
{
    /// <summary>Sound kind name → its clip, volume, pitch and window.</summary>
    public Dictionary<string, AudioClipInfo>? audioInfos { get; init; }
    public string? mainBGMClip { get; init; }
    public List<string>? BGMClips { get; init; }
    public List<string>? ambianceClips { get; init; }
    public List<string>? allowedStates { get; init; }
    public List<string>? disallowedStates { get; init; }
}
