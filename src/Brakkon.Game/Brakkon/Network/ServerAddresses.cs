namespace Brakkon.Network;

/// <summary>
/// The deployment addresses, set once at start by the app (its embedded local server or --server URL) until the
/// configuration asset carries them. The analytics path is the collector's on the local server.
/// </summary>
public static class ServerAddresses
{
    public const string AnalyticsPath = "/analytics/collect";

    public static string GameServer { get; set; } = "http://127.0.0.1:5080";

    public static string Content { get; set; } = "http://127.0.0.1:5080";

    public static string Analytics { get; set; } = "http://127.0.0.1:5080" + AnalyticsPath;

    /// <summary>Points all three at one server base address.</summary>
    public static void UseServer(string baseAddress)
    {
        var trimmed = baseAddress.TrimEnd('/');
        GameServer = trimmed;
        Content = trimmed;
        Analytics = trimmed + AnalyticsPath;
    }
}
