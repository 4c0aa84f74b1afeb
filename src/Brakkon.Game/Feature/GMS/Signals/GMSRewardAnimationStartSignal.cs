using Engine.Injection;
using Feature.GMS.Models;

namespace Feature.GMS.Signals;

/// <summary>A milestone reward animation starts on the slot screen's bar; the slot event service keeps its milestone.</summary>
public sealed class GMSRewardAnimationStartSignal : Signal<RewardAnimationContext>;
