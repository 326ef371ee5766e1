namespace Flagfall.Desktop.Audio;

/// <summary>
/// The game's music loops (stereo) and ambience loops (mono), generated from fixed recipes and seeds. Each takes a fraction of a
/// second to a few hundred milliseconds, so callers should generate them off the main thread.
/// </summary>
public static class MusicTracks
{
    public const int SampleRate = Composer.SampleRate;

    /// <summary>Every name <see cref="Create"/> knows: three music loops, then two ambiences.</summary>
    public static IReadOnlyList<string> Names { get; } = ["Music1", "Music2", "Music3", "Ambience1", "Ambience2"];

    /// <summary>The loop called <paramref name="name"/> (exact name), or null for a name we have no loop for.</summary>
    public static PcmClip? Create(string name)
    {
        (float[] Signal, int Channels)? made = name switch
        {
            "Music1" => (Composer.Render(March), 2),
            "Music2" => (Composer.Render(Adventure), 2),
            "Music3" => (Composer.Render(Menu), 2),
            "Ambience1" => (Ambience.Field(SampleRate), 1),
            "Ambience2" => (Ambience.DistantBattle(SampleRate), 1),
            _ => null,
        };
        return made is { } m ? PcmClip.FromFloats(name, SampleRate, m.Channels, m.Signal, isLoop: true) : null;
    }

    // Upbeat march in B-flat major: oom-pah bass, snare on the backbeat, a reedy square lead.
    private static readonly TrackStyle March = new(
        "Music1", Seed: 7, Bpm: 116, Tonic: 58, TrackStyle.Major, Form: "AABA",
        [
            new Section([0, 3, 0, 4, 0, 3, 4, 4], Drums: true, Melody: true, MotifSeed: 1),
            new Section([5, 3, 0, 4, 5, 1, 4, 4], Drums: true, Melody: true, MotifSeed: 2),
        ],
        Pad: new Voice(Waveform.Saw, new Adsr(0.06f, 0.3f, 0.7f, 0.15f), Brightness: 2.5f, DetuneCents: 7),
        Bass: new Voice(Waveform.Square, new Adsr(0.005f, 0.15f, 0.6f, 0.05f), Brightness: 2),
        Arp: new Voice(Waveform.Sine, new Adsr(0.002f, 0.15f, 0.2f, 0.05f), Shine: 0.3f),
        Lead: new Voice(Waveform.Square, new Adsr(0.01f, 0.1f, 0.7f, 0.06f), Brightness: 3, VibratoDepth: 0.12f),
        BassPattern: "R...F...R...F...",
        ArpPattern: "0.2.1.2.0.2.1.2.",
        Kick: "x.......x.......",
        Snare: "....x.......x.oo",
        Hat: "x.o.x.o.x.o.x.o.",
        MelodyDensity: 0.55f,
        new Mix(Pad: 0.10f, Bass: 0.35f, Arp: 0.12f, Lead: 0.2f, Drums: 0.5f));

    // Adventurous D minor: driving eighth-note bass, a rising sixteenth arpeggio, and a drumless stretch.
    private static readonly TrackStyle Adventure = new(
        "Music2", Seed: 23, Bpm: 132, Tonic: 62, TrackStyle.Minor, Form: "ABAC",
        [
            new Section([0, 5, 2, 6, 0, 5, 2, 6], Drums: true, Melody: true, MotifSeed: 1),
            new Section([3, 0, 5, 6, 3, 0, 4, 4], Drums: true, Melody: true, MotifSeed: 2),
            new Section([5, 6, 0, 0, 5, 6, 4, 4], Drums: false, Melody: true, MotifSeed: 3),
        ],
        Pad: new Voice(Waveform.Saw, new Adsr(0.2f, 0.5f, 0.6f, 0.4f), Brightness: 3, DetuneCents: 10),
        Bass: new Voice(Waveform.Saw, new Adsr(0.003f, 0.1f, 0.5f, 0.04f), Brightness: 1.5f),
        Arp: new Voice(Waveform.Square, new Adsr(0.002f, 0.1f, 0.2f, 0.04f), Brightness: 2.5f),
        Lead: new Voice(Waveform.Triangle, new Adsr(0.02f, 0.2f, 0.7f, 0.1f), DetuneCents: 6, VibratoDepth: 0.2f),
        BassPattern: "R.R.R.R.O.R.R.F.",
        ArpPattern: "0123012301230123",
        Kick: "x.....x...x.....",
        Snare: "....x.......x...",
        Hat: "x.x.x.x.x.x.x.xo",
        MelodyDensity: 0.6f,
        new Mix(Pad: 0.09f, Bass: 0.3f, Arp: 0.08f, Lead: 0.22f, Drums: 0.5f));

    // Calm menu theme in F major: slow, soft pads, a music-box arpeggio and the lightest of drums.
    private static readonly TrackStyle Menu = new(
        "Music3", Seed: 41, Bpm: 76, Tonic: 65, TrackStyle.Major, Form: "AB",
        [
            new Section([0, 2, 3, 4, 0, 2, 3, 4], Drums: true, Melody: true, MotifSeed: 1),
            new Section([5, 3, 0, 4, 5, 3, 1, 4], Drums: true, Melody: true, MotifSeed: 2),
        ],
        Pad: new Voice(Waveform.Triangle, new Adsr(0.4f, 0.6f, 0.7f, 0.6f), DetuneCents: 8),
        Bass: new Voice(Waveform.Sine, new Adsr(0.01f, 0.3f, 0.6f, 0.2f), Shine: 0.2f),
        Arp: new Voice(Waveform.Sine, new Adsr(0.002f, 0.4f, 0f, 0.1f), Shine: 0.35f),
        Lead: new Voice(Waveform.Sine, new Adsr(0.03f, 0.3f, 0.6f, 0.2f), Shine: 0.15f, VibratoDepth: 0.15f),
        BassPattern: "R.......F.......",
        ArpPattern: "0.1.2.3.2.1.2.1.",
        Kick: "x.......x.......",
        Snare: "........o.......",
        Hat: "..o...o...o...o.",
        MelodyDensity: 0.4f,
        new Mix(Pad: 0.12f, Bass: 0.35f, Arp: 0.12f, Lead: 0.2f, Drums: 0.25f));
}
