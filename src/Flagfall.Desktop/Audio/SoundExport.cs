namespace Flagfall.Desktop.Audio;

/// <summary>Writes every generated effect and loop as a WAV file, for listening to them outside the game.</summary>
public static class SoundExport
{
    /// <summary>
    /// Creates <paramref name="directory"/> if needed and writes NAME.wav for each effect kind and loop name,
    /// replacing files of the same names. Returns the paths written, effects first.
    /// </summary>
    public static IReadOnlyList<string> WriteAll(string directory)
    {
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var clip in SoundEffects.CreateAll().Values.OrderBy(c => c.Name, StringComparer.Ordinal))
            written.Add(Write(directory, clip));
        foreach (var name in MusicTracks.Names)
            written.Add(Write(directory, MusicTracks.Create(name)!));
        return written;
    }

    private static string Write(string directory, PcmClip clip)
    {
        var path = Path.Combine(directory, clip.Name + ".wav");
        WavWriter.Write(path, clip);
        return path;
    }
}
