using Flagfall.Game.Data;

namespace Flagfall.Game.Tests;

/// <summary>Finds the repository's content folder from the test's output folder.</summary>
internal static class ContentPaths
{
    private static readonly Lazy<GameContent> s_shipped = new(() => GameContent.Load(Root));

    /// <summary>The shipped content, loaded and checked once per test run.</summary>
    public static GameContent Shipped => s_shipped.Value;

    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Flagfall.slnx"))) return candidate;
            }
            throw new DirectoryNotFoundException("content/ not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Copies a folder with everything below it (a scratch copy of the content to break).</summary>
    public static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
