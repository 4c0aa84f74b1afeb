/*
 * Turns changes of activity, enabling and destruction into behaviour hooks. Sync is the centre: it
 * compares what a behaviour was last told (Awoken, EnableNotified) with what its object's flags
 * now say, and runs only the difference, so repeating it without a change does nothing.
 * RefreshActivation first settles the cached activity flags of a subtree and then syncs the
 * objects that changed, while the teardown methods sync behaviours whose destroyed mark makes them
 * count as disabled. Hooks may re-enter this code, so state is written before a hook runs and read
 * again after it.
 */
using Engine.Diagnostics;
using Engine.Loop;

namespace Engine.Core;

/// <summary>
/// Brings behaviours in line with their object's state: Awake at first activation, OnEnable/OnDisable on change,
/// OnDestroy at teardown. Every walk works on a snapshot, so hooks may change the hierarchy freely.
/// </summary>
internal static class Lifecycle
{
    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and runs the hooks of what changed.</summary>
    public static void RefreshActivation(GameObject go)
    {
        EngineHost.Current?.ThrowIfOffFrameThread("Activating or deactivating", go);
        var changed = ListPool<GameObject>.Rent();
        // All flags of the subtree are settled before the first hook runs, so an Awake or OnEnable
        // that looks at a child or sibling there sees the new state, not a half-updated one.
        UpdateFlags(go, ParentActive(go), changed);
        foreach (var g in changed)
        {
            SyncObject(g);
        }

        ListPool<GameObject>.Return(changed);
    }

    /// <summary>Runs whichever of Awake, OnEnable, OnDisable the behaviour's state now calls for.</summary>
    public static void Sync(Behaviour b)
    {
        if (b.IsTornDown)
        {
            return;
        }

        EngineHost.Current?.ThrowIfOffFrameThread("Enabling or disabling", b);

        var go = b.GameObject;
        if (!b.Awoken && !b.IsDestroyed && go.ActiveInHierarchyCached)
        {
            // Set before the hook: if Awake itself causes another Sync of this behaviour, Awake
            // does not run a second time.
            b.Awoken = true;
            Run(b, static x => x.InvokeAwake());
        }

        // Worked out only after Awake, which may have disabled, deactivated or destroyed the
        // behaviour; OnEnable is then skipped.
        var shouldRun = b.Awoken && !b.IsDestroyed && b.Enabled && go.ActiveInHierarchyCached;
        if (shouldRun && !b.EnableNotified)
        {
            b.EnableNotified = true;
            NoteHits(b);
            Run(b, static x => x.InvokeOnEnable());
            // OnEnable may have switched the behaviour off again. The nested Sync has then already
            // cleared the flag and reported OnDisabled, so reporting OnEnabled now would leave a
            // disabled behaviour registered.
            if (b.EnableNotified)
            {
                EngineHost.Current?.Objects.OnEnabled(b);
            }
        }
        else if (!shouldRun && b.EnableNotified)
        {
            b.EnableNotified = false;
            NoteHits(b);
            EngineHost.Current?.Objects.OnDisabled(b);
            Run(b, static x => x.InvokeOnDisable());
        }
    }

    // Activation reaches the hits only through the behaviours that decide them (graphics, canvases, groups, clips).
    private static void NoteHits(Behaviour b)
    {
        if (b.DecidesHits)
        {
            HitChanges.Note();
        }
    }

    /// <summary>Disables and destroys a whole subtree now: OnDisable for all, then OnDestroy for those that awoke.</summary>
    public static void TeardownObject(GameObject go)
    {
        if (go.IsTornDown)
        {
            return;
        }

        var all = ListPool<GameObject>.Rent();
        CollectSubtree(go, all);
        // The mark makes shouldRun false in Sync, which is what brings on OnDisable below; it also
        // keeps a behaviour that never awoke from awaking during its own teardown.
        foreach (var g in all)
        {
            g.MarkDestroyed();
        }

        var behaviours = ListPool<Behaviour>.Rent();
        foreach (var g in all)
        {
            foreach (var c in g.ComponentList)
            {
                if (c is Behaviour b)
                {
                    behaviours.Add(b);
                }
            }
        }

        foreach (var b in behaviours)
        {
            Sync(b);
            b.StopAllRoutines();
        }

        // A separate pass, so that OnDisable has run across the subtree before the first
        // OnDestroy. The torn-down test skips behaviours that an earlier hook has meanwhile torn
        // down.
        foreach (var b in behaviours)
        {
            if (b.Awoken && !b.IsTornDown)
            {
                Run(b, static x => x.InvokeOnDestroy());
            }
        }

        var parent = go.Transform.Parent;
        if (parent is not null)
        {
            parent.RemoveChildRaw(go.Transform);
            // A parent that is being destroyed itself is not told about losing a child.
            if (!parent.IsDestroyed)
            {
                NotifyChildrenChanged(parent.GameObject);
            }
        }
        else
        {
            go.RootScene?.Roots.Remove(go);
        }

        // Left until the hooks are done, so OnDisable and OnDestroy still find the components in
        // place and the activity flags unchanged.
        foreach (var g in all)
        {
            g.ActiveInHierarchyCached = false;
            foreach (var c in g.ComponentList)
            {
                c.FinishTeardown();
            }

            g.FinishTeardown();
        }

        ListPool<Behaviour>.Return(behaviours);
        ListPool<GameObject>.Return(all);
    }

    /// <summary>Disables and destroys one component now and takes it off its object.</summary>
    public static void TeardownComponent(Component c)
    {
        if (c.IsTornDown)
        {
            return;
        }

        if (c is Behaviour b)
        {
            Sync(b);
            b.StopAllRoutines();
            if (b.Awoken)
            {
                Run(b, static x => x.InvokeOnDestroy());
            }
        }

        c.GameObject.ComponentList.Remove(c);
        // Tells holders of a kept component lookup that it is out of date.
        c.GameObject.ComponentsChanged++;
        c.FinishTeardown();
    }

    /// <summary>Calls OnTransformParentChanged on the awoken behaviours of the subtree.</summary>
    public static void NotifyParentChanged(GameObject go)
    {
        var all = ListPool<GameObject>.Rent();
        CollectSubtree(go, all);
        foreach (var g in all)
        {
            ForEachAwoken(g, static b => b.InvokeParentChanged());
        }

        ListPool<GameObject>.Return(all);
    }

    public static void NotifyChildrenChanged(GameObject go) => ForEachAwoken(go, static b => b.InvokeChildrenChanged());

    /// <summary>Runs a hook, logging what it throws so the frame goes on.</summary>
    public static void Run(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    /// <summary>
    /// Appends parents before their children, without clearing the list first.
    /// </summary>
    public static void CollectSubtree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.ChildList)
        {
            CollectSubtree(child.GameObject, into);
        }
    }

    private static void ForEachAwoken(GameObject go, Action<Behaviour> hook)
    {
        var snapshot = ListPool<Behaviour>.Rent();
        foreach (var c in go.ComponentList)
        {
            if (c is Behaviour { Awoken: true, IsDestroyed: false } b)
            {
                snapshot.Add(b);
            }
        }

        foreach (var b in snapshot)
        {
            Run(b, hook);
        }

        ListPool<Behaviour>.Return(snapshot);
    }

    private static void SyncObject(GameObject g)
    {
        var snapshot = ListPool<Behaviour>.Rent();
        foreach (var c in g.ComponentList)
        {
            if (c is Behaviour b)
            {
                snapshot.Add(b);
            }
        }

        foreach (var b in snapshot)
        {
            Sync(b);
            // Read after Sync, since a hook may have changed it. Routines stop when the object
            // goes inactive, not when just the behaviour is disabled.
            if (!g.ActiveInHierarchyCached)
            {
                b.StopAllRoutines();
            }
        }

        ListPool<Behaviour>.Return(snapshot);
    }

    private static bool ParentActive(GameObject go)
    {
        var parent = go.Transform.Parent;
        // A root has no parent to ask, so its scene decides: under a scene that is not live,
        // nothing becomes active.
        return parent is null ? go.RootScene is { IsLive: true } : parent.GameObject.ActiveInHierarchyCached;
    }

    private static void UpdateFlags(GameObject go, bool parentActive, List<GameObject> changed)
    {
        // Tests for torn down, not destroyed, so an object awaiting teardown keeps its activity.
        // With a parent switched on above a child whose own flag is off, the child's value stays
        // false, so it is not listed and gets no hooks.
        var now = parentActive && go.ActiveSelf && !go.IsTornDown;
        if (now != go.ActiveInHierarchyCached)
        {
            go.ActiveInHierarchyCached = now;
            changed.Add(go);
        }

        foreach (var child in go.Transform.ChildList)
        {
            UpdateFlags(child.GameObject, now, changed);
        }
    }
}
