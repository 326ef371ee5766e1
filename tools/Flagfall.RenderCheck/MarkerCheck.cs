using Raylib_cs;

namespace Flagfall.RenderCheck;

/// <summary>Finds the magenta marker's pixels in a screenshot: its centre and how many there are.</summary>
internal static unsafe class MarkerCheck
{
    /// <summary>Pixels that read as the marker: strong red and blue, little green, whatever the lighting.</summary>
    private static bool IsMarker(Color c) => c.R > 110 && c.B > 110 && c.G < c.R / 2 && c.G < c.B / 2;

    public static (int Count, float CenterX, float CenterY) Find(Image image)
    {
        var colors = Raylib.LoadImageColors(image);
        try
        {
            long sumX = 0, sumY = 0;
            var count = 0;
            for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                if (!IsMarker(colors[y * image.Width + x])) continue;
                count++;
                sumX += x;
                sumY += y;
            }
            return count == 0 ? (0, float.NaN, float.NaN) : (count, sumX / (float)count, sumY / (float)count);
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
        }
    }
}
