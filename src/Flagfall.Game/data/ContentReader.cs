using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Flagfall.Game.Data;

/// <summary>Reads designer JSON files below one content folder, reporting a missing or malformed file as a problem.</summary>
public sealed class ContentReader(string folder, ContentProblems problems)
{
    public string Folder { get; } = Path.GetFullPath(folder);
    public ContentProblems Problems { get; } = problems;

    /// <summary>The file's record, or null (with the problem recorded) when it is missing, not JSON or empty.</summary>
    public T? Read<T>(string relativePath, JsonTypeInfo<T> info) where T : class
    {
        var path = Path.Combine(Folder, relativePath);
        if (!File.Exists(path))
        {
            Problems.AddFile(relativePath, "the file is missing");
            return null;
        }
        try
        {
            using var stream = File.OpenRead(path);
            var value = JsonSerializer.Deserialize(stream, info);
            if (value is null) Problems.AddFile(relativePath, "the file holds null");
            return value;
        }
        catch (JsonException e)
        {
            Problems.AddFile(relativePath, $"not valid content JSON ({e.Message})");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problems.AddFile(relativePath, $"cannot be read ({e.Message})");
            return null;
        }
    }

    /// <summary>The names (without extension) of the JSON files in a sub-folder, sorted ordinally.</summary>
    public IReadOnlyList<string> ListJson(string relativeFolder)
    {
        var path = Path.Combine(Folder, relativeFolder);
        if (!Directory.Exists(path)) return [];
        var names = Directory.GetFiles(path, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
