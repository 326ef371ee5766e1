using Flagfall.Runtime.Audio;
using Flagfall.Runtime.Platform;

namespace Flagfall.Desktop.Audio.Playback;

/// <summary>
/// The game's sounds as runtime clips, by name, each holding its samples (<see cref="ClipSamples"/> as the
/// handle). Effects are made while the library is built (side by side, a few milliseconds in all). Music and
/// ambience loops take a few hundred milliseconds each, so a background thread makes them one after another
/// and <see cref="Update"/> publishes each on the main thread as it finishes. The window starts that thread only
/// once the game's first frame is up: running beside the window's opening, it slowed it by about 30 ms.
/// <para>
/// A loop's clip only exists once its samples do, so its length is exact. Until then <see cref="Find"/> gives
/// null (a source without a clip ignores Play: silent, never a failure) and <see cref="Request"/> hands the clip
/// over once it is ready, which is how music should be started at launch. Asking for a loop that is still
/// waiting moves it to the front of the queue. A sound that fails to be made is logged once and stays silent:
/// <see cref="Find"/> gives null and requests for it are dropped. Unknown names are logged once each.
/// </para>
/// Everything but the background work runs on the main thread.
/// </summary>
internal sealed class ClipLibrary : IAudioClipProvider, IDisposable
{
    private readonly Log _log;
    private readonly Func<string, PcmClip?> _makeLoop;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownLogged = new(StringComparer.Ordinal);
    private readonly List<(string Name, Action<AudioClip> OnReady)> _requests = [];
    private readonly Lock _gate = new();
    private readonly List<string> _queue = [];
    private readonly List<Made> _made = [];
    private readonly List<Made> _publishing = [];
    private Thread? _worker;
    private volatile bool _closing;

    private sealed class Entry
    {
        public ClipState State;
        public AudioClip? Clip;
    }

    private readonly record struct Made(string Name, PcmClip? Pcm, Exception? Error);

    /// <summary>Makes every effect now and queues the loops; nothing runs in the background until <see cref="StartBackground"/>.</summary>
    internal ClipLibrary(Log log, IReadOnlyList<string> effects, Func<string, PcmClip?> makeEffect,
        IReadOnlyList<string> loops, Func<string, PcmClip?> makeLoop)
    {
        _log = log;
        _makeLoop = makeLoop;
        // Each effect is made on its own so that one broken recipe silences only itself.
        var made = new Made[effects.Count];
        Parallel.For(0, made.Length, i => made[i] = Make(makeEffect, effects[i]));
        foreach (var m in made)
            if (_entries.TryAdd(m.Name, new Entry())) Publish(m);
        foreach (var name in loops)
        {
            if (!_entries.TryAdd(name, new Entry { State = ClipState.Pending })) continue;
            _queue.Add(name);
            PendingCount++;
        }
    }

    /// <summary>The game's own effects and loops; the loops are made once <see cref="StartBackground"/> is called.</summary>
    public static ClipLibrary ForGame(Log log) =>
        new(log, SoundEffects.Kinds, SoundEffects.Create, MusicTracks.Names, MusicTracks.Create);

    /// <summary>Loops not yet published.</summary>
    public int PendingCount { get; private set; }

    public ClipState StateOf(string name) => _entries.TryGetValue(name, out var e) ? e.State : ClipState.Unknown;

    /// <summary>The clip when it is ready; null while it is being made, when it failed, or for an unknown name.</summary>
    public AudioClip? Find(string name)
    {
        var entry = Lookup(name);
        if (entry?.State == ClipState.Pending) Prioritise(name);
        return entry?.Clip;
    }

    /// <summary>
    /// Calls <paramref name="onReady"/> with the clip: now when it is ready, else from <see cref="Update"/> on the
    /// frame it is published; never when it fails or the name is unknown.
    /// </summary>
    public void Request(string name, Action<AudioClip> onReady)
    {
        var entry = Lookup(name);
        if (entry is null) return;
        if (entry.Clip is { } clip) onReady(clip);
        else if (entry.State == ClipState.Pending)
        {
            Prioritise(name);
            _requests.Add((name, onReady));
        }
    }

    /// <summary>The samples of a ready clip, for a backend given a clip by name only.</summary>
    public ClipSamples? SamplesOf(string name) =>
        _entries.TryGetValue(name, out var e) ? e.Clip?.Handle as ClipSamples : null;

    /// <summary>Publishes the loops finished since the last call and answers the requests waiting for them. Once a frame.</summary>
    public void Update()
    {
        lock (_gate)
        {
            if (_made.Count == 0) return;
            _publishing.AddRange(_made);
            _made.Clear();
        }
        foreach (var m in _publishing) Publish(m);
        _publishing.Clear();
        for (var i = 0; i < _requests.Count;)
        {
            var (name, onReady) = _requests[i];
            var entry = _entries[name];
            if (entry.State == ClipState.Pending) { i++; continue; }
            _requests.RemoveAt(i);
            if (entry.Clip is not { } clip) continue;
            try { onReady(clip); }
            catch (Exception e) { _log.Error($"Audio: the request for '{name}' failed: {e.Message}"); }
        }
    }

    /// <summary>Starts the thread that makes the queued loops, one after another.</summary>
    public void StartBackground()
    {
        if (_worker is not null) return;
        _worker = new Thread(() => { while (!_closing && MakeNextLoop()) { } })
        {
            IsBackground = true,
            Name = "Sound loops",
            Priority = ThreadPriority.BelowNormal,
        };
        _worker.Start();
    }

    /// <summary>Makes the loop at the front of the queue (any thread); false when none is left.</summary>
    internal bool MakeNextLoop()
    {
        string name;
        lock (_gate)
        {
            if (_queue.Count == 0) return false;
            name = _queue[0];
            _queue.RemoveAt(0);
        }
        var made = Make(_makeLoop, name);
        lock (_gate) _made.Add(made);
        return true;
    }

    /// <summary>Lets the background thread stop after the loop it is making; it never holds the process open.</summary>
    public void Dispose() => _closing = true;

    private static Made Make(Func<string, PcmClip?> make, string name)
    {
        try { return new Made(name, make(name), null); }
        catch (Exception e) { return new Made(name, null, e); }
    }

    private void Publish(Made made)
    {
        var entry = _entries[made.Name];
        if (entry.State == ClipState.Pending) PendingCount--;
        if (made.Pcm is { } pcm)
        {
            entry.State = ClipState.Ready;
            entry.Clip = new AudioClip(made.Name, (float)pcm.LengthSeconds, new ClipSamples(pcm));
            return;
        }
        entry.State = ClipState.Failed;
        var why = made.Error is { } e ? $"{e.GetType().Name}: {e.Message}" : "no recipe";
        _log.Warning($"Audio: the sound '{made.Name}' could not be made ({why}); it stays silent.");
    }

    private Entry? Lookup(string name)
    {
        if (_entries.TryGetValue(name, out var entry)) return entry;
        if (_unknownLogged.Add(name)) _log.Warning($"Audio: no sound is called '{name}'.");
        return null;
    }

    private void Prioritise(string name)
    {
        lock (_gate)
        {
            var at = _queue.IndexOf(name);
            if (at <= 0) return;
            _queue.RemoveAt(at);
            _queue.Insert(0, name);
        }
    }
}
