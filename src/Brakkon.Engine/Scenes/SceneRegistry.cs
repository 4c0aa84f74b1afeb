namespace Engine.Scenes;

/// <summary>
/// The builders that make scenes, by name or path. A scene registered as "Scenes/Popups/Shop.scene" loads as
/// that path or as "Shop". Builders run with the new scene as the target of every object they create.
/// </summary>
public static class SceneRegistry
{
    private static readonly object _gate = new();
    private static readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public static void Register(string nameOrPath, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(nameOrPath);
        ArgumentNullException.ThrowIfNull(builder);
        lock (_gate)
        {
            _builders[nameOrPath] = builder;
        }
    }

    public static bool Unregister(string nameOrPath)
    {
        lock (_gate)
        {
            return _builders.Remove(nameOrPath);
        }
    }

    public static bool IsRegistered(string nameOrPath) => TryResolve(nameOrPath, out _, out _);

    /// <summary>The scene name a path gives: its last segment without extension.</summary>
    public static string NameOf(string nameOrPath)
    {
        var slash = nameOrPath.LastIndexOf('/');
        var file = slash >= 0 ? nameOrPath[(slash + 1)..] : nameOrPath;
        var dot = file.LastIndexOf('.');
        return dot > 0 ? file[..dot] : file;
    }

    /// <summary>Finds a builder by its exact key, else by scene name.</summary>
    internal static bool TryResolve(string nameOrPath, out string path, out Action<Scene> builder)
    {
        lock (_gate)
        {
            if (_builders.TryGetValue(nameOrPath, out builder!))
            {
                path = nameOrPath;
                return true;
            }

            foreach (var (key, value) in _builders)
            {
                if (NameOf(key) == nameOrPath)
                {
                    path = key;
                    builder = value;
                    return true;
                }
            }
        }

        path = string.Empty;
        builder = null!;
        return false;
    }
}
