using Engine.Java;

namespace Tools;

/// <summary>The current Android activity, reached through the engine's Java bridge.</summary>
public static class AndroidUtil
{
    private static JavaObject? _activity;

    /// <summary>The activity, fetched on first use and kept; a failed fetch passes its error on.</summary>
    public static JavaObject Activity => _activity ??= GetActivity();

    /// <summary>Fetches the activity without keeping it.</summary>
    public static JavaObject GetActivity()
    {
        using var player = new JavaClass(JavaRegistry.PlayerClass);
        return player.GetStatic<JavaObject>(JavaRegistry.CurrentActivityField)
            ?? throw new InvalidOperationException($"{JavaRegistry.PlayerClass} has no current activity");
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => _activity = null;
}
