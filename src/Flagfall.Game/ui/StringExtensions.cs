using System.Globalization;
using Flagfall.Runtime;

namespace Flagfall.Game.UI;

public static class StringExtensions
{
    /// <summary>The text wrapped in colour markup: "&lt;color=#RRGGBBAA&gt;" (upper-case hex), the text, "&lt;/color&gt;".</summary>
    public static string AddColor(this string text, Color color) =>
        "<color=#" + Hex(color.R) + Hex(color.G) + Hex(color.B) + Hex(color.A) + ">" + text + "</color>";

    private static string Hex(float channel) =>
        ((int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
