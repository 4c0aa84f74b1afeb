/*
 * Decides on return from the background whether the loaded profile is too old to keep playing on.
 * Execute reads the stored load date, turns it into an age in hours and compares that with the
 * configured threshold. A missing or unreadable date is logged and returns without Fail, so the
 * chain goes on. Only the restart path calls Fail.
 */
using System.Globalization;
using Analytics;
using Data;
using Engine.Injection;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using Tools.Logs;

namespace General.Commands;

/// <summary>
/// Restarts the game, and stops the return, when the last profile load is older than "time_between_profile_checks"
/// hours (default 6) and the player is on the slot machine or the village screen.
/// </summary>
public sealed class MoveFromBackgroundCheckGameRestartCommand : Command
{
    public const string ProfileUpdateDateKey = "ProfileUpdateDate";
    public const string ThresholdKey = "time_between_profile_checks";
    public const int DefaultThresholdHours = 6;

    [Inject]
    public INavigationManager NavigationManager { get; set; } = null!;

    public override void Execute()
    {
        if (!UserData.HasKey(ProfileUpdateDateKey))
        {
            Logger.LogError("[MoveFromBackgroundCheckGameRestartCommand] doesn't has ProfileUpdateDate key in prefs", ReportLogTag.Global);
            return;
        }

        var stored = UserData.GetValueStr(ProfileUpdateDateKey);
        // AssumeUniversal reads the stored text as UTC and AdjustToUniversal keeps the result in
        // UTC; without the latter it would become local time and skew the subtraction from UtcNow
        // below.
        if (!DateTime.TryParseExact(stored, AnalyticsManager.DateFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var loaded))
        {
            Logger.LogError("The stored profile date '" + stored + "' is not readable; no restart check", ReportLogTag.Global);
            return;
        }

        var age = (DateTime.UtcNow - loaded).TotalHours;
        var threshold = SettingsData.GetDefaultInt(ThresholdKey, DefaultThresholdHours);
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "The profile is {0} hours old restart? {1}", age, age > threshold), ReportLogTag.Global);
        // With a threshold of 6, an age of 5.9 returns and 7.5 restarts on the two listed screens;
        // a stored date in the future gives a negative age and returns.
        if (age < threshold || NavigationManager.CurrentGameState is not (GameState.SlotMachine or GameState.IslandView))
        {
            return;
        }

        AnalyticsManager.Instance?.Track("profile_refresh", new Dictionary<string, string>
        {
            ["time_since_profile_refresh"] = age.ToString(CultureInfo.CurrentCulture),
        });
        GameLoaderNew.Restart();
        Fail();
    }
}
