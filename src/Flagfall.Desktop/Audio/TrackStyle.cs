namespace Flagfall.Desktop.Audio;

/// <summary>
/// Everything that makes one music loop sound like itself. Rhythm patterns are strings of sixteen steps per bar:
/// drums use 'x' (full hit), 'o' (soft hit) and '.'; the bass uses 'R' (chord root), 'F' (fifth),
/// 'O' (octave) to start a note that lasts until the next letter or a '-'; the arpeggio uses digits, the index
/// of the chord tone to play (0 root, 1 third, 2 fifth, 3 octave).
/// </summary>
/// <param name="Tonic">Note number of the key's tonic in the middle register (about 55..66).</param>
/// <param name="Scale">The seven semitone offsets of the mode from the tonic.</param>
/// <param name="Form">The loop's sections in order, one letter per eight bars, each an index into <paramref name="Sections"/> ('A' = 0).</param>
/// <param name="MelodyDensity">Chance, 0..1, that a melody slot starts a note.</param>
internal sealed record TrackStyle(
    string Name,
    int Seed,
    double Bpm,
    int Tonic,
    int[] Scale,
    string Form,
    Section[] Sections,
    Voice Pad,
    Voice Bass,
    Voice Arp,
    Voice Lead,
    string BassPattern,
    string ArpPattern,
    string Kick,
    string Snare,
    string Hat,
    float MelodyDensity,
    Mix Levels)
{
    public const int BarsPerSection = 8;
    public const int StepsPerBar = 16;

    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];

    public int Bars => Form.Length * BarsPerSection;
}
