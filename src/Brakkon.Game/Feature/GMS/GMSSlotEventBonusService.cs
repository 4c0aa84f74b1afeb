using General;

namespace Feature.GMS;

/// <summary>Stand-in of the slot bonus events: bound in the main context, it never runs a bonus event.</summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class GMSSlotEventBonusService
{
    /// <summary>A slot bonus event runs now; never here.</summary>
    public bool HasActiveEvent => false;
}
