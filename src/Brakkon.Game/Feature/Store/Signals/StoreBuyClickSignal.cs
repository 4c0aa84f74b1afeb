using Engine.Injection;
using Feature.Store.Models;

namespace Feature.Store.Signals;

/// <summary>A buy click on a product, from a store item, a bundle, the purchase bridge or the chest tooltip.</summary>
public sealed class StoreBuyClickSignal : Signal<BuyClickArgs>;
