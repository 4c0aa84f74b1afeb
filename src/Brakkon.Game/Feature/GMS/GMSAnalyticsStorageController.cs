using System.Text.Json;
using Engine.Prefs;
using Feature.GMS.Analytics;
using Tools.Logs;

namespace Feature.GMS;

/// <summary>Remembers in the player preferences which mission-event analytics were sent, so they go out once across runs.</summary>
public sealed class GMSAnalyticsStorageController
{
    public const string PlayerPrefsKey = "GMSAnalyticsStorage";

    private readonly GMSAnalyticsEventStorage _storage;

    public GMSAnalyticsStorageController() => _storage = Read();

    /// <summary>True only when the milestone was not stored yet for this analytics event and mission event.</summary>
    public bool AddMilestone(string analyticsEventName, string gmsEventId, long missionIndex, long milestoneIndex) =>
        SaveWhen(_storage.GetOrReplaceRecord(analyticsEventName, gmsEventId).GetOrAddMission(missionIndex).AddMilestone(milestoneIndex));

    /// <summary>True only when a new, not blank bonus event id was stored for the mission.</summary>
    public bool AddBonusEvent(string analyticsEventName, string gmsEventId, long missionIndex, string bonusEventId) =>
        SaveWhen(_storage.GetOrReplaceRecord(analyticsEventName, gmsEventId).GetOrAddMission(missionIndex).SetBonusEvent(bonusEventId));

    private static GMSAnalyticsEventStorage Read()
    {
        var text = PlayerPrefs.GetString(PlayerPrefsKey);
        if (string.IsNullOrWhiteSpace(text))
        {
            return new GMSAnalyticsEventStorage();
        }

        try
        {
            return JsonSerializer.Deserialize<GMSAnalyticsEventStorage>(text) ?? new GMSAnalyticsEventStorage();
        }
        catch (JsonException e)
        {
            Logger.LogWarning("[GMSAnalyticsStorageController] The stored '" + PlayerPrefsKey + "' is not readable, starting empty: " + e.Message,
                ReportLogTag.Analytics);
            return new GMSAnalyticsEventStorage();
        }
    }

    private bool SaveWhen(bool added)
    {
        if (added)
        {
            PlayerPrefs.SetString(PlayerPrefsKey, JsonSerializer.Serialize(_storage));
        }

        return added;
    }
}
