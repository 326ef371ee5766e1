namespace Flagfall.Desktop.Audio;

/// <summary>
/// Sine by table look-up with linear interpolation: several times cheaper than calling sin for every sample of
/// every note, and accurate to about 5e-6 (-106 dB), below what 16-bit output can show.
/// </summary>
internal static class SineTable
{
    private const int Size = 1024;

    // One extra entry so interpolation at the last index needs no wrap.
    private static readonly float[] Table = Build();

    /// <summary>sin(2π·phase) for a phase in 0..1.</summary>
    public static float At(double phase)
    {
        var x = phase * Size;
        var i = (int)x;
        if ((uint)i >= Size) i = ((i % Size) + Size) % Size;
        var frac = (float)(x - Math.Floor(x));
        var a = Table[i];
        return a + (Table[i + 1] - a) * frac;
    }

    private static float[] Build()
    {
        var t = new float[Size + 1];
        for (var i = 0; i <= Size; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return t;
    }
}
