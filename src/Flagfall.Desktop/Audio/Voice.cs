namespace Flagfall.Desktop.Audio;

/// <summary>
/// A simple instrument: one waveform (or two slightly detuned for a fuller tone), an envelope, an optional
/// low-pass that follows the note's pitch, and an optional sine an octave up for a bell-like shine.
/// </summary>
/// <param name="Brightness">Low-pass corner as a multiple of the note frequency; 0 leaves the tone unfiltered.</param>
/// <param name="DetuneCents">Pitch offset of a second oscillator in cents; 0 plays a single oscillator.</param>
/// <param name="Shine">Level of the sine an octave above, relative to the main tone.</param>
/// <param name="VibratoDepth">Vibrato depth in semitones (at about 5.5 Hz), fading in over the first half second.</param>
public readonly record struct Voice(
    Waveform Shape,
    Adsr Envelope,
    float Brightness = 0,
    float DetuneCents = 0,
    float Shine = 0,
    float VibratoDepth = 0)
{
    // The envelope is evaluated every this many samples and drawn as straight lines in between: under a
    // millisecond at our rates, far below what the ear resolves, and it takes the exponentials out of the
    // per-sample work.
    private const int EnvelopeBlock = 16;

    /// <summary>
    /// Plays one note into <paramref name="target"/> starting at sample <paramref name="start"/>, held
    /// <paramref name="hold"/> seconds then released. With <paramref name="wrap"/> the tail continues at the
    /// start of the buffer (for loops).
    /// </summary>
    public void Render(Span<float> target, int sampleRate, int start, float hold, double frequency, float gain, bool wrap)
    {
        var length = (int)(Envelope.Length(hold) * sampleRate);
        var n = target.Length;
        if (n == 0 || length <= 0) return;
        if (wrap) start = ((start % n) + n) % n;
        var main = new Oscillator(Shape);
        // The twin starts a quarter cycle later so the pair does not begin in phase with a doubled click.
        var twin = new Oscillator(Shape, 0.25);
        var octave = new Oscillator(Waveform.Sine);
        var vibrato = new Oscillator(Waveform.Sine);
        var tone = new OnePole(Brightness > 0 ? (float)(frequency * Brightness) : sampleRate, sampleRate);
        var step = frequency / sampleRate;
        var twinStep = step * Math.Pow(2, DetuneCents / 1200.0);
        var twinLevel = DetuneCents != 0 ? 0.5f : 0f;
        var mainLevel = 1f - twinLevel;
        var vibratoStep = 5.5 / sampleRate;
        // A fraction of a semitone: 2^(x/12) is close enough to 1 + x·ln2/12 at that size.
        var vibratoScale = VibratoDepth * Math.Log(2) / 12;
        var vibratoFadeIn = 2.0 / sampleRate;
        var level = Envelope.Level(0, hold) * gain;
        var j = start;
        for (var block = 0; block < length; block += EnvelopeBlock)
        {
            var end = Math.Min(block + EnvelopeBlock, length);
            var nextLevel = Envelope.Level((float)end / sampleRate, hold) * gain;
            var slope = (nextLevel - level) / (end - block);
            for (var i = block; i < end; i++, j++)
            {
                if (j >= n)
                {
                    if (!wrap) return;
                    j -= n;
                }
                var bend = 1.0;
                if (vibratoScale > 0) bend += vibratoScale * Math.Min(1, i * vibratoFadeIn) * vibrato.Step(vibratoStep);
                var v = main.Step(step * bend) * mainLevel;
                if (twinLevel > 0) v += twin.Step(twinStep * bend) * twinLevel;
                if (Brightness > 0) v = tone.LowPass(v);
                if (Shine > 0) v += octave.Step(2 * step * bend) * Shine;
                if (j >= 0) target[j] += v * (level + slope * (i - block));
            }
            level = nextLevel;
        }
    }
}
