using Engine.Injection;
using General;

namespace ActionRules;

/// <summary>Stand-in: a signal without values, bound and dispatched as it is.</summary>
[StandIn(GameFeature.ActionRules)]
public sealed class ActionManagerPopupButtonClickSignal : Signal;
