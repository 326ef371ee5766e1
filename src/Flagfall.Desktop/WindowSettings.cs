using System.Text.Json;
using System.Text.Json.Serialization;

namespace Flagfall.Desktop;

/// <summary>The window's size and position, remembered between runs in the data folder; a value, as the window reads it every frame.</summary>
internal readonly record struct WindowSettings(int Width, int Height, int X, int Y)
{
    public const string FileName = "window.json";

    /// <summary>How much of the window's top edge must be on a screen for the player to reach and drag it.</summary>
    public const int GripPixels = 48;

    /// <summary>
    /// This place when the window's top edge is on one of <paramref name="screens"/>; otherwise (a screen was
    /// unplugged, the desktop shrank) the window centred on the primary screen, the first one.
    /// </summary>
    public WindowSettings PlacedOn(IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0) return this;
        foreach (var screen in screens)
            if (Reachable(screen)) return this;
        var primary = screens[0];
        return this with
        {
            X = primary.X + Math.Max(0, (primary.Width - Width) / 2),
            Y = primary.Y + Math.Max(0, (primary.Height - Height) / 2),
        };
    }

    private bool Reachable(ScreenArea screen)
    {
        var across = Math.Min(X + Width, screen.X + screen.Width) - Math.Max(X, screen.X);
        return across >= GripPixels && Y >= screen.Y && Y + GripPixels <= screen.Y + screen.Height;
    }

    public static WindowSettings? Load(string folder)
    {
        try
        {
            var path = System.IO.Path.Combine(folder, FileName);
            if (!File.Exists(path)) return null;
            var s = JsonSerializer.Deserialize(File.ReadAllText(path), WindowSettingsJson.Default.WindowSettings);
            return s is { Width: >= 200 and <= 8192, Height: >= 200 and <= 8192 } ? s : null;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Save(string folder)
    {
        try
        {
            var path = System.IO.Path.Combine(folder, FileName);
            File.WriteAllText(path + ".tmp", JsonSerializer.Serialize(this, WindowSettingsJson.Default.WindowSettings));
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Losing the window's position is not worth bothering the player about.
        }
    }
}

[JsonSerializable(typeof(WindowSettings))]
internal sealed partial class WindowSettingsJson : JsonSerializerContext;
