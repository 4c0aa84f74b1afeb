using Engine.Injection;
using Feature.GMS.Models;

namespace Feature.GMS.Signals;

/// <summary>A slot bonus event started; its context carries the countdown and the master event, and the bar marks it finished once shown.</summary>
public sealed class GMSSlotEventBonusStartedSignal : Signal<GMSSlotEventBonusStartedContext>;
