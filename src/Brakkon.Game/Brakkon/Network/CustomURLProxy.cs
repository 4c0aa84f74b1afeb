namespace Brakkon.Network;

public static class CustomURLProxy
{
    private static IURLProvider? _instance;

    /// <summary>The one provider, a <see cref="DefaultURLProvider"/> made on first use.</summary>
    public static IURLProvider Instance => _instance ??= new DefaultURLProvider();

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => _instance = null;
}
