namespace Flagfall.Runtime;

// Destroying objects and components, at the end of the frame or at once, and shutting the world down.
public sealed partial class World
{
    /// <summary>How many objects and components were destroyed so far: while it stands still, nothing alive has died.</summary>
    internal long Destructions { get; private set; }

    /// <summary>Destroys the object and its children at the end of the frame (at once between frames).</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.DestroyRequested) return;
        go.DestroyRequested = true;
        if (go.IsTemplate) { go.IsDestroyed = true; Destructions++; return; }
        _destroyQueue.Add(go);
        if (!InFrame) ProcessDestroyQueue();
    }

    /// <summary>Destroys one component at the end of the frame (at once between frames).</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        _componentDestroyQueue.Add(component);
        if (!InFrame) ProcessDestroyQueue();
    }

    private void ProcessDestroyQueue()
    {
        // Destruction callbacks may destroy more; loop until quiet.
        var ci = 0;
        var gi = 0;
        while (ci < _componentDestroyQueue.Count || gi < _destroyQueue.Count)
        {
            if (ci < _componentDestroyQueue.Count) { DestroyComponentNow(_componentDestroyQueue[ci++]); continue; }
            DestroyObjectNow(_destroyQueue[gi++]);
        }
        _componentDestroyQueue.Clear();
        _destroyQueue.Clear();
    }

    private void DestroyObjectNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.IsDestroyed = true;
        Destructions++; // its OnDisable callbacks below already see it destroyed
        go.RefreshHierarchyActivation();
        CallOnDestroy(go);
        go.Transform.Parent?.DetachChildForDestroy(go.Transform);
        go.Transform.ClearParentForDestroy();
        _listsNeedCompaction = true;
    }

    private void CallOnDestroy(GameObject go)
    {
        go.IsDestroyed = true;
        go.DestroyRequested = true;
        foreach (var c in go.Components)
        {
            if (c.IsDestroyed) continue;
            DisableBeforeDestroy(c);
            c.IsDestroyed = true;
            Routines.StopAll(c);
            if (c.Awoken) Safe(c, static x => x.InvokeOnDestroy());
        }
        for (var i = 0; i < go.Transform.ChildCount; i++) CallOnDestroy(go.Transform.GetChild(i).GameObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        DisableBeforeDestroy(c);
        c.IsDestroyed = true;
        Destructions++;
        Routines.StopAll(c);
        if (c.Awoken) Safe(c, static x => x.InvokeOnDestroy());
        c.GameObject.RemoveComponent(c);
        _listsNeedCompaction = true;
    }

    private void DisableBeforeDestroy(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        RefreshRunning(c);
        Safe(c, static x => x.InvokeOnDisable());
    }

    /// <summary>Destroys every live object (OnDisable, OnDestroy) and runs the shutdown hooks (flushing stores).</summary>
    public void Shutdown()
    {
        if (IsShutDown) return;
        // Destruction callbacks belong to this world even when another one is current on this thread.
        var previous = _current;
        _current = this;
        try { ShutdownNow(); }
        finally { _current = previous; }
    }

    private void ShutdownNow()
    {
        for (var i = _objects.Count - 1; i >= 0; i--)
            if (_objects[i].Parent is null) Destroy(_objects[i]);
        var wasInFrame = InFrame;
        InFrame = false;
        ProcessDestroyQueue();
        InFrame = wasInFrame;
        foreach (var hook in _endOfFrameHooks) SafeHook(hook);
        foreach (var hook in _shutdownHooks) SafeHook(hook);
        IsShutDown = true;
    }
}
