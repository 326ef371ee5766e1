namespace Flagfall.Desktop.Audio;

/// <summary>A track being rendered: its style, its mix buffer and the conversions from bars and steps to samples.</summary>
internal sealed class Song(TrackStyle style, float[] mix)
{
    private readonly double _stepSamples = (double)mix.Length / (style.Bars * TrackStyle.StepsPerBar);

    public TrackStyle Style { get; } = style;

    public float[] Mix { get; } = mix;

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
