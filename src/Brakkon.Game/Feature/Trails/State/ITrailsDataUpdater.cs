using Feature.GMS.Models;
using Feature.Trails.Network;

namespace Feature.Trails.State;

/// <summary>Writes what the server said of the trail being played.</summary>
public interface ITrailsDataUpdater
{
    List<Mission> Missions { get; set; }

    void Update(TrailsLiveOpsEvent liveOpsEvent);

    /// <summary>Takes a state that passed validation: energy, position, horizon and the tiles, which replace the earlier ones.</summary>
    void Update(TrailsStateResponseModel state);

    void Update(IReadOnlyList<TrailsWheelSectorResponseModel> wheelSectors);

    void Update(GMSProgressData progressData);
}
