namespace Flagfall.Desktop.Audio;

/// <summary>The basic oscillator shapes.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
