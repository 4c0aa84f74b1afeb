using Engine.Injection;

namespace Tools.ResourcesManagement.ResourcesManagers.Signals;

/// <summary>A bundle download attempt failed: its file name without extension.</summary>
public sealed class BundleFailedToDownloadSignal : Signal<string>;
