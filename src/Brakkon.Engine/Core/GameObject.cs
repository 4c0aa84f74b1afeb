using Engine.Diagnostics;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>A node of a scene: a name, tag, layer, active flag, a <see cref="Core.Transform"/> and its components.</summary>
public sealed class GameObject : EngineObject
{
    private bool _activeSelf = true;

    public GameObject()
        : this("New Game Object")
    {
    }

    /// <summary>Creates an active object in the scene being built (or the active scene) and adds the given components.</summary>
    public GameObject(string name, params Type[] components)
    {
        var host = EngineHost.RequireCurrent();
        host.ThrowIfOffFrameThread("Creating", name);
        Name = name;
        Transform = (Transform)Component.Create(typeof(Transform), this);
        ComponentList.Add(Transform);
        var scene = host.Scenes.TargetForNewObjects();
        scene.Roots.Add(this);
        RootScene = scene;
        ActiveInHierarchyCached = scene.IsLive;
        foreach (var type in components)
        {
            AddComponent(type);
        }
    }

    public Transform Transform { get; private set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    /// <summary>The object's own active flag; it is active in the hierarchy only when its ancestors are active too.</summary>
    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => ActiveInHierarchyCached;

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene Scene => Transform.Root.GameObject.RootScene!;

    internal List<Component> ComponentList { get; } = new(2);

    /// <summary>Counts the components added to and removed from <see cref="ComponentList"/>, so a lookup kept stays true.</summary>
    internal int ComponentsChanged { get; set; }

    internal bool ActiveInHierarchyCached { get; set; }

    /// <summary>Set only on root objects.</summary>
    internal Scene? RootScene { get; set; }

    /// <summary>The factory that made this object, when it is the root of a template; copies run it again.</summary>
    internal Func<GameObject>? TemplateFactory { get; set; }

    /// <summary>Finds an active object by name, or by a path from a root ("Root/Child/Leaf").</summary>
    public static GameObject? Find(string nameOrPath)
    {
        var host = EngineHost.Current;
        if (host is null || string.IsNullOrEmpty(nameOrPath))
        {
            return null;
        }

        var path = nameOrPath.TrimStart('/');
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        foreach (var scene in host.Scenes.SearchOrder())
        {
            foreach (var root in scene.Roots)
            {
                var hit = slash < 0 ? FindByName(root, path) : FindByPath(root, path, slash);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        return null;
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Array.Find(FindObjectsOfType<GameObject>(), g => g.Tag == tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Array.FindAll(FindObjectsOfType<GameObject>(), g => g.Tag == tag);

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Sets the active flag; hooks run only when that changes activity in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value)
        {
            return;
        }

        EngineHost.Current?.ThrowIfOffFrameThread("Activating or deactivating", this);
        _activeSelf = value;
        Transform.MarkDrawChanged();
        Lifecycle.RefreshActivation(this);
    }

    public T AddComponent<T>()
        where T : Component => (T)AddComponent(typeof(T));

    /// <summary>Adds a component; it awakes at once when the object is active in a loaded scene. A Transform type replaces the plain Transform.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"AddComponent needs a concrete Component type, got {type.FullName}", nameof(type));
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            return ReplaceTransform(type);
        }

        var component = Component.Create(type, this);
        ComponentList.Add(component);
        ComponentsChanged++;
        Transform.MarkDrawChanged();
        if (component.DecidesHits)
        {
            HitChanges.Note();
        }

        if (IsDestroyed)
        {
            component.MarkDestroyed();
        }
        else if (component is Behaviour behaviour && ActiveInHierarchyCached)
        {
            Lifecycle.Sync(behaviour);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new array.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first T on this object or its descendants, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchyCached))
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(includeInactive, list);
        return [.. list];
    }

    /// <summary>The first T on this object or its ancestors; inactive objects only when asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchyCached)
            {
                continue;
            }

            var found = go.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (includeInactive || t.GameObject.ActiveInHierarchyCached)
            {
                foreach (var c in t.GameObject.ComponentList)
                {
                    if (c is T found && !c.IsDestroyed)
                    {
                        list.Add(found);
                    }
                }
            }
        }

        return [.. list];
    }

    /// <summary>Calls the method of that name (0 or 1 parameter) on every component; objects without it are skipped silently.</summary>
    public void SendMessage(string methodName, object? value = null)
    {
        foreach (var c in ComponentList.ToArray())
        {
            if (!c.IsDestroyed)
            {
                MessageInvoker.Invoke(c, methodName, value);
            }
        }
    }

    /// <summary>Like <see cref="SendMessage"/>, on this object and every descendant.</summary>
    public void BroadcastMessage(string methodName, object? value = null)
    {
        foreach (var c in GetComponentsInChildren<Component>(includeInactive: true))
        {
            MessageInvoker.Invoke(c, methodName, value);
        }
    }

    internal override void MarkDestroyed()
    {
        base.MarkDestroyed();
        foreach (var c in ComponentList)
        {
            c.MarkDestroyed();
        }

        foreach (var child in Transform.ChildList)
        {
            child.GameObject.MarkDestroyed();
        }
    }

    internal override void Teardown() => Lifecycle.TeardownObject(this);

    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    private static GameObject? FindByName(GameObject go, string name)
    {
        if (!go.ActiveInHierarchyCached || go.IsDestroyed)
        {
            return null;
        }

        if (go.Name == name)
        {
            return go;
        }

        foreach (var child in go.Transform.ChildList)
        {
            var hit = FindByName(child.GameObject, name);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static GameObject? FindByPath(GameObject root, string path, int slash)
    {
        if (!root.ActiveInHierarchyCached || root.IsDestroyed || !path.AsSpan(0, slash).SequenceEqual(root.Name))
        {
            return null;
        }

        var hit = root.Transform.Find(path[(slash + 1)..]);
        return hit is not null && hit.GameObject.ActiveInHierarchyCached ? hit.GameObject : null;
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> list)
        where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchyCached))
        {
            return;
        }

        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        foreach (var child in Transform.ChildList)
        {
            child.GameObject.CollectInChildren(includeInactive, list);
        }
    }

    private Transform ReplaceTransform(Type type)
    {
        if (type.IsInstanceOfType(Transform))
        {
            return Transform;
        }

        if (!Transform.GetType().IsAssignableFrom(type))
        {
            EngineLog.LogWarning($"'{Name}' keeps its {Transform.GetType().Name}: it cannot become a {type.Name}");
            return Transform;
        }

        var replacement = (Transform)Component.Create(type, this);
        replacement.TakeOver(Transform);
        ComponentList[ComponentList.IndexOf(Transform)] = replacement;
        Transform = replacement;
        return replacement;
    }
}
