namespace Brakkon.Network;

/// <summary>
/// The deployment's fixed addresses, used while the configuration asset carries none: the embedded local server's
/// default port. The analytics collector lives on the game server under <see cref="AnalyticsPath"/>.
/// </summary>
public static class ServerAddresses
{
    public const string AnalyticsPath = "/analytics/collect";

    public const string GameServer = "http://127.0.0.1:5080";

    public const string Content = "http://127.0.0.1:5080";

    public const string Analytics = GameServer + AnalyticsPath;
}
