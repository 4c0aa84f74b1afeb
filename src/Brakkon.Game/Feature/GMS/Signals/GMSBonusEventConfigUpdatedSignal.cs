using Engine.Injection;
using Feature.GMS.Models;

namespace Feature.GMS.Signals;

/// <summary>A merge updated a master event; carries the old and the new copy.</summary>
public sealed class GMSBonusEventConfigUpdatedSignal : Signal<GMSBonusEventConfigUpdatedContext>;
