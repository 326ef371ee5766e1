namespace Flagfall.Runtime.Scenes;

/// <summary>A loaded level or screen set: the objects its builder made.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; }

    /// <summary>Adds the scene's live root objects (no parent, or a parent outside the scene) in creation order.</summary>
    public void GetRootGameObjects(World world, List<GameObject> results)
    {
        foreach (var go in world.Objects)
            if (!go.IsDestroyed && go.Scene == this && go.Parent?.Scene != this) results.Add(go);
    }

    public override string ToString() => Name;
}
