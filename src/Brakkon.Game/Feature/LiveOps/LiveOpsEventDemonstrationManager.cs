namespace Feature.LiveOps;

/// <summary>Stand-in: holds the place of this service of the live-ops framework in the main context until that feature is built.</summary>
public sealed class LiveOpsEventDemonstrationManager;
