namespace Flagfall.Runtime;

// Making objects: new ones, templates, and copies of templates.
public sealed partial class World
{
    public GameObject CreateGameObject(string name = "GameObject", Transform? parent = null)
    {
        var go = new GameObject(this, name, isTemplate: false) { Id = ++_nextId, Scene = Scenes.SceneBeingBuilt };
        _objects.Add(go);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>An original for <see cref="Instantiate(GameObject, Transform?)"/>: never updated, never awakened.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, isTemplate: true) { Id = ++_nextId };

    /// <summary>
    /// Deep-copies <paramref name="original"/> (a template or a live object) with its components and children.
    /// Every object of the copy exists before any of its components is awakened.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        if (original.World != this) throw new InvalidOperationException("Instantiate copies objects of its own world only.");
        GameObject? copy = null;
        BuildDeferred(() =>
        {
            var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            var copies = new List<(Component Original, Component Copy)>();
            copy = CopyHierarchy(original, parent, map, copies);
            foreach (var (orig, c) in copies)
            {
                ComponentCloner.Remap(c, map);
                c.InvokeOnCloned(orig);
            }
        });
        return copy!;
    }

    public GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        // Place before awakening so Awake and OnEnable see the final pose.
        GameObject? copy = null;
        BuildDeferred(() =>
        {
            copy = Instantiate(original, parent);
            copy.Transform.SetPositionAndRotation(position, rotation);
        });
        return copy!;
    }

    private GameObject CopyHierarchy(GameObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        var go = CreateGameObject(source.Name, null);
        go.Tag = source.Tag;
        go.Layer = source.Layer;
        go.Transform.CopyLocalFrom(source.Transform);
        if (!source.ActiveSelf) go.SetActive(false);
        map[source] = go;
        map[source.Transform] = go.Transform;
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var copy = c.ShallowCopy();
            copy.ResetLifecycleForCopy(go);
            map[c] = copy;
            copies.Add((c, copy));
            go.AddComponent(copy);
        }
        foreach (var child in source.Transform.Children)
            CopyHierarchy(child.GameObject, go.Transform, map, copies);
        return go;
    }

    /// <summary>
    /// Runs <paramref name="build"/> with awakening held back until it returns (scene loading, Instantiate), so a
    /// builder can create objects, add components and fill their fields before any of them awakens.
    /// </summary>
    public void BuildDeferred(Action build)
    {
        _deferAwakeDepth++;
        try { build(); }
        finally { _deferAwakeDepth--; }
        if (_deferAwakeDepth == 0) AwakeDeferred();
    }
}
