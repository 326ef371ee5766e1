using Flagfall.Runtime.Storage;

namespace Flagfall.Runtime.Tests.Storage;

/// <summary>Where a simulated crash stops a write.</summary>
public enum CrashPoint { None, WhileWritingTemp, BeforeBackup, WhileCopyingBackup, BeforeRename }

/// <summary>
/// The real disk, counting durable writes, and able to stop a write at a chosen step the way a crash or a power
/// cut would: a half-written file stays behind and nothing after that step happens.
/// </summary>
internal sealed class FaultyFiles : IStorageFiles
{
    private readonly IStorageFiles _disk = PhysicalStorageFiles.Instance;

    public int DurableWrites { get; private set; }

    public CrashPoint Crash { get; set; }

    public bool Exists(string path) => _disk.Exists(path);

    public long Length(string path) => _disk.Length(path);

    public byte[] ReadAll(string path) => _disk.ReadAll(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        DurableWrites++;
        if (Crash == CrashPoint.WhileWritingTemp)
        {
            _disk.WriteDurably(path, bytes[..(bytes.Length / 2)]);
            throw new SimulatedCrash();
        }
        _disk.WriteDurably(path, bytes);
    }

    public void Copy(string from, string to)
    {
        if (Crash == CrashPoint.BeforeBackup) throw new SimulatedCrash();
        if (Crash == CrashPoint.WhileCopyingBackup)
        {
            var source = _disk.ReadAll(from);
            _disk.WriteDurably(to, source.AsSpan(0, source.Length / 2));
            throw new SimulatedCrash();
        }
        _disk.Copy(from, to);
    }

    public void Move(string from, string to, bool overwrite)
    {
        if (Crash == CrashPoint.BeforeRename) throw new SimulatedCrash();
        _disk.Move(from, to, overwrite);
    }

    public void Delete(string path) => _disk.Delete(path);

    public sealed class SimulatedCrash() : IOException("simulated crash");
}
