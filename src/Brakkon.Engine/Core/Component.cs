using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>A part attached to a <see cref="Core.GameObject"/>; add it with AddComponent, never with new.</summary>
public abstract class Component : EngineObject
{
    [ThreadStatic]
    [ProcessWide("Holds the object only while one of its components is being constructed")]
    private static GameObject? _constructingFor;

    private readonly GameObject? _gameObject;

    protected Component()
    {
        _gameObject = _constructingFor;
    }

    public GameObject GameObject =>
        _gameObject ?? throw new InvalidOperationException($"{GetType().Name} was created with new; add components with AddComponent");

    public Transform Transform => GameObject.Transform;

    /// <summary>The object, or null while the component is being built.</summary>
    internal GameObject? OwnerOrNull => _gameObject;

    /// <summary>The name of the object the component is on.</summary>
    public override string Name
    {
        get => _gameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>A destroyed component stops drawing at once, so the canvas above it draws afresh.</summary>
    internal override void MarkDestroyed()
    {
        base.MarkDestroyed();
        _gameObject?.Transform?.MarkDrawChanged();
        if (DecidesHits)
        {
            HitChanges.Note();
        }
    }

    /// <summary>Whether a pointer may hit this component's object where it lies (a raycast target).</summary>
    internal virtual bool IsHitTarget => false;

    /// <summary>Whether this component's rectangle bounds the hits of the objects below it (a clip).</summary>
    internal virtual bool ClipsHits => false;

    /// <summary>Whether adding, enabling, disabling or destroying this component may change what a pointer hits.</summary>
    internal virtual bool DecidesHits => false;

    public Component? GetComponent(Type type) => GameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component)
        where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>()
        where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? value = null) => GameObject.SendMessage(methodName, value);

    public void BroadcastMessage(string methodName, object? value = null) => GameObject.BroadcastMessage(methodName, value);

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal static Component Create(Type type, GameObject owner)
    {
        var previous = _constructingFor;
        _constructingFor = owner;
        try
        {
            return (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        finally
        {
            _constructingFor = previous;
        }
    }

    internal override bool CanDestroy()
    {
        if (this is Transform)
        {
            EngineLog.LogError($"Cannot destroy the Transform of '{Name}'; destroy the game object instead");
            return false;
        }

        return true;
    }

    internal override void Teardown() => Lifecycle.TeardownComponent(this);
}
