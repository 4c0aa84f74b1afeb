/*
 * Holds the server's last answers in separate pieces (event, state, wheel sectors, missions,
 * mission progress), each replaced by its own write. Readers come through ITrailsDataProvider,
 * writers through ITrailsDataUpdater. The final tile and completion are not stored but worked out
 * at each read from position, missions and progress, so they are right only once all three have
 * been brought up to date.
 */
using Feature.GMS.Models;
using Feature.Trails.Network;
using Tools.Properties.Interfaces;

namespace Feature.Trails.State;

/// <summary>The trail being played as the server last described it; it keeps its values between visits.</summary>
public sealed class TrailsDataService : ITrailsDataProvider, ITrailsDataUpdater
{
    public const int MaxEstimatedTileCount = 16;

    private readonly TrailsValue<long> _energy = new(0);
    private readonly Dictionary<int, TrailsTileModel> _tiles = new(MaxEstimatedTileCount);
    private readonly Dictionary<int, TrailsTileModel> _missionTiles = new(MaxEstimatedTileCount);
    private IReadOnlyList<ITrailsWheelSectorModel> _wheelSectors = [];

    public int PlayerTileIndex { get; private set; }

    public int LastKnownTileIndex { get; private set; }

    public TrailsLiveOpsEvent? LiveOpsEvent { get; private set; }

    public GMSProgressData? ProgressData { get; private set; }

    public IProperty<long> Energy => _energy;

    public IReadOnlyList<ITrailsWheelSectorModel> WheelSectors => _wheelSectors;

    public List<Mission> Missions { get; set => field = value ?? []; } = [];

    IReadOnlyList<Mission> ITrailsDataProvider.Missions => Missions;

    public Mission? ActiveMission => Missions.Find(m => m.IsActive);

    /// <summary>
    /// Needs at least one mission: an empty list reads as not completed.
    /// </summary>
    public bool IsCompleted => TryGetRemainingPoints(out var remaining) && remaining < 1;

    /// <summary>
    /// At tile 12, with one mission of target 10 at 4 points and another of target 5 at 0, 6 + 5 =
    /// 11 points remain and the final tile is 23.
    /// </summary>
    public int GetFinalTileIndex() => TryGetRemainingPoints(out var remaining) ? PlayerTileIndex + remaining : int.MinValue;

    public TrailsTileModel GetTile(int index)
    {
        if (!_tiles.TryGetValue(index, out var tile))
        {
            tile = new TrailsTileModel { Index = index, Type = TrailsTileModel.RewardsType };
            _tiles[index] = tile;
        }

        return tile;
    }

    public TrailsTileModel? GetMissionTile(int missionIndex) => _missionTiles.GetValueOrDefault(missionIndex);

    public void Update(TrailsLiveOpsEvent liveOpsEvent) => LiveOpsEvent = liveOpsEvent;

    public void Update(TrailsStateResponseModel state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _energy.SetValue(state.Currency?.Amount ?? 0);
        PlayerTileIndex = state.Position ?? 0;
        LastKnownTileIndex = state.LastTileIndex ?? 0;
        // Emptied before the fill, so tiles made by GetTile and the earlier state's mission tiles
        // go too.
        _tiles.Clear();
        _missionTiles.Clear();
        foreach (var tile in state.Tiles ?? [])
        {
            if (tile is null)
            {
                continue;
            }

            // On a repeated index the later tile wins.
            _tiles[tile.Index] = tile;
            if (tile.IsMissionTile)
            {
                _missionTiles[tile.MissionIndex] = tile;
            }
        }
    }

    public void Update(IReadOnlyList<TrailsWheelSectorResponseModel> wheelSectors) => _wheelSectors = [.. wheelSectors ?? []];

    public void Update(GMSProgressData progressData) => ProgressData = progressData;

    private bool TryGetRemainingPoints(out int remaining)
    {
        remaining = 0;
        if (Missions.Count == 0)
        {
            return false;
        }

        foreach (var mission in Missions.Where(m => !m.IsCompleted))
        {
            // Progress matched by mission index outranks the points kept in the mission, which
            // serve only when progress gives none.
            var progress = ProgressData?.Missions.FirstOrDefault(p => p.Index == mission.Index);
            remaining += mission.Target - (progress?.Points ?? mission.Points);
        }

        return true;
    }
}
