namespace Flagfall.Desktop.Audio;

/// <summary>Eight bars of a track: their chords (scale degrees, 0 = tonic) and which instruments play.</summary>
internal sealed record Section(int[] Chords, bool Drums, bool Melody, int MotifSeed);
