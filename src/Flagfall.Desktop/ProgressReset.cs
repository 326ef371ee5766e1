namespace Flagfall.Desktop;

/// <summary>Deletes the stored progress of a data folder: the preferences and the save file with their backups.</summary>
internal static class ProgressReset
{
    private static readonly string[] Files = ["prefs.json", "save.json"];
    private static readonly string[] Suffixes = ["", ".bak", ".tmp"];

    /// <summary>Returns the files deleted.</summary>
    public static List<string> Run(string dataFolder)
    {
        var deleted = new List<string>();
        foreach (var file in Files)
        {
            foreach (var suffix in Suffixes)
            {
                var path = Path.Combine(dataFolder, file + suffix);
                if (!File.Exists(path)) continue;
                File.Delete(path);
                deleted.Add(path);
            }
        }
        return deleted;
    }
}
