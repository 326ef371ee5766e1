using System.Text.Json;
using System.Text.Json.Serialization;

namespace Flagfall.Desktop;

/// <summary>The window's size and position, remembered between runs in the data folder.</summary>
internal sealed record WindowSettings(int Width, int Height, int X, int Y)
{
    public const string FileName = "window.json";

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
