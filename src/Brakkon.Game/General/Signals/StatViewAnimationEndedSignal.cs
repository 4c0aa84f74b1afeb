using Engine.Injection;
using General.Views.ViewManager.BaseViews;

namespace General.Signals;

/// <summary>A HUD stat view finished its count animation.</summary>
public sealed class StatViewAnimationEndedSignal : Signal<BaseStatView>;
