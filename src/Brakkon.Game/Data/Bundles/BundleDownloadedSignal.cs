using Engine.Injection;

namespace Data.Bundles;

/// <summary>An asset bundle finished downloading; dispatched with its name.</summary>
public sealed class BundleDownloadedSignal : Signal<string>;
