using Flagfall.Runtime.Scenes;

namespace Flagfall.Runtime;

/// <summary>
/// A named object in a <see cref="World"/>: a transform in a hierarchy, a tag, a physics layer, an active flag
/// and a list of components. A template object (<see cref="World.CreateTemplate"/>) is never updated; it is the
/// original that <see cref="World.Instantiate(GameObject, Transform?)"/> copies.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private int _layer;

    internal GameObject(World world, string name, bool isTemplate)
    {
        World = world;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
        ActiveInHierarchy = !isTemplate;
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public bool IsTemplate { get; }
    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyRequested { get; set; }
    /// <summary>The scene this object was created in; null for objects of the persistent main scene.</summary>
    public Scene? Scene { get; internal set; }
    /// <summary>Order of creation within the world; stable tie-breaker for queries.</summary>
    public long Id { get; internal set; }

    /// <summary>Physics layer 0..31; an out-of-range value is refused.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (!Layers.IsValid(value) || value == _layer) return;
            _layer = value;
            World.Physics.LayerChanged(this); // colliders keep a copy for fast layer filtering
        }
    }

    public GameObject? Parent => Transform.Parent?.GameObject;
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component created by the caller.</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Index loops: a foreach over the read-only view would box its enumerator on every call.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var go = this; go is not null; go = go.Parent)
        {
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed) return;
        ActiveSelf = value;
        RefreshHierarchyActivation();
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged()
    {
        if (Transform.Parent is { } p && Scene is null) Scene = p.GameObject.Scene;
        RefreshHierarchyActivation();
    }

    internal void RefreshHierarchyActivation()
    {
        if (IsTemplate) return;
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = ActiveSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        // Parent before children on enable; children before parent on disable, as teardown expects.
        if (now)
        {
            RefreshAllComponents();
            for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshHierarchyActivation();
        }
        else
        {
            for (var i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).GameObject.RefreshHierarchyActivation();
            RefreshAllComponents();
        }
    }

    internal void RefreshAllComponents()
    {
        for (var i = 0; i < _components.Count; i++) RefreshComponentActivation(_components[i]);
    }

    internal void RefreshComponentActivation(Component c) => World.RefreshActivation(c);

    public override string ToString() => Name;
}
