namespace Flagfall.Runtime.Scenes;

/// <summary>
/// Scenes by name. A builder registered under a scene name creates its objects; an additive load runs the
/// builder at the end of the frame, with every object created before any is awakened. An unload destroys the
/// scene's objects at the end of the frame. Loads and unloads complete in the order they were asked for.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<Request> _pending = [];

    private readonly record struct Request(string Name, bool Load, SceneLoadOperation? Operation, Action<Scene>? OnLoaded, Action? OnUnloaded);

    internal SceneManager(World world) => _world = world;

    /// <summary>The scene whose builder is running now, if any; new objects belong to it.</summary>
    public Scene? SceneBeingBuilt { get; private set; }

    public IReadOnlyList<Scene> Loaded => _loaded;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public Scene? GetScene(string name)
    {
        foreach (var s in _loaded)
            if (s.Name == name) return s;
        return null;
    }

    public bool IsLoaded(string name) => GetScene(name) is not null;

    /// <summary>Loads a scene beside those loaded; <paramref name="onLoaded"/> runs once its objects are awake.</summary>
    public SceneLoadOperation LoadAdditive(string name, Action<Scene>? onLoaded = null)
    {
        var op = new SceneLoadOperation(name);
        _pending.Add(new Request(name, true, op, onLoaded, null));
        if (!_world.InFrame) CompletePending();
        return op;
    }

    /// <summary>Destroys the scene's objects at the end of the frame; nothing happens for a scene not loaded then.</summary>
    public void Unload(string name, Action? onUnloaded = null)
    {
        _pending.Add(new Request(name, false, null, null, onUnloaded));
        if (!_world.InFrame) CompletePending();
    }

    internal void CompletePending()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var r = _pending[i];
            if (r.Load) CompleteLoad(r); else CompleteUnload(r);
        }
        _pending.Clear();
    }

    private void CompleteLoad(Request r)
    {
        var op = r.Operation!;
        if (!_builders.TryGetValue(r.Name, out var builder))
        {
            Fail(op, $"Scene '{r.Name}' cannot be loaded: no scene of that name is registered.");
            return;
        }
        if (IsLoaded(r.Name))
        {
            Fail(op, $"Scene '{r.Name}' is already loaded.");
            return;
        }
        var scene = new Scene(r.Name);
        _loaded.Add(scene);
        try
        {
            _world.BuildDeferred(() =>
            {
                SceneBeingBuilt = scene;
                try { builder(scene); }
                finally { SceneBeingBuilt = null; }
            });
        }
        catch (Exception e)
        {
            _world.Log.Error($"Scene '{r.Name}' failed to build: {e}");
            op.Error = e.Message;
        }
        scene.IsLoaded = true;
        op.Scene = scene;
        op.Succeeded = op.Error is null;
        op.IsDone = true;
        if (r.OnLoaded is null) return;
        try { r.OnLoaded(scene); }
        catch (Exception e) { _world.Log.Error($"Scene '{r.Name}' load callback failed: {e}"); }
    }

    private void Fail(SceneLoadOperation op, string message)
    {
        _world.Log.Error(message);
        op.Error = message;
        op.IsDone = true;
    }

    private void CompleteUnload(Request r)
    {
        var scene = GetScene(r.Name);
        if (scene is null)
        {
            _world.Log.Warning($"Scene '{r.Name}' is not loaded; nothing to unload.");
            return;
        }
        var roots = new List<GameObject>();
        scene.GetRootGameObjects(_world, roots);
        foreach (var go in roots) _world.Destroy(go);
        _world.FlushDestroyQueue();
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (r.OnUnloaded is null) return;
        try { r.OnUnloaded(); }
        catch (Exception e) { _world.Log.Error($"Scene '{r.Name}' unload callback failed: {e}"); }
    }
}
