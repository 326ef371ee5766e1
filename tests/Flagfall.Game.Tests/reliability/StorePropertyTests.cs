using CsCheck;
using Flagfall.Game.Core;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Reliability;

/// <summary>
/// Any sequence of sets, deletes, flushes and reopenings of both stores, with the process killed between any two
/// of them or inside any disk write, reads back after a restart as each store's last completed flush (or, when the
/// kill fell inside a flush, possibly that flush whole), with no file set aside as damaged.
/// </summary>
[Trait("Category", "Reliability")]
public sealed class StorePropertyTests
{
    private enum Kind { Set, Delete, Flush, Reopen, Kill }

    private readonly record struct Op(Kind Kind, bool Save, int Key, int Value);

    private static readonly Gen<Op> GenOp = Gen.Select(
        Gen.Frequency((5, Gen.Const(Kind.Set)), (2, Gen.Const(Kind.Delete)), (3, Gen.Const(Kind.Flush)), (1, Gen.Const(Kind.Reopen)), (1, Gen.Const(Kind.Kill))),
        Gen.Bool, Gen.Int[0, 3], Gen.Int,
        (kind, save, key, value) => new Op(kind, save, key, value));

    /// <summary>The operations and the disk write (1-based) at which the process dies; 0: no death inside a write.</summary>
    private static readonly Gen<(Op[] Ops, int DieAt)> GenRun = Gen.Select(GenOp.Array[1, 30], Gen.Int[0, 40]);

    [Fact]
    public void Any_run_killed_anywhere_reads_back_as_the_last_completed_flush() =>
        GenRun.Sample(run => Check(run.Ops, run.DieAt), iter: 300);

    private static void Check(Op[] ops, int dieAt)
    {
        using var folder = new TempDataFolder();
        var disk = new DyingDisk();
        disk.Arm(dieAt == 0 ? null : dieAt);
        var prefs = new Model(false);
        var save = new Model(true);
        try
        {
            prefs.Open(folder, disk);
            save.Open(folder, disk);
            foreach (var op in ops)
            {
                if (op.Kind == Kind.Kill) break;
                var model = op.Save ? save : prefs;
                switch (op.Kind)
                {
                    case Kind.Set: model.Set(op.Key, op.Value); break;
                    case Kind.Delete: model.Delete(op.Key); break;
                    case Kind.Flush: model.Flush(); break;
                    case Kind.Reopen:
                        model.Open(folder, disk); // unsaved changes go, as after a stop without a flush
                        break;
                }
            }
        }
        catch (DyingDisk.Dead)
        {
            // the process died inside a disk write
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
        var log = new Log();
        var restarted = new[]
        {
            (prefs, Model.ReadPrefs(new FileKeyValueStore(folder.File(FileKeyValueStore.DefaultFileName), log))),
            (save, Model.ReadSave(new SaveFile(folder.File(SaveFile.DefaultFileName), log))),
        };
        foreach (var (model, found) in restarted)
            Assert.True(model.Accepts(found), $"{(model.IsSave ? "save" : "prefs")} read back as {Model.Show(found)}; last completed flush {Model.Show(model.Committed)}");
    }

    /// <summary>One store, with what it holds in memory, what its last completed flush wrote, and a flush in flight.</summary>
    private sealed class Model(bool isSave)
    {
        private FileKeyValueStore? _prefs;
        private SaveFile? _save;
        private Dictionary<int, int> _pending = [];
        private Dictionary<int, int>? _inFlight;

        public bool IsSave => isSave;
        public Dictionary<int, int> Committed { get; private set; } = [];

        private static string Key(int key) => $"K{key}";

        public void Open(TempDataFolder folder, IStorageFiles disk)
        {
            _pending = new Dictionary<int, int>(Committed);
            var log = new Log();
            if (isSave) _save = new SaveFile(folder.File(SaveFile.DefaultFileName), log, disk, 1 << 20);
            else _prefs = new FileKeyValueStore(folder.File(FileKeyValueStore.DefaultFileName), log, disk, 1 << 20);
        }

        public void Set(int key, int value)
        {
            _pending[key] = value;
            if (isSave) _save!.Save(Key(key), value, SaveDataJson.Default.Int32);
            else _prefs!.SetInt(Key(key), value);
        }

        public void Delete(int key)
        {
            _pending.Remove(key);
            if (isSave) _save!.Delete(Key(key));
            else _prefs!.DeleteKey(Key(key));
        }

        public void Flush()
        {
            _inFlight = new Dictionary<int, int>(_pending);
            if (isSave) _save!.Flush();
            else _prefs!.Save();
            Committed = _inFlight;
            _inFlight = null;
        }

        public bool Accepts(Dictionary<int, int> found) => Same(found, Committed) || (_inFlight is { } flight && Same(found, flight));

        public static Dictionary<int, int> ReadPrefs(FileKeyValueStore store) => Read(k => store.HasKey(Key(k)) ? store.GetInt(Key(k)) : null);

        public static Dictionary<int, int> ReadSave(SaveFile save) =>
            Read(k => save.TryLoad(Key(k), SaveDataJson.Default.Int32, out var v) ? v : null);

        public static string Show(Dictionary<int, int> values) => "{" + string.Join(", ", values.OrderBy(p => p.Key).Select(p => $"{Key(p.Key)}={p.Value}")) + "}";

        private static Dictionary<int, int> Read(Func<int, int?> get)
        {
            var values = new Dictionary<int, int>();
            for (var k = 0; k <= 3; k++)
                if (get(k) is { } v) values[k] = v;
            return values;
        }

        private static bool Same(Dictionary<int, int> a, Dictionary<int, int> b) =>
            a.Count == b.Count && a.All(p => b.TryGetValue(p.Key, out var v) && v == p.Value);
    }
}
