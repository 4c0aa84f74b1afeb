namespace Brakkon.Network;

/// <summary>The service addresses: game server, analytics collector, profile path and static content host.</summary>
public interface IURLProvider
{
    string CustomURL { get; set; }

    string AnalyticsURL { get; set; }

    string ContentSuffixURL { get; set; }

    string ContentURL { get; set; }
}
