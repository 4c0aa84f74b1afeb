using Engine.Injection;
using Feature.Raid.Models;

namespace Feature.Raid;

/// <summary>The raid is over: its last act, carrying the raid reply (none when no readable reply came).</summary>
public sealed class RaidFinishedSignal : Signal<RaidTargetResponseData?>;
