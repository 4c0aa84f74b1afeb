using System.Globalization;
using Analytics;
using Data;
using Engine.Injection;

namespace Feature.Village.Commands;

/// <summary>
/// A completed village goes to analytics (and Facebook), to the attribution SDK for the first villages and to Firebase
/// up to village 20; the level read is the one the build's reply already applied.
/// </summary>
public sealed class ReportVillageCompleteAnalyticsCommand : Command
{
    public const string AppsFlyerMaxKey = "appsflyer_report_complete_village_max";
    public const int FirebaseMaxVillage = 20;

    [Inject]
    public FirebaseService? FirebaseService { get; set; }

    public override void Execute()
    {
        var level = global::PlayerData.data.village;
        AnalyticsManager.Instance?.Track("client_village_completed", true);
        if (level >= 1 && level <= SettingsData.GetDefaultInt(AppsFlyerMaxKey, 10))
        {
            AppsFlyerManager.trackAppflyerEvent("village_" + level.ToString(CultureInfo.InvariantCulture) + "_complete", string.Empty);
        }

        if (level <= FirebaseMaxVillage)
        {
            FirebaseService?.TrackEvent("village_complete_" + level.ToString(CultureInfo.InvariantCulture));
        }
    }
}
