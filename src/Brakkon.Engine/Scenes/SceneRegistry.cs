using System.Runtime.CompilerServices;
using Engine.Loop;

namespace Engine.Scenes;

/// <summary>
/// The builders that make scenes, by name or path. A scene registered as "Scenes/Popups/Shop.scene" loads as
/// that path or as "Shop". Builders run with the new scene as the target of every object they create. The builders
/// belong to the current host: each run registers its own.
/// </summary>
public static class SceneRegistry
{

    public static void Register(string nameOrPath, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(nameOrPath);
        ArgumentNullException.ThrowIfNull(builder);
        var builders = Builders();
        lock (builders)
        {
            builders[nameOrPath] = builder;
        }
    }

    /// <summary>Removes a builder of the current host; with no host running none is registered, so none is removed.</summary>
    public static bool Unregister(string nameOrPath)
    {
        if (EngineHost.Current?.State.Find<RunBuilders>() is not { } builders)
        {
            return false;
        }

        lock (builders)
        {
            return builders.Remove(nameOrPath);
        }
    }

    /// <summary>True when the current host has a builder for it (never with no host running).</summary>
    public static bool IsRegistered(string nameOrPath) => EngineHost.Current is not null && TryResolve(nameOrPath, out _, out _);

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
        var builders = Builders();
        lock (builders)
        {
            if (builders.TryGetValue(nameOrPath, out builder!))
            {
                path = nameOrPath;
                return true;
            }

            foreach (var (key, value) in builders)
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

    private static Dictionary<string, Action<Scene>> Builders([CallerMemberName] string member = "") =>
        EngineHost.RequireCurrent(nameof(SceneRegistry), member).State.Get<RunBuilders>();

    /// <summary>One host's builders by name or path; locked while read or changed.</summary>
    private sealed class RunBuilders() : Dictionary<string, Action<Scene>>(StringComparer.Ordinal);
}
