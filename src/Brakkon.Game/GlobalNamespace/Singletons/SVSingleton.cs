/// <summary>Base of the plain process-wide objects reached through a static instance; main thread only.</summary>
public abstract class SVSingleton<T>
    where T : SVSingleton<T>, new()
{
    private static T? _instance;

    static SVSingleton() => ClosedTypeResets.SVSingletons.Add(ForgetInstance);

    /// <summary>The one instance, made with the parameterless constructor on first use.</summary>
    public static T Instance => _instance ??= new T();

    public static bool InstanceExists => _instance is not null;

    // Forgets the instance, as at start-up, for the next run.
    private static void ForgetInstance() => _instance = null;
}
