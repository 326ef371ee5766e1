using System.Globalization;
using Raylib_cs;

namespace Flagfall.Desktop.Rendering;

/// <summary>
/// Reads the parts of a drawn picture's name ("flag/cross/0f6e73/f2f2f2"): a part by position and a part as a
/// six-digit hex colour. Spans only: this runs for every picture of every frame.
/// </summary>
internal static class PictureName
{
    /// <summary>Part <paramref name="index"/> of the name split at '/', or empty when there are fewer parts.</summary>
    public static ReadOnlySpan<char> Part(ReadOnlySpan<char> name, int index)
    {
        for (var i = 0; i < index; i++)
        {
            var slash = name.IndexOf('/');
            if (slash < 0) return [];
            name = name[(slash + 1)..];
        }
        var end = name.IndexOf('/');
        return end < 0 ? name : name[..end];
    }

    /// <summary>The colour of part <paramref name="index"/>, or <paramref name="fallback"/> when it is not six hex digits.</summary>
    public static Color Colour(ReadOnlySpan<char> name, int index, Color fallback)
    {
        var hex = Part(name, index);
        if (hex.Length != 6 || !int.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb)) return fallback;
        return new Color((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);
    }

    public static Color Tint(Color c, Flagfall.Runtime.Color tint) =>
        new((byte)(c.R * tint.R), (byte)(c.G * tint.G), (byte)(c.B * tint.B), (byte)(c.A * tint.A));

    public static Color Shade(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    public static Color Lighten(Color c, float f) =>
        new((byte)(c.R + (255 - c.R) * f), (byte)(c.G + (255 - c.G) * f), (byte)(c.B + (255 - c.B) * f), c.A);
}
