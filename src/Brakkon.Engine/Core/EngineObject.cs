using System.Numerics;
using Engine.Diagnostics;
using Engine.Loop;

namespace Engine.Core;

/// <summary>
/// The base of everything the engine owns by identity: game objects, components and assets.
/// A destroyed object is marked at once (<see cref="IsDestroyed"/>) and torn down at the end of the frame;
/// test for it with <see cref="EngineObjectExtensions.Alive"/>, never with == null.
/// </summary>
public abstract class EngineObject
{
    [ProcessWide("A monotonic id counter: ids only need to differ, across runs too")]
    private static int _nextInstanceId;
    private string _name = string.Empty;
    private CancellationTokenSource? _destroyCts;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
    }

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>A number unique to this object for the whole run.</summary>
    public int InstanceId { get; private set; }

    /// <summary>True from the moment the object is destroyed, though it leaves its scene only at the end of the frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True once the end-of-frame teardown ran (hooks called, detached from its scene).</summary>
    internal bool IsTornDown { get; private set; }

    /// <summary>Cancelled when the object is torn down.</summary>
    internal CancellationToken DestroyToken
    {
        get
        {
            if (IsTornDown)
            {
                return new CancellationToken(canceled: true);
            }

            _destroyCts ??= new CancellationTokenSource();
            return _destroyCts.Token;
        }
    }

    /// <summary>Destroys the object at the end of this frame, or <paramref name="delay"/> seconds of game time later.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!obj.Alive())
        {
            return;
        }

        var host = EngineHost.Current;
        host?.ThrowIfOffFrameThread("Destroying", obj);
        if (host is null)
        {
            obj.MarkDestroyed();
            obj.Teardown();
            return;
        }

        if (delay > 0f)
        {
            host.Objects.ScheduleDestroy(obj, Time.GameTimeAsDouble + delay);
            return;
        }

        if (!obj.CanDestroy())
        {
            return;
        }

        obj.MarkDestroyed();
        host.Objects.QueueDestroy(obj);
    }

    /// <summary>Destroys the object now, hooks included; prefer <see cref="Destroy"/> inside the frame.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsTornDown || !obj.CanDestroy())
        {
            return;
        }

        obj.MarkDestroyed();
        obj.Teardown();
    }

    /// <summary>Copies an object: a game object (or a component's object) with its hierarchy, or an asset.</summary>
    public static T Instantiate<T>(T original)
        where T : EngineObject => ObjectCloner.Instantiate(original, null, false, null);

    /// <summary>Copies an object under <paramref name="parent"/>; by default it keeps its local position relative to the parent.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false)
        where T : EngineObject => ObjectCloner.Instantiate(original, parent, worldPositionStays, null);

    /// <summary>Copies an object and places its root at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject => ObjectCloner.Instantiate(original, parent, false, (position, rotation));

    /// <summary>All live components (or game objects, when T is GameObject) of type T in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        var host = EngineHost.Current;
        if (host is null)
        {
            return [];
        }

        foreach (var scene in host.Scenes.SearchOrder())
        {
            foreach (var root in scene.Roots)
            {
                Collect(root, includeInactive, found);
            }
        }

        return [.. found];
    }

    /// <summary>The first live object of type T in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>Keeps a root object (or a component's root object) alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (!go.Alive())
        {
            return;
        }

        if (go.Transform.Parent is not null)
        {
            EngineLog.LogWarning($"DontDestroyOnLoad ignored for '{go.Name}': it only works for root objects");
            return;
        }

        EngineHost.RequireCurrent().Scenes.MoveRoot(go, EngineHost.RequireCurrent().Scenes.Persistent);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Makes the copy <see cref="Instantiate{T}(T)"/> returns for an object that is neither a game object nor a component.</summary>
    protected virtual EngineObject CloneObject()
    {
        var copy = (EngineObject)MemberwiseClone();
        copy.InstanceId = Interlocked.Increment(ref _nextInstanceId);
        copy._destroyCts = null;
        return copy;
    }

    /// <summary>Runs once when the object is torn down; assets release what they hold here.</summary>
    protected virtual void OnObjectDestroyed()
    {
    }

    internal EngineObject CloneAsset() => CloneObject();

    internal virtual bool CanDestroy() => true;

    internal virtual void MarkDestroyed() => IsDestroyed = true;

    internal virtual void Teardown() => FinishTeardown();

    /// <summary>Marks the object gone for good and cancels its destroy token.</summary>
    internal void FinishTeardown()
    {
        if (IsTornDown)
        {
            return;
        }

        IsDestroyed = true;
        IsTornDown = true;
        try
        {
            OnObjectDestroyed();
            _destroyCts?.Cancel();
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    private static void Collect<T>(GameObject go, bool includeInactive, List<T> found)
        where T : class
    {
        if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
        {
            return;
        }

        if (go is T self)
        {
            found.Add(self);
        }

        foreach (var c in go.ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
            {
                found.Add(t);
            }
        }

        foreach (var child in go.Transform.ChildList)
        {
            Collect(child.GameObject, includeInactive, found);
        }
    }
}
