/*
 * Checks how the king panel on the slot screen and the raid timer follow the king held in the
 * player's state, from the bet badge to the fetch made when a reign ends. Each test starts its own
 * RaidHarness; the reign tests rewrite the state on the server, fetch it, hand it to PlayerData on
 * the game's loop and wait for the panel or timer to react. The countdown runs on the game's clock
 * while the server judges a reign by its own, so the two can be moved apart. The helpers at the
 * end count the requests the server recorded, so a count means something only against a baseline
 * or a known start.
 */
using System.Text.Json.Nodes;
using Brakkon.Network;
using Brakkon.Testing;
using Feature.Raid.RaidTimer;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using SlotMachine;

namespace Brakkon.Game.Tests.Raid;

public sealed class KingOfCoinsTests
{
    /// <summary>
    /// Name and amount are compared with the state read from the server rather than with fixed
    /// values, so the test holds for whichever king the server hands out.
    /// </summary>
    [Fact]
    public async Task The_panel_shows_the_king_of_the_state_and_the_bet_a_raid_pays_with_its_badge_only_above_a_bet_of_1()
    {
        await using var raid = await RaidHarness.StartAsync();
        var panel = KingOfCoinsManager.Instance!;
        var king = (await raid.Slot.App.Server.GetStateAsync(raid.Slot.App.UserId))["brakkon"]!;

        Assert.Equal(king["name"]!.GetValue<string>(), panel._nameText!.Text);
        Assert.Equal(global::Tools.GameUtils.ConvertNumberToString(king["raidAmount"]!.GetValue<long>()), panel._cashText!.Text);
        Assert.False(panel.Badge!.ActiveSelf);
        var seen = new List<(int Bet, bool Badge, string Text)>();
        // Only the length of this array counts: it gives four bet changes, and its numbers merely
        // show the order expected. The fourth change wraps from 5 back to 1.
        foreach (var _ in new[] { 2, 3, 5, 1 })
        {
            raid.Slot.Bets.ChangeToNextBet("test");
            seen.Add((raid.Slot.Bets.Bet.Value, panel.Badge.ActiveSelf, panel._betText!.Text));
        }

        // Back at a bet of 1 the badge is hidden but its text stays at WIN X5, so the text alone
        // does not tell whether the bonus applies.
        Assert.Equal([(2, true, "WIN X2"), (3, true, "WIN X3"), (5, true, "WIN X5"), (1, false, "WIN X5")], seen);
    }

    [Fact]
    public async Task A_countdown_already_running_as_the_panel_starts_shows_without_its_sound_and_every_later_one_with_it()
    {
        await using var raid = await RaidHarness.StartAsync();
        var panel = KingOfCoinsManager.Instance!;
        var timer = raid.Slot.App.Binder.GetInstance<IRaidTimer>();
        // Counts over the whole log since the harness started, which is why the first check
        // expects 0 and the last one 1, not one more than before.
        static int Heard(RaidHarness raid) => Support.SoundLog.Of(raid.Slot.Logs).Count(l => l == "Plays Raid_raid_timer_appears (Sfx)");

        raid.Slot.App.Host.RunFor(1);
        Assert.True(timer.HasTicks && panel.TimerShown, "the king's countdown did not show as the panel started");
        Assert.Equal(0, Heard(raid));
        // The first countdown has to be gone before the king is replaced; otherwise the next wait
        // for TimerShown would be met at once by the old one.
        raid.Slot.WaitRealtime(() => !panel.TimerShown, "the countdown stayed up");

        raid.Slot.App.Host.RunOnLoop(() => panel.ReplaceKingOfCoins("New King", 4321, null, "new-king", 0));
        raid.Slot.WaitRealtime(() => panel.TimerShown, "the next king's countdown did not show");
        raid.Slot.App.Host.RunFor(0.5);

        Assert.Equal(1, Heard(raid));
    }

    [Fact]
    public async Task When_the_reign_ends_the_timer_fetches_the_state_and_the_panel_shows_the_next_king()
    {
        // A server clock moved by hand lets the test decide when the server considers the reign
        // over, apart from the game's countdown.
        var serverClock = new ManualTimeProvider(DateTimeOffset.UtcNow);
        await using var raid = await RaidHarness.StartAsync(serverClock: serverClock);
        var app = raid.Slot.App;
        var state = await app.Server.GetStateAsync(app.UserId);
        // Read before the state is overwritten: once Old King's reign is over, the server is
        // expected to answer with this king again.
        var next = state["brakkon"]!["name"]!.GetValue<string>();
        state["brakkon"]!["name"] = "Old King";
        state["brakkon"]!["id"] = "old-king";
        state["brakkon"]!["raidAmount"] = 4321;
        state["brakkon"]!["expiresAtMilliseconds"] = serverClock.GetUtcNow().AddSeconds(2).ToUnixTimeMilliseconds();
        await app.SetStateAsync(state);
        var timer = app.Binder.GetInstance<IRaidTimer>();
        var panel = KingOfCoinsManager.Instance!;
        // Taken before the test's own fetch, so the final count is this number plus two: the fetch
        // below and the one the timer makes at the end of the reign.
        var stateRequests = await StateGetsAsync(raid);

        var fetched = await app.RunAsync(() => new global::Data.PlayerData.StateRequest().SendAsync<StateModel>());
        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(fetched));
        raid.Slot.WaitRealtime(() => panel._nameText!.Text == "Old King", "the panel did not show the state's king");
        Assert.True(timer.HasTicks);
        // The reign was set two seconds ahead and some of it may have passed by now; the upper
        // bound leaves half a second for the clocks to differ.
        Assert.InRange(timer.TimeLeft, TimeSpan.FromSeconds(0.1), TimeSpan.FromSeconds(2.5));

        // The reign is over on the server's clock; the game learns it only when its own countdown, on the game's clock, ends.
        serverClock.Advance(TimeSpan.FromSeconds(3));
        // The server's clock is now a second past the two-second reign, so the fetch made when the
        // countdown ends brings the next king and not Old King again.
        raid.Slot.WaitRealtime(() => panel._nameText!.Text == next, "the next king did not show");

        Assert.Equal(stateRequests + 2, await StateGetsAsync(raid));
        Assert.True(((RaidTimer)timer).IsCounting, "the next king's reign is not counted");
    }

    [Fact]
    public async Task A_reign_that_ends_on_the_raid_screen_is_fetched_only_once_the_raid_is_over()
    {
        await using var raid = await RaidHarness.StartAsync();
        var app = raid.Slot.App;
        var navigation = (global::General.ApplicationNavigation.NavigationManager)app.Binder.GetInstance<INavigationManager>();
        var state = await app.Server.GetStateAsync(app.UserId);
        state["brakkon"]!["expiresAtMilliseconds"] = DateTimeOffset.UtcNow.AddSeconds(2).ToUnixTimeMilliseconds();
        await app.SetStateAsync(state);
        var timer = (RaidTimer)app.Binder.GetInstance<IRaidTimer>();
        var fetched = await app.RunAsync(() => new global::Data.PlayerData.StateRequest().SendAsync<StateModel>());
        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(fetched));
        // Taken after the test's own fetch, so exactly one more request is expected later, the one
        // held back until the raid is over.
        var stateRequests = await StateGetsAsync(raid);
        Assert.True(timer.IsCounting);

        // Setting the state directly stands in for being on the raid screen; no raid is played
        // here.
        navigation.CurrentGameState = GameState.Steal;
        // HasTicks and IsCounting part ways here: the countdown has reached zero, yet the timer
        // still counts as running because the end of the reign is held back.
        raid.Slot.WaitRealtime(() => !timer.HasTicks, "the countdown did not reach zero");
        // Three more seconds on the raid screen give a premature fetch time to show up in the
        // count below.
        app.Host.RunFor(3);

        Assert.True(timer.IsCounting, "the countdown ended on the raid screen");
        Assert.Equal(stateRequests, await StateGetsAsync(raid));
        navigation.CurrentGameState = GameState.SlotMachine;
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // The count comes from an awaited server call, so the loop steps the game itself between
        // calls and keeps its own limit of twenty seconds of real time.
        while (await StateGetsAsync(raid) < stateRequests + 1)
        {
            Assert.True(DateTime.UtcNow < deadline, "the ended reign was not fetched after the raid");
            app.Host.Step(5);
        }

        Assert.Equal(1, raid.Slot.Logs.Count(Engine.Diagnostics.LogType.Log, "reign has ended"));
    }

    [Fact]
    public async Task A_reign_that_has_ended_and_that_the_server_does_not_replace_is_fetched_once_not_again_and_again()
    {
        // Without bots the server has nobody to put in the place of a king whose reign has ended,
        // so each fetch brings the same ended reign back.
        await using var raid = await RaidHarness.StartAsync(bots: false);
        var app = raid.Slot.App;
        var state = await app.Server.GetStateAsync(app.UserId);
        // An expiry of 1000 milliseconds is one second after the Unix epoch, so the reign is long
        // over when the state arrives.
        state["brakkon"] = JsonNode.Parse("""{"id":"gone","name":"Gone King","image":"1","raidAmount":5,"expiresAtMilliseconds":1000,"village":{"level":0,"structures":{}}}""");
        await app.SetStateAsync(state);
        var timer = (RaidTimer)app.Binder.GetInstance<IRaidTimer>();

        var fetched = await app.RunAsync(() => new global::Data.PlayerData.StateRequest().SendAsync<StateModel>());
        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(fetched));
        raid.Slot.WaitRealtime(() => raid.Slot.Logs.Has(Engine.Diagnostics.LogType.Log, "reign has ended"), "the ended reign was not fetched");
        // The fetch the log line announces is answered before the game's clock moves on, and any fetch after it before the count.
        raid.Slot.WaitRealtime(() => app.Host.OutsideWorkCount == 0, "the ended reign's fetch stayed out");
        app.Host.RunFor(5);
        raid.Slot.WaitRealtime(() => app.Host.OutsideWorkCount == 0, "a fetch after the ended reign's stayed out");

        Assert.Equal(1, raid.Slot.Logs.Count(Engine.Diagnostics.LogType.Log, "reign has ended"));
        // No baseline is needed: one request is the test's own fetch and the other is the timer's
        // single try. A timer that tried again on each ended reign would push this above two.
        Assert.Equal(2, await StateGetsAsync(raid));
        Assert.False(timer.IsCounting);
    }

    [Fact]
    public async Task The_kings_village_is_fetched_in_the_background_only_while_the_setting_asks_for_it_and_its_hold_is_given_back()
    {
        await using var raid = await RaidHarness.StartAsync();
        var app = raid.Slot.App;
        var panel = KingOfCoinsManager.Instance!;
        const string Sunspire = "village-sunspire.100";
        var bundles = app.Binder.GetInstance<global::Tools.ResourcesManagement.Interfaces.IApplicationBundleManager>().GetResourcesManager<global::Engine.Assets.AssetBundle>();
        using var log = new global::Brakkon.Testing.LogCapture();

        // The same call is made twice, first with the setting off and then on, so the setting
        // alone explains the difference between 0 and 1 requests.
        await app.RunAsync(() => panel.DownloadCompleteVillageInBg(2));
        var requestsWhileOff = await SunspireRequestsAsync(raid);
        global::Data.SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = KingOfCoinsManager.DownloadVillageInBackgroundKey, ["value"] = "true" }), "village-in-background");
        await app.RunAsync(() => panel.DownloadCompleteVillageInBg(2));

        Assert.Equal(0, requestsWhileOff);
        Assert.Equal(1, await SunspireRequestsAsync(raid));

        // Every picture the village's template names comes with it, so a raid on it shows without a download.
        var pictures = (await raid.Slot.App.Server.RequestsAsync("/resources/brakkon/images/village-sunspire/structures/")).Select(r => r!["path"]!.GetValue<string>()).Distinct().Count();
        // One picture for the village plus, for each of five structures, two per level and one
        // more. With 3 levels, for example, that would be 1 + 5 * 7 = 36. Paths are made distinct
        // first, so a picture requested twice counts once.
        Assert.Equal(1 + (5 * ((global::Island.VillageTemplates.LevelsPerStructure * 2) + 1)), pictures);
        Assert.Equal(1, log.Count(global::Engine.Diagnostics.LogType.Log, "Downloading Complete Village In Background - village: 2 from brakkon " + panel._nameText!.Text));
        var context = bundles.GetAssetContext(Sunspire);
        // One is taken off for the link this test got with GetAssetContext, so 0 means that the
        // download holds the bundle no longer. Both values are read before RetainAsset changes the
        // context.
        var (loaded, othersHolding) = (context?.Asset is not null, ((global::Tools.ResourcesManagement.Contexts.BaseResourcesContext)context!).LinkCount - 1);
        bundles.RetainAsset(context);
        Assert.True(loaded);
        Assert.Equal(0, othersHolding);
    }

    /// <summary>
    /// Narrows the bundle requests to the one village by name, ignoring case, so other bundles
    /// loaded by the game do not disturb the count.
    /// </summary>
    private static async Task<int> SunspireRequestsAsync(RaidHarness raid) =>
        (await raid.Slot.App.Server.RequestsAsync("/resources/brakkon/bundles/")).Count(r => r!["path"]!.GetValue<string>().Contains("sunspire", StringComparison.OrdinalIgnoreCase));

    /// <summary>The state fetches the server recorded.</summary>
    private static async Task<int> StateGetsAsync(RaidHarness raid)
    {
        var path = "/api/v1/users/" + raid.Slot.App.UserId + "/state";
        // RequestsAsync also returns longer paths that only contain the given one, so the path is
        // compared in full, and requests with another method are left out.
        return (await raid.Slot.App.Server.RequestsAsync(path)).Count(r => r!["path"]!.GetValue<string>() == path && r["method"]!.GetValue<string>() == "GET");
    }
}
