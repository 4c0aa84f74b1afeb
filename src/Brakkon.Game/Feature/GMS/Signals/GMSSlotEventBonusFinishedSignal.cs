using Engine.Injection;
using Feature.GMS.Models;

namespace Feature.GMS.Signals;

/// <summary>The running slot bonus event ended.</summary>
public sealed class GMSSlotEventBonusFinishedSignal : Signal<GMSSlotEventBonusFinishedContext>;
