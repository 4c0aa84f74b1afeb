using Engine.Injection;

namespace Feature.Store.Signals;

/// <summary>The store's products are to be refreshed from the server (after a restored purchase).</summary>
public sealed class RefreshStoreSignal : Signal;
