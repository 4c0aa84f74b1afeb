using Engine.Injection;

namespace Data.Bundles;

/// <summary>An asset bundle failed to download; dispatched with its name.</summary>
public sealed class BundleFailedToDownloadSignal : Signal<string>;
