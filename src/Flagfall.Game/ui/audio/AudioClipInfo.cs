namespace Flagfall.Game.UI;

/// <summary>
/// Designer data of one sound kind: the clip (by name, as the clip provider knows it), how loud and at what
/// speed it plays, and the window in seconds within which a repeat of the kind is dropped (0: never dropped).
/// A field left out of the file takes the default given here (the constructor's defaults are what the reader
/// honours; property initialisers would be overwritten with zeros).
/// </summary>
public sealed record AudioClipInfo(string audioClip = "", float volume = 1f, float pitch = 1f, float window = 0f);
