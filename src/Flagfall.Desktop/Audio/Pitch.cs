namespace Flagfall.Desktop.Audio;

/// <summary>Note numbers (MIDI numbering: 60 is middle C, 69 is A 440 Hz) to frequencies.</summary>
public static class Pitch
{
    public static double Hz(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);
}
