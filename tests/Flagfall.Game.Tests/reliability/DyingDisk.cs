using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Reliability;

/// <summary>
/// The real disk until the process "dies" at a chosen write step: that step is left half done (a half-written file,
/// or a rename that never happened), and from then on nothing reaches the disk, as after a SIGKILL or a power cut.
/// Steps are counted from <see cref="Arm"/> on.
/// </summary>
internal sealed class DyingDisk : IStorageFiles
{
    private readonly IStorageFiles _disk = PhysicalStorageFiles.Instance;
    private int _dieAt = int.MaxValue;
    private bool _armed;

    /// <summary>Write steps taken since <see cref="Arm"/>.</summary>
    public int Steps { get; private set; }

    public bool Died { get; private set; }

    /// <summary>Starts counting; the process dies at step <paramref name="dieAt"/> (1-based), never when null.</summary>
    public void Arm(int? dieAt)
    {
        _armed = true;
        _dieAt = dieAt ?? int.MaxValue;
    }

    public bool Exists(string path) => _disk.Exists(path);
    public long Length(string path) => _disk.Length(path);
    public byte[] ReadAll(string path) => _disk.ReadAll(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        if (Step()) _disk.WriteDurably(path, bytes);
        else
        {
            _disk.WriteDurably(path, bytes[..(bytes.Length / 2)]);
            Die();
        }
    }

    public void Copy(string from, string to)
    {
        if (Step()) _disk.Copy(from, to);
        else
        {
            var source = _disk.ReadAll(from);
            _disk.WriteDurably(to, source.AsSpan(0, source.Length / 2));
            Die();
        }
    }

    public void Move(string from, string to, bool overwrite)
    {
        if (Step()) _disk.Move(from, to, overwrite);
        else Die();
    }

    public void Delete(string path)
    {
        if (Step()) _disk.Delete(path);
        else Die();
    }

    /// <summary>True when this step may run whole.</summary>
    private bool Step()
    {
        if (Died) throw new Dead();
        if (!_armed) return true;
        Steps++;
        return Steps < _dieAt;
    }

    private void Die()
    {
        Died = true;
        throw new Dead();
    }

    /// <summary>Not an IO error: the stores do not retry it, and the world logs it and goes on in memory only.</summary>
    public sealed class Dead() : Exception("the process was killed");
}
