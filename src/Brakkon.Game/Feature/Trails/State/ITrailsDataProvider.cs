using Feature.GMS.Models;
using Feature.Trails.Network;
using Tools.Properties.Interfaces;

namespace Feature.Trails.State;

/// <summary>What the server said of the trail being played.</summary>
public interface ITrailsDataProvider
{
    int PlayerTileIndex { get; }

    int LastKnownTileIndex { get; }

    bool IsCompleted { get; }

    TrailsLiveOpsEvent? LiveOpsEvent { get; }

    Mission? ActiveMission { get; }

    GMSProgressData? ProgressData { get; }

    IProperty<long> Energy { get; }

    IReadOnlyList<ITrailsWheelSectorModel> WheelSectors { get; }

    IReadOnlyList<Mission> Missions { get; }

    /// <summary>The player's tile plus the points the missions still ask; the smallest integer without missions.</summary>
    int GetFinalTileIndex();

    /// <summary>The tile of that index; a plain tile without rewards, kept from then on, when the state lists none.</summary>
    TrailsTileModel GetTile(int index);

    TrailsTileModel? GetMissionTile(int missionIndex);
}
