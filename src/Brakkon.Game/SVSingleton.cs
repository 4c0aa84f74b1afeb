/// <summary>Base of the plain process-wide objects reached through a static instance; main thread only.</summary>
public abstract class SVSingleton<T>
    where T : SVSingleton<T>, new()
{
    private static T? _instance;

    /// <summary>The one instance, made with the parameterless constructor on first use.</summary>
    public static T Instance => _instance ??= new T();

    public static bool InstanceExists => _instance is not null;

    /// <summary>Forgets the instance, for a fresh start in tests.</summary>
    internal static void ResetStatic() => _instance = null;
}
