namespace Feature.LiveOps.Events;

/// <summary>Build-wide settings of the live-ops families.</summary>
public static class LiveOpsConstants
{
    /// <summary>Event bundles a family queues for download are recompressed after download.</summary>
    public const bool RecompressAssetBundles = true;
}
