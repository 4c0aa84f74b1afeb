using Engine.Injection;
using Feature.Store.Models;

namespace Feature.Store.Signals;

/// <summary>A product's reward is to be grown by its sale's and coupon's benefits.</summary>
public sealed class StoreUpdateRewardWithBenefitSignal : Signal<ServerProductModel>;
