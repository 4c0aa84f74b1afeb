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
    public const int AppsFlyerMaxDefault = 10;
    public const int FirebaseMaxVillage = 20;

    [Inject]
    public AnalyticsManager? AnalyticsManager { get; set; }

    [Inject]
    public FirebaseService? FirebaseService { get; set; }

    public override void Execute()
    {
        var level = global::PlayerData.data.village;
        ReportToAnalytics();
        ReportToAppsFlyer(level);
        ReportToFirebase(level);
    }

    private void ReportToAnalytics() => AnalyticsManager?.Track("client_village_completed", true);

    private static void ReportToAppsFlyer(int level)
    {
        if (level >= 1 && level <= SettingsData.GetDefaultInt(AppsFlyerMaxKey, AppsFlyerMaxDefault))
        {
            AppsFlyerManager.trackAppflyerEvent("village_" + level.ToString(CultureInfo.InvariantCulture) + "_complete", string.Empty);
        }
    }

    private void ReportToFirebase(int level)
    {
        if (level <= FirebaseMaxVillage)
        {
            FirebaseService?.TrackEvent("village_complete_" + level.ToString(CultureInfo.InvariantCulture));
        }
    }
}
