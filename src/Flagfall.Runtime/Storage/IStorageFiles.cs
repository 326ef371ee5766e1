namespace Flagfall.Runtime.Storage;

/// <summary>
/// The few file operations the stores use. The real one is <see cref="PhysicalStorageFiles"/>; tests put
/// a counting or crashing one in its place to prove the write order keeps a readable file at every step.
/// </summary>
internal interface IStorageFiles
{
    bool Exists(string path);

    /// <summary>The file's size in bytes, or -1 when there is no such file.</summary>
    long Length(string path);

    byte[] ReadAll(string path);

    /// <summary>Creates or truncates the file, writes the bytes and waits until they are on the disk.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Copies over any existing file at <paramref name="to"/>.</summary>
    void Copy(string from, string to);

    void Move(string from, string to, bool overwrite);

    void Delete(string path);
}
