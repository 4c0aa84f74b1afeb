namespace Tools;

/// <summary>What kind of build runs: development builds reach the cheat API, release builds never do.</summary>
public static class BuildFlags
{
#if DEBUG
    private const bool DefaultDevelopmentBuild = true;
#else
    private const bool DefaultDevelopmentBuild = false;
#endif

    /// <summary>True in a development build; the app may switch it off to behave as a release build.</summary>
    public static bool IsDevelopmentBuild { get; set; } = DefaultDevelopmentBuild;

    /// <summary>
    /// True in development mode (the app's --dev): the cheat API may be called and the development overlays stay; off,
    /// no cheat request goes out.
    /// </summary>
    public static bool IsCheatsBuild { get; set; }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        IsDevelopmentBuild = DefaultDevelopmentBuild;
        IsCheatsBuild = false;
    }
}
