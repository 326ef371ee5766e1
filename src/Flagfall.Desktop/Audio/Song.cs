namespace Flagfall.Desktop.Audio;

/// <summary>
/// A track being rendered: its style, one mono bus per place in the stereo picture, and the conversions from
/// bars and steps to samples.
/// </summary>
internal sealed class Song(TrackStyle style, int length)
{
    private readonly double _stepSamples = (double)length / (style.Bars * TrackStyle.StepsPerBar);

    public TrackStyle Style { get; } = style;

    public int Length => length;

    /// <summary>Bass, kick, snare and melody: the middle of the picture.</summary>
    public float[] Centre { get; } = new float[length];

    /// <summary>The chord pad, spread wide.</summary>
    public float[] Pad { get; } = new float[length];

    /// <summary>The arpeggio, a little to the left.</summary>
    public float[] Arp { get; } = new float[length];

    /// <summary>The hi-hats, a little to the right.</summary>
    public float[] Hats { get; } = new float[length];

    public double StepSeconds => _stepSamples / Composer.SampleRate;

    public Section SectionOf(int bar) => Style.Sections[Style.Form[bar / TrackStyle.BarsPerSection % Style.Form.Length] - 'A'];

    /// <summary>First sample of a sixteenth step; steps past the bar's end run on into the following bars.</summary>
    public int StepStart(int bar, int step) => (int)Math.Round((bar * TrackStyle.StepsPerBar + step) * _stepSamples);

    /// <summary>Note number of a scale degree counted from the tonic (7 is the tonic an octave up; negatives go down).</summary>
    public int Note(int degree)
    {
        var octave = (int)Math.Floor(degree / 7.0);
        return Style.Tonic + Style.Scale[degree - octave * 7] + 12 * octave;
    }

    /// <summary>The note moved by whole octaves to lie within a fifth or so of <paramref name="centre"/> (centre-6..centre+5).</summary>
    public static int Near(int note, int centre)
    {
        var offset = ((note - centre + 6) % 12 + 12) % 12 - 6;
        return centre + offset;
    }
}
