namespace Flagfall.Desktop.Audio;

/// <summary>Which part of the spectrum a <see cref="Biquad"/> lets through.</summary>
public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
