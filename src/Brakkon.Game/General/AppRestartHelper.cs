namespace General;

/// <summary>The names of the persistent objects a restart of the game leaves alive; the set only grows.</summary>
public static class AppRestartHelper
{
    private static readonly HashSet<string> _keepAliveObjectNames = new(StringComparer.Ordinal)
    {
        "AudioManager",
        "AudioManager(Clone)",
        "LocalizationHelperGUI",
        "FPS",
        "BKMetrics",
    };

    public static IReadOnlySet<string> KeepAliveObjectNames => _keepAliveObjectNames;

    /// <summary>Adds the object's name to the set that survives a restart.</summary>
    public static void KeepObjectAliveAfterRestart(string objectName)
    {
        ArgumentException.ThrowIfNullOrEmpty(objectName);
        _keepAliveObjectNames.Add(objectName);
    }
}
