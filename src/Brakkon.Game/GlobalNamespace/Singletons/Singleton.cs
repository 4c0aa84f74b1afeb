using Engine.Core;

/// <summary>
/// Base of the managers that are scene components reached through a static instance. The first <see cref="Instance"/>
/// call adopts an active T already in a scene or makes its own object, and keeps it across scene loads. T is the
/// subclass itself; every T has its own static state.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>
{
    private static readonly object _lock = new();
    private static T? _instance;
    private static bool _isQuitting;

    static Singleton() => ClosedTypeResets.Singletons.Add(ForgetInstance);

    /// <summary>The one instance, adopted or created on first use; null once the application is quitting.</summary>
    public static T? Instance
    {
        get
        {
            lock (_lock)
            {
                if (_instance.Alive())
                {
                    return _instance;
                }

                if (_isQuitting)
                {
                    return null;
                }

                var instance = FindObjectOfType<T>();
                if (instance is null)
                {
                    var owner = new GameObject("(singleton) " + typeof(T).FullName);
                    instance = owner.AddComponent<T>();
                }

                DontDestroyOnLoad(instance.GameObject);
                _instance = instance;
                return instance;
            }
        }
    }

    /// <summary>True when the instance exists and is not destroyed; never creates one.</summary>
    public static bool InstanceExists => _instance.Alive();

    /// <summary>True on a duplicate that is destroying its own object.</summary>
    public bool IsDestroying { get; private set; }

    // Forgets the instance and the quitting state, as at start-up, for the next run.
    private static void ForgetInstance()
    {
        lock (_lock)
        {
            _instance = null;
            _isQuitting = false;
        }
    }

    /// <summary>A copy woken while an instance exists is a duplicate and destroys its object; overrides call this first.</summary>
    protected override void Awake()
    {
        if (InstanceExists && !ReferenceEquals(_instance, this))
        {
            MarkAndDestroy();
        }
    }

    protected override void OnApplicationQuit() => _isQuitting = true;

    private void MarkAndDestroy()
    {
        IsDestroying = true;
        Destroy(GameObject);
    }
}
