using Engine.Injection;

namespace Tools.ResourcesManagement.ResourcesManagers.Signals;

/// <summary>A bundle arrived: its file name without extension.</summary>
public sealed class BundleDownloadedSignal : Signal<string>;
