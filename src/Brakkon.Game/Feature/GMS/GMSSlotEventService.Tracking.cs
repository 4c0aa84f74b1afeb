using Brakkon.Network;
using Feature.GMS.Models;

namespace Feature.GMS;

/// <summary>The tracking of slot mission progress.</summary>
public sealed partial class GMSSlotEventService
{
    /// <summary>Plays out nothing yet: the reply's progress reaches the configuration by the next download or merge.</summary>
    public override Task TrackEvent(GMSProgressData progress, StateModel? state, string source) => Task.CompletedTask;
}
