namespace Flagfall.Desktop.Audio;

/// <summary>How loud each instrument sits in a track's mix.</summary>
internal readonly record struct Mix(float Pad, float Bass, float Arp, float Lead, float Drums);
