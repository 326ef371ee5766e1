namespace Flagfall.Desktop;

/// <summary>Where the game's designer data lives: beside the program, as the build copies it.</summary>
internal static class ContentFolder
{
    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    public static string File(string name) => System.IO.Path.Combine(Path, name);
}
