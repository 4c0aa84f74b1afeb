using Engine.Injection;
using General.Views.ViewManager.BaseViews;

namespace General.Views.ViewManager.Signals;

/// <summary>A popup starts its final close.</summary>
public sealed class OnGoingToClosePopupSignal : Signal<BasePopupView>;
