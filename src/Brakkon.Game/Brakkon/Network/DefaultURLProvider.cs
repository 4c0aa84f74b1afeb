using Engine.Loop;
using Engine.Resources;
using General;

namespace Brakkon.Network;

/// <summary>
/// The addresses of this deployment, read-only: the game server and the content host from the configuration asset
/// (the fixed local addresses while it has none), the analytics collector on the game server.
/// </summary>
public sealed class DefaultURLProvider : IURLProvider
{
    public const string ContentSuffix = "/data/brakkon/production-{0}-all.json";

    private static GameConfiguration? _gameConfiguration;

    public DefaultURLProvider() => _gameConfiguration ??= Load();

    public string CustomURL
    {
        get => Configured(Configuration?.ServerURL) ?? ServerAddresses.GameServer;
        set => throw new NotSupportedException("The default URL provider is read-only");
    }

    public string AnalyticsURL
    {
        get => Configured(Configuration?.ServerURL) is { } server ? server + ServerAddresses.AnalyticsPath : ServerAddresses.Analytics;
        set => throw new NotSupportedException("The default URL provider is read-only");
    }

    public string ContentSuffixURL
    {
        get => ContentSuffix;
        set => throw new NotSupportedException("The default URL provider is read-only");
    }

    public string ContentURL
    {
        get => Configured(Configuration?.ContentURL) ?? ServerAddresses.Content;
        set => throw new NotSupportedException("The default URL provider is read-only");
    }

    // Loaded by the first provider; a later one retries while the app has not registered the asset yet.
    private static GameConfiguration? Configuration => _gameConfiguration ??= Load();

    /// <summary>Forgets the configuration asset, for the next run.</summary>
    internal static void ResetForNewRun() => _gameConfiguration = null;

    // Paths are appended with their leading slash, so the configured base address loses its trailing one.
    // Resources live in the running host; without one the fixed addresses answer.
    private static GameConfiguration? Load() =>
        EngineHost.Current is null ? null : Resources.Load<GameConfiguration>(GameConfiguration.ResourceName);

    private static string? Configured(string? address) => string.IsNullOrWhiteSpace(address) ? null : address.Trim().TrimEnd('/');
}
