using Engine.Injection;

namespace Feature.Store.Signals;

/// <summary>The out-of-coins popup a buy click opened has closed.</summary>
public sealed class StoreOutOfSoftCurrencyPopupClosedSignal : Signal;
