namespace Brakkon.Network;

/// <summary>The addresses of this deployment; read-only.</summary>
public sealed class DefaultURLProvider : IURLProvider
{
    public string CustomURL
    {
        get => ServerAddresses.GameServer;
        set => throw new NotSupportedException("The default URL provider is read-only");
    }

    public string AnalyticsURL
    {
        get => ServerAddresses.Analytics;
        set => throw new NotSupportedException("The default URL provider is read-only");
    }

    public string ContentSuffixURL
    {
        get => "/data/brakkon/production-{0}-all.json";
        set => throw new NotSupportedException("The default URL provider is read-only");
    }

    public string ContentURL
    {
        get => ServerAddresses.Content;
        set => throw new NotSupportedException("The default URL provider is read-only");
    }
}
