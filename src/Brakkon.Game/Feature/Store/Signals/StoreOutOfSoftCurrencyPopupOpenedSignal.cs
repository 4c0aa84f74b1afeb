using Engine.Injection;

namespace Feature.Store.Signals;

/// <summary>A buy click found too few coins and the out-of-coins popup opens.</summary>
public sealed class StoreOutOfSoftCurrencyPopupOpenedSignal : Signal;
