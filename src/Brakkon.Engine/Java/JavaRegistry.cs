using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Engine.Loop;

namespace Engine.Java;

/// <summary>
/// The Java classes the bridge knows, each a C# stand-in registered by its Java name, for the current host. Safe from any thread.
/// The platform layer registers the desktop answers of the app's own classes and the activity.
/// </summary>
public static class JavaRegistry
{
    /// <summary>The engine's Java player class; its static field <see cref="CurrentActivityField"/> holds the running activity.</summary>
    public const string PlayerClass = "com.brakkon.engine.GamePlayer";

    /// <summary>The static field of <see cref="PlayerClass"/> that holds the current activity.</summary>
    public const string CurrentActivityField = "currentActivity";

    /// <summary>Registers (or replaces) the stand-in of <paramref name="className"/>.</summary>
    public static void Register(string className, JavaClassDefinition definition)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ArgumentNullException.ThrowIfNull(definition);
        Classes()[className] = definition;
    }

    /// <summary>Removes a stand-in of the current host; with no host running none is registered, so none is removed.</summary>
    public static bool Unregister(string className) => EngineHost.Current?.State.Find<RunClasses>()?.TryRemove(className, out _) ?? false;

    public static bool IsRegistered(string className) => Find(className) is not null;

    /// <summary>The activity object from the player class, or a null object when none is registered.</summary>
    public static JavaObject CurrentActivity
    {
        get
        {
            using var player = new JavaClass(PlayerClass);
            return player.GetStatic<JavaObject>(CurrentActivityField) ?? JavaObject.Null(PlayerClass);
        }
    }

    /// <summary>The stand-in of <paramref name="className"/>; with no host running none is registered, as the bridge never throws into game code.</summary>
    internal static JavaClassDefinition? Find(string className) =>
        EngineHost.Current?.State.Find<RunClasses>()?.GetValueOrDefault(className);

    private static RunClasses Classes([CallerMemberName] string member = "") =>
        EngineHost.RequireCurrent(nameof(JavaRegistry), member).State.Get<RunClasses>();

    /// <summary>One host's stand-ins by Java class name.</summary>
    private sealed class RunClasses() : ConcurrentDictionary<string, JavaClassDefinition>(StringComparer.Ordinal);
}
