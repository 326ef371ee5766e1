/*
 * Brings components to life: a new one is awakened at once, or queued while a deferred build runs
 * and awakened with its batch. RefreshActivation then compares the wanted state with
 * EnabledCalled, so OnEnable and OnDisable alternate. First enabling queues Start for RunStarts in
 * a later step.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Flagfall.Runtime;

// Awakening, enabling and disabling components as they are added and their objects change activation.
public sealed partial class World
{
    internal void OnComponentAdded(Component c)
    {
        if (c.GameObject.IsTemplate) return;
        if (_deferAwakeDepth > 0) { _deferredAwake.Add(c); return; }
        AwakeNow(c);
    }

    private void AwakeDeferred()
    {
        // Awake everything first, then enable, so OnEnable may rely on every Awake of the batch.
        var batch = _deferredAwake.ToArray();
        // Cleared before any callback runs, because an Awake that instantiates objects fills this
        // list and re-enters here.
        _deferredAwake.Clear();
        foreach (var c in batch) AwakeOnly(c);
        foreach (var c in batch) RefreshActivation(c);
    }

    private void AwakeNow(Component c)
    {
        AwakeOnly(c);
        RefreshActivation(c);
    }

    private void AwakeOnly(Component c)
    {
        if (c.Awoken || c.IsDestroyed) return;
        // Set before the callback, so a throwing Awake is logged and not retried.
        c.Awoken = true;
        var (update, lateUpdate) = FrameMethods(c.GetType());
        if (update) _updates.Add(c);
        if (lateUpdate) _lateUpdates.Add(c);
        Safe(c, static x => x.InvokeAwake());
    }

    internal void RefreshActivation(Component c)
    {
        // Activation changes before Awake are ignored; the refresh that follows Awake picks up the
        // state then current.
        if (!c.Awoken) return;
        var want = c.IsActiveAndEnabled;
        if (want && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            RefreshRunning(c);
            Safe(c, static x => x.InvokeOnEnable());
            // Disabling and enabling again before Start must not queue the component twice.
            if (!c.Started && !c.PendingStart)
            {
                c.PendingStart = true;
                _pendingStart.Add(c);
            }
        }
        else if (!want && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            RefreshRunning(c);
            Safe(c, static x => x.InvokeOnDisable());
        }
        // Disabling only the component leaves its routines running; deactivating its object stops
        // them.
        if (!c.GameObject.ActiveInHierarchy || c.IsDestroyed) Routines.StopAll(c);
    }

    /// <summary>Whether the type overrides Update and LateUpdate; only those components join the frame lists.</summary>
    private static (bool Update, bool LateUpdate) FrameMethods([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (FrameMethodCache.TryGetValue(type, out var found)) return found;
        return FrameMethodCache[type] = (Overrides(type, "Update"), Overrides(type, "LateUpdate"));
    }

    private static bool Overrides([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An inherited override counts too, since its declaring type is still not Component.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
