namespace General;

/// <summary>
/// The configuration asset packaged with the app, loaded from the resources under <see cref="ResourceName"/>:
/// server addresses, frame rate, popup ordering, packaged bundles, avatar collections and the default login
/// configuration. Read-only at run time.
/// </summary>
public sealed class GameConfiguration
{
    public const string ResourceName = "GameConfiguration";

    /// <summary>Server URL when building a test build.</summary>
    public string? TestServerUrl { get; init; }

    /// <summary>Server URL when building a prod build.</summary>
    public string? ProdServerUrl { get; init; }

    /// <summary>The static content host (profile documents, bundles, images) of the prod build.</summary>
    public string? ProdContentUrl { get; init; }

    /// <summary>
    /// Completes with the game server's address once it answers, when the app starts its own server beside its first
    /// frames; the app start waits on it, and until then the address comes from <see cref="ProdServerUrl"/> alone.
    /// </summary>
    public Task<Uri>? ServerStarting { get; init; }

    /// <summary>When off, the game pauses when its window loses focus, as it does on a device.</summary>
    public bool RunInBackgroundForEditor { get; init; } = true;

    /// <summary>
    /// Buys through the simulated billing service and payment instead of the platform store: a "Pay" popup, then a
    /// test receipt the server verifies when it serves cheats.
    /// </summary>
    public bool SimulatedBilling { get; init; }

    /// <summary>Development mode: the cheat API may be called and the development overlays stay.</summary>
    public bool Cheats { get; init; }

    /// <summary>Step in ordering between two popups.</summary>
    public int OrderStep { get; init; }

    /// <summary>Application target FPS.</summary>
    public int TargetFramerate { get; init; } = 60;

    /// <summary>The attribution SDK's developer key: deployment configuration, never logged.</summary>
    public string AppsFlyerDevKey { get; init; } = "Qw7RtyZp2LmXc9NbVd4Fgh";

    /// <summary>The push service's application id: deployment configuration, never logged.</summary>
    public string OneSignalAppId { get; init; } = "7c41f2d6-3e85-4a5e-b1f0-61e7c8d4a6b3";

    public IReadOnlyList<AvatarsCollectionConfig> AvatarsCollectionConfigs { get; init; } = [];

    /// <summary>Names of the asset bundles packaged with the app and loaded at start.</summary>
    public string[] AssetBundlesForPreloadFromStreamingAssets { get; init; } = [];

    /// <summary>Default login configuration of the iOS build (JSON text).</summary>
    public string DefaultIOsGameConfig { get; init; } = string.Empty;

    /// <summary>Default login configuration of the Android build (JSON text).</summary>
    public string DefaultAndroidGameConfig { get; init; } = string.Empty;

    /// <summary>The game-server address: the prod one, else the started server's.</summary>
    public string? ServerURL => ProdServerUrl ?? StartedServer;

    /// <summary>The content-host address: the prod one, else the started server's.</summary>
    public string? ContentURL => ProdContentUrl ?? StartedServer;

    // Read only once the start has succeeded, so taking its result never blocks.
    private string? StartedServer => ServerStarting is { IsCompletedSuccessfully: true } started ? started.GetAwaiter().GetResult().ToString() : null;

    public bool GetRunInBackground() => RunInBackgroundForEditor;

    /// <summary>The raw default login configuration of the Android build.</summary>
    public string GetRawLoginConfiguration() => DefaultAndroidGameConfig;
}
