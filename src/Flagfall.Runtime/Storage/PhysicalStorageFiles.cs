/*
 * Carries out the storage operations on the real disk and holds no state, so one shared instance
 * is enough; IO exceptions pass through to DurableJsonFile, which handles them.
 */
namespace Flagfall.Runtime.Storage;

/// <summary>The disk.</summary>
internal sealed class PhysicalStorageFiles : IStorageFiles
{
    public static readonly PhysicalStorageFiles Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public long Length(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? info.Length : -1;
    }

    public byte[] ReadAll(string path) => File.ReadAllBytes(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        // The bytes must be on the disk before DurableJsonFile renames this file over the real
        // one.
        stream.Flush(flushToDisk: true);
    }

    public void Copy(string from, string to) => File.Copy(from, to, overwrite: true);

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public void Delete(string path) => File.Delete(path);
}
