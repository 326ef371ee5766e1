/*
 * Searches scan the world's object list from oldest to newest, so cost grows with the number of
 * objects. Destroyed objects stay listed until the end-of-frame compaction, hence the check in
 * each loop. Templates never enter the list.
 */
namespace Flagfall.Runtime;

// Finding live objects and components.
public sealed partial class World
{
    /// <summary>The first live, active component of that type in creation order, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || !includeInactive && !go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || !includeInactive && !go.ActiveInHierarchy) continue;
            go.GetComponents(results);
        }
    }

    /// <summary>
    /// When names repeat, the oldest active object wins; inactive ones are not found.
    /// </summary>
    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    /// <summary>
    /// Runs queued destructions now, even mid-frame.
    /// </summary>
    internal void FlushDestroyQueue() => ProcessDestroyQueue();
}
