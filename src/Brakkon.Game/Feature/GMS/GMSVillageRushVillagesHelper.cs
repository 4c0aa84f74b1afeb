using Feature.GMS.Models;

namespace Feature.GMS;

/// <summary>
/// Which village each bar of the village rush stands for: the bar of the mission under way is the village that its
/// completion opens, and the bars before and after it count back and on from there.
/// </summary>
public sealed class GMSVillageRushVillagesHelper(GMSVillageRushMissionsHelper missionsHelper)
{
    /// <summary>The player's village level + 1, or + 0 while a completed mission is shown (the level has moved on already).</summary>
    public long GetActiveDisplayVillageIndex(GMSEvent gmsEvent, GMSProgressData? progress) =>
        global::PlayerData.data.village + (missionsHelper.GetCompletedDisplayMission(gmsEvent, progress) is null ? 1L : 0L);

    /// <summary>The village index of the window's first bar.</summary>
    public long GetStartDisplayVillageIndex(GMSEvent gmsEvent, GMSProgressData? progress) =>
        GetActiveDisplayVillageIndex(gmsEvent, progress) + missionsHelper.GetStartDisplayMissionIndex(gmsEvent, progress)
        - missionsHelper.GetCurrentDisplayMissionIndex(gmsEvent, progress);
}
