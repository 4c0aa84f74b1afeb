namespace Board;

/// <summary>
/// Hands a scene loaded additively the object it works for: the object is registered under the scene's name before
/// the load, and the scene's view finds it when it starts. Main thread only.
/// </summary>
public static class SceneContext
{
    private static readonly Dictionary<string, Registration> Registered = new(StringComparer.Ordinal);

    /// <summary>Registers <paramref name="context"/> for the scene; a later registration under the same name replaces it.</summary>
    public static IDisposable Register(string sceneName, object context)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        ArgumentNullException.ThrowIfNull(context);
        var registration = new Registration(sceneName, context);
        Registered[sceneName] = registration;
        return registration;
    }

    /// <summary>The object registered for the scene; none when there is none or it is of another kind.</summary>
    public static T? Find<T>(string sceneName)
        where T : class => sceneName is not null && Registered.TryGetValue(sceneName, out var registration) ? registration.Context as T : null;

    internal static void ResetForNewRun() => Registered.Clear();

    private sealed class Registration(string sceneName, object context) : IDisposable
    {
        public object Context => context;

        /// <summary>Removes only this registration, not one that replaced it.</summary>
        public void Dispose()
        {
            if (Registered.TryGetValue(sceneName, out var current) && ReferenceEquals(current, this))
            {
                Registered.Remove(sceneName);
            }
        }
    }
}
