namespace Flagfall.Game.Data;

/// <summary>A loaded map and its file name (without extension), which also names its saved flags.</summary>
public sealed record MapEntry(string Id, MapFile File)
{
    public string Path => $"{MapFile.Folder}/{Id}.json";
}
