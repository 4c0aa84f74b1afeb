namespace Brakkon.Network;

/// <summary>The development servers a development build may pick: the staging and release-candidate gateways.</summary>
public static class MockServerURL
{
    public const string DevelopmentHost = ServerAddresses.GameServer;

    public static string[] GenerateURLs() => [DevelopmentHost + "/stage", DevelopmentHost + "/rc"];
}
