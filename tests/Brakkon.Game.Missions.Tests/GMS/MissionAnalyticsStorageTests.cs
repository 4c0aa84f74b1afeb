/*
 * Checks GMSAnalyticsStorageController, which remembers reported milestones and bonus events as
 * JSON under one PlayerPrefs key. Its add methods answer true for a new entry and false for a
 * known or blank one, and a newly made controller starts from the stored text. Entries are kept
 * per analytics event name, then per mission. Several tests also compare the raw text, so the JSON
 * field names and the order of the entries are part of what is fixed here.
 */
using Brakkon.Testing;
using Engine.Diagnostics;
using Engine.Prefs;
using Feature.GMS;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The tracked-once store of mission-event analytics, kept in the player preferences across runs.</summary>
public sealed class MissionAnalyticsStorageTests : IDisposable
{
    private const string Displayed = "gms_reward_displayed";

    private readonly HeadlessRun _run = new("gms-analytics-store");

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_milestone_is_new_once_per_event_and_mission_and_the_store_outlives_a_restart()
    {
        var first = new GMSAnalyticsStorageController();
        Assert.True(first.AddMilestone(Displayed, "ev_1", 2, 1));
        Assert.False(first.AddMilestone(Displayed, "ev_1", 2, 1));
        Assert.True(first.AddMilestone(Displayed, "ev_1", 2, 3));
        Assert.True(first.AddMilestone(Displayed, "ev_1", 0, 1));
        Assert.True(first.AddBonusEvent(Displayed, "ev_1", 2, "bonus_a"));
        PlayerPrefs.Save();
        // Closing after the save ends the first run for the preferences, so the second controller
        // knows only what was written out.
        PlayerPrefs.Close();

        var second = new GMSAnalyticsStorageController();

        Assert.False(second.AddMilestone(Displayed, "ev_1", 2, 1));
        Assert.False(second.AddMilestone(Displayed, "ev_1", 2, 3));
        Assert.False(second.AddMilestone(Displayed, "ev_1", 0, 1));
        Assert.False(second.AddBonusEvent(Displayed, "ev_1", 2, "bonus_a"));
        Assert.True(second.AddMilestone(Displayed, "ev_1", 2, 4));
        // Mission 2 keeps its milestones and its bonus event in one record; 4 joins the 1 and 3
        // from before the restart. The text ends inside the record list, leaving room for the
        // record of mission 0.
        Assert.Contains(
            """{"_analyticsEventName":"gms_reward_displayed","_gmsEventId":"ev_1","_missionRecords":[{"_missionIndex":2,"_bonusEventId":"bonus_a","_milestoneIndexes":[1,3,4]}""",
            PlayerPrefs.GetString(GMSAnalyticsStorageController.PlayerPrefsKey), StringComparison.Ordinal);
    }

    [Fact]
    public void Only_the_latest_mission_event_is_remembered_per_analytics_event_name()
    {
        var store = new GMSAnalyticsStorageController();
        Assert.True(store.AddMilestone(Displayed, "old", 0, 1));
        Assert.True(store.AddMilestone("other_event", "old", 0, 1));

        // This replaces "old" under the same analytics name, so "old" counts as new again on the
        // next call. "other_event" has a record of its own and still knows it.
        Assert.True(store.AddMilestone(Displayed, "new", 0, 1));

        Assert.True(store.AddMilestone(Displayed, "old", 0, 1));
        Assert.False(store.AddMilestone("other_event", "old", 0, 1));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("bonus_a")]
    public void A_blank_or_repeated_bonus_event_stores_nothing_and_writes_nothing(string bonusId)
    {
        var store = new GMSAnalyticsStorageController();
        // Only the repeated id has to be stored beforehand; the blank ones are turned down at the
        // first try.
        if (bonusId == "bonus_a")
        {
            Assert.True(store.AddBonusEvent(Displayed, "ev", 1, bonusId));
        }

        var before = PlayerPrefs.GetString(GMSAnalyticsStorageController.PlayerPrefsKey);
        Assert.False(store.AddBonusEvent(Displayed, "ev", 1, bonusId));

        Assert.Equal(before, PlayerPrefs.GetString(GMSAnalyticsStorageController.PlayerPrefsKey));
    }

    [Fact]
    public void An_unreadable_stored_text_gives_an_empty_store_with_a_warning()
    {
        PlayerPrefs.SetString(GMSAnalyticsStorageController.PlayerPrefsKey, "{not json");
        // Capturing starts before the controller is made, because the stored text is read, and the
        // warning logged, during construction.
        using var log = LogCapture.OfThisThread();

        var store = new GMSAnalyticsStorageController();

        Assert.True(log.Has(LogType.Warning, "GMSAnalyticsStorage"));
        Assert.True(store.AddMilestone(Displayed, "ev", 1, 5));
    }

    [Fact]
    public void A_stored_text_with_repeated_mission_records_is_read_with_the_later_one_winning_and_without_repeated_milestones()
    {
        // Mission 1 appears twice, with [5] and then with [7,7]. The later record wins and its
        // repeats shrink to [7], so 7 is known and 5 is new; adding 5 puts it at the end and gives
        // [7,5], not a sorted list.
        PlayerPrefs.SetString(GMSAnalyticsStorageController.PlayerPrefsKey,
            """{"_records":[{"_analyticsEventName":"gms_reward_displayed","_gmsEventId":"ev","_missionRecords":[{"_missionIndex":1,"_milestoneIndexes":[5]},{"_missionIndex":1,"_milestoneIndexes":[7,7]}]}]}""");

        var store = new GMSAnalyticsStorageController();

        Assert.False(store.AddMilestone(Displayed, "ev", 1, 7));
        Assert.True(store.AddMilestone(Displayed, "ev", 1, 5));
        Assert.Contains("\"_milestoneIndexes\":[7,5]", PlayerPrefs.GetString(GMSAnalyticsStorageController.PlayerPrefsKey), StringComparison.Ordinal);
    }
}
