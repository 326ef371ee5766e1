namespace Flagfall.Game.UI;

/// <summary>
/// Designer data of one sound kind: the clip (by name, as the clip provider knows it), how loud and at what
/// speed it plays, and the window in seconds within which a repeat of the kind is dropped (0: never dropped).
/// </summary>
public sealed record AudioClipInfo
{
    public string audioClip { get; init; } = "";
    public float volume { get; init; } = 1f;
    public float pitch { get; init; } = 1f;
    public float window { get; init; }
}
