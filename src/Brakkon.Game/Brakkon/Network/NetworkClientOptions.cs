/*
 * Carries the two addresses that NetworkClient.Init copies into its static fields.
 */
namespace Brakkon.Network;

public sealed class NetworkClientOptions
{
    public string ServerURL { get; set; } = string.Empty;

    public string AnalyticsURL { get; set; } = string.Empty;
}
