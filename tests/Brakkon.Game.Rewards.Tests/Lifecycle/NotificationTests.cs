/*
 * Tests push token registration, the local spins and dice reminders, the notification switch,
 * tracking of tapped pushes and the game's own permission prompt. Requests are read back from the
 * test server, while reminders and permission requests are read from a simulated device installed
 * in the static PlatformSdks. AllowedDevice prepares such a device and must run before a command
 * that schedules on it. Run executes one command directly, and RequestsAsync and NoRequestOutAsync
 * keep the game running until requests have arrived or been answered.
 */
using Brakkon.Testing;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Diagnostics;
using General;
using General.Preferences;
using Notifications;
using Notifications.Commands;
using Platform;
using Platform.Notifications;
using Platform.Scripting;

namespace Brakkon.Game.Tests.Lifecycle;

public sealed class NotificationTests
{
    private const string Register = "/notifications/register";

    [Fact]
    public async Task A_push_token_is_registered_with_its_advertiser_id_and_never_logged_in_the_clear()
    {
        await using var game = await LifecycleHarness.StartAsync();
        // Capturing starts before the token arrives, so the search at the end covers all that is
        // logged while it is handled.
        using var log = new LogCapture();
        var service = game.Binder.GetInstance<NotificationService>();
        var announced = new List<string>();
        game.Binder.GetInstance<PushTokenReceivedSignal>().AddListener(announced.Add);

        game.Host.Post(() => service.OnPushTokenReceived("push-token-123"));
        var sent = await RequestsAsync(game, 1);

        // The server records the body as a string, so it has to be parsed as JSON a second time.
        var body = System.Text.Json.Nodes.JsonNode.Parse(Assert.Single(sent)!["body"]!.GetValue<string>())!;
        Assert.Equal("push-token-123", body["token"]!.GetValue<string>());
        Assert.NotNull(body["advertiserId"]);
        Assert.Equal(["push-token-123"], announced);
        Assert.True(service.IsPushTokenReceived);
        Assert.DoesNotContain(log.All(), l => l.Contains("push-token-123", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_failing_registration_is_tried_three_times_retries_marked_and_shows_no_popup()
    {
        await using var game = await LifecycleHarness.StartAsync();
        // Five failures are armed though only three attempts are expected, so a fourth attempt
        // would fail as well and show up in the count.
        await game.Server.FailNextAsync("/api/v1/users/" + game.Guest.UserId + Register, 5, status: 500);
        var popups = game.Views.ShownPopups.Count;

        game.Host.Post(() => game.Binder.GetInstance<NotificationService>().OnPushTokenReceived("tok"));
        var sent = await RequestsAsync(game, 3);
        // Thirty more seconds of game time give a fourth attempt the chance to be made, and the
        // wait after it lets any open request finish before the final count.
        game.Host.RunFor(30);
        await NoRequestOutAsync(game);

        Assert.Equal(3, (await game.Server.RequestsAsync("/api/v1/users/" + game.Guest.UserId + Register)).Count);
        // The first attempt carries no x-retry header, hence the null; the two repeats carry
        // "true".
        Assert.Equal([null, "true", "true"], sent.Select(r => r!["headers"]?["x-retry"]?.GetValue<string>()));
        Assert.Equal(popups, game.Views.ShownPopups.Count);
    }

    /// <summary>
    /// Null, empty and whitespace tokens are all refused alike: an error is logged, nothing is sent
    /// and the token does not count as received.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public async Task A_blank_token_sends_nothing_and_leaves_the_service_ready(string? token)
    {
        await using var game = await LifecycleHarness.StartAsync();
        using var log = new LogCapture();
        var service = game.Binder.GetInstance<NotificationService>();

        game.Host.Post(() => service.OnPushTokenReceived(token));
        game.Host.Step(3);
        await NoRequestOutAsync(game);

        Assert.Empty(await game.Server.RequestsAsync("/api/v1/users/" + game.Guest.UserId + Register));
        Assert.False(service.IsPushTokenReceived);
        Assert.True(log.Has(LogType.Error, "[NotificationService] Received invalid push token!"));
    }

    /// <summary>
    /// With a maximum of 80, 40 spins are already half, so only the full reminder is left to
    /// schedule. At 10 spins both are still ahead, and with notifications off there are none.
    /// </summary>
    [Theory]
    [InlineData(40, true, new[] { "all_spins_refilled" })]
    [InlineData(10, true, new[] { "more_spins_refilled", "all_spins_refilled" })]
    [InlineData(10, false, new string[0])]
    public async Task Moving_to_the_background_schedules_the_spins_reminders_only_while_notifications_are_on(int spins, bool notificationsOn, string[] expected)
    {
        await using var game = await LifecycleHarness.StartAsync();
        var device = AllowedDevice(game);
        GameData.DefaultMaxSpins = 80;
        GameData.spinsRefillTime = 300;
        game.Binder.GetInstance<IStatsManager>().UpdateStatByKind(StatKind.Spins, spins, true, GUI.StatViewAnimationType.Force);
        global::PlayerData.data.timeUntilSpinsRefill = 120;
        ((IGamePreferencesUpdater)game.Binder.GetInstance<IGamePreferences>()).SetGeneralNotificationState(notificationsOn);

        // Removal comes first, as it would otherwise wipe the reminders the second command has
        // just scheduled.
        Run<RemoveLocalNotificationsCommand>(game);
        Run<ScheduleSpinsRefillLocalNotificationsCommand>(game);

        // In the order they fall due: the half reminder first.
        Assert.Equal(expected, device.Scheduled.OrderBy(n => n.DelaySeconds).Select(n => n.Name));

        if (!notificationsOn)
        {
            Assert.DoesNotContain(game.Activity.ScheduledNotifications, n => n.Name.EndsWith("refilled", StringComparison.Ordinal));
        }

        // The device is held statically, so it is taken out again to keep it from later tests.
        PlatformSdks.InstallNotifications(null);
    }

    /// <summary>
    /// The first row meets every condition, and each other row breaks just one: the setting is
    /// "false" or missing, notifications are off, or the village is too low.
    /// </summary>
    [Theory]
    [InlineData("true", true, 4, true)]
    [InlineData("false", true, 4, false)]
    [InlineData(null, true, 4, false)]
    [InlineData("true", false, 4, false)]
    [InlineData("true", true, 1, false)]
    public async Task The_dice_reminder_is_scheduled_only_with_its_server_setting_notifications_on_and_the_boards_unlocked(
        string? setting, bool notificationsOn, int villageNumber, bool expected)
    {
        await using var game = await LifecycleHarness.StartAsync();
        var device = AllowedDevice(game);
        // A null row leaves the setting out altogether, which must act like "false" and schedule
        // nothing.
        if (setting is not null)
        {
            global::Data.SettingsData.UpdateDefaults(
                new System.Text.Json.Nodes.JsonArray(new System.Text.Json.Nodes.JsonObject { ["name"] = DiceInventoryFullPushNotificationCommand.DiceRefillNotificationKey, ["value"] = setting }),
                "dice-test");
        }

        // The stored village counts from zero, so village number 4 is stored as 3.
        global::PlayerData.data.village = villageNumber - 1;
        global::PlayerData.data.dice = 10;
        game.Binder.GetInstance<global::General.GameRewards.Signals.UpdateUsersDiceAmountSignal>().Dispatch(10);
        // The time is in milliseconds: 100.7 seconds ago counts as 100 whole seconds. The
        // remaining 0.3 seconds give the test some room before the count would turn to 101.
        Board.Boards.LastFillTime = Board.Boards.CurrentServerTime - 100_700;
        // With 10 of 40 dice and 5 per tick, 30 / 5 = 6 refills are missing; at 10 minutes each
        // that is 3600 seconds, and less the 100 already gone it is 3500.
        Board.Boards.ApplyConfiguration(new Board.Network.BoardConfigResponse("""{"defaults": {"dice_inventory_cap": 40, "dice_per_tick": 5, "dice_refill_minutes": 10}}"""));
        ((IGamePreferencesUpdater)game.Binder.GetInstance<IGamePreferences>()).SetGeneralNotificationState(notificationsOn);

        Run<DiceInventoryFullPushNotificationCommand>(game);

        // Six refills of 600 s, less the 100 whole seconds since the last one.
        Assert.Equal(expected ? [("dice_refilled", 3500)] : Array.Empty<(string, int)>(), device.Scheduled.Select(n => (n.Name, n.DelaySeconds)));
        PlatformSdks.InstallNotifications(null);
    }

    /// <summary>
    /// A full or overfull inventory, or a refill of zero dice, gives 0. The division rounds down:
    /// 30 missing dice at 7 each count as 4 refills, so 2400 seconds. One missing die at 5 each
    /// counts as none, so 30 seconds since the last refill give -30, and callers must expect a
    /// negative result.
    /// </summary>
    [Theory]
    [InlineData(40, 40, 5, 600, 0, 0)]
    [InlineData(45, 40, 5, 600, 0, 0)]
    [InlineData(10, 40, 0, 600, 0, 0)]
    [InlineData(10, 40, 7, 600, 0, 2400)]
    [InlineData(39, 40, 5, 600, 30, -30)]
    public void The_time_until_the_dice_are_full_counts_whole_refills_less_the_time_since_the_last(
        int total, int max, int perRefill, int refillSeconds, int sinceLast, int expected) =>
        Assert.Equal(expected, DiceInventoryFullPushNotificationCommand.SecondsUntilFull(total, max, perRefill, refillSeconds, TimeSpan.FromSeconds(sinceLast)));

    [Fact]
    public async Task Returning_clears_the_reminders()
    {
        await using var game = await LifecycleHarness.StartAsync();
        var device = AllowedDevice(game);
        // Puts one reminder on the device first, so that the empty list at the end proves a
        // removal.
        device.Schedule("later", 600, "all_spins_refilled");

        Run<HandleAppStartedFromNotificationCommand>(game);

        Assert.Empty(device.Scheduled);
        PlatformSdks.InstallNotifications(null);
    }

    [Fact]
    public async Task A_push_while_the_game_runs_fetches_the_state()
    {
        await using var game = await LifecycleHarness.StartAsync();
        await game.LoadGameAsync();
        // Cleared after loading, so a state fetch found below was caused by the push.
        await game.Server.Client.DeleteAsync("test-hooks/requests");

        game.Host.Post(() => game.Binder.GetInstance<NotificationService>().OnPushNotificationReceived());

        // The game advances only when its host is stepped, so each try runs one frame before it
        // asks the server again.
        Assert.True(await Eventually.TrueAsync(async () =>
        {
            game.Host.Step();
            return (await game.Server.RequestsAsync("/api/v1/users/" + game.Guest.UserId + "/state")).Count >= 1;
        }));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_notification_switch_is_sent_as_a_patch_and_kept_by_the_server(bool enable)
    {
        await using var game = await LifecycleHarness.StartAsync();
        var path = "/api/v1/users/" + game.Guest.UserId + "/notifications/settings";

        // The task is dropped on purpose: the test judges the request by what the server received,
        // not by its result.
        game.Host.Post(() => _ = new NotificationSettingsRequest(game.Guest.UserId, enable).SendAsyncWithRequestResult());

        Assert.True(await Eventually.TrueAsync(async () =>
        {
            game.Host.Step();
            return (await game.Server.RequestsAsync(path)).Count == 1;
        }));
        var sent = Assert.Single(await game.Server.RequestsAsync(path))!;
        Assert.Equal("PATCH", sent["method"]!.GetValue<string>());
        Assert.Equal(enable, System.Text.Json.Nodes.JsonNode.Parse(sent["body"]!.GetValue<string>())!["enable"]!.GetValue<bool>());
    }

    /// <summary>
    /// The same tap gives one event when the install date is known and none when it is not.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public async Task A_tapped_push_of_the_push_service_is_tracked_once_the_install_date_is_known(bool installDateKnown, int tracked)
    {
        await using var game = await LifecycleHarness.StartAsync();
        global::Data.SettingsData.SetAnalyticParam("InstallDate", installDateKnown ? "2026-12-01 10:00:00 UTC" : string.Empty);
        using var log = new LogCapture();

        game.Host.Post(() => game.Binder.GetInstance<OneSignalImplementation.OneSignalNotificationOpenedSignal>()
            .Dispatch(new Platform.OneSignal.OneSignalNotification("n-1", "Title", "Spins are waiting", new Dictionary<string, object>())));
        game.Host.Step(3);

        var events = log.All().Where(l => l.Contains("Analytics event: opened_from_push.", StringComparison.Ordinal)).ToList();
        Assert.Equal(tracked, events.Count);
        // Only this row has an event to look into; for the other, events[0] would throw on the
        // empty list.
        if (tracked == 1)
        {
            Assert.Contains("\"msg\":\"Spins are waiting\",\"source\":\"one_signal\"", events[0]);
            Assert.Contains("\"type\":\"one_signal\"", events[0]);
            Assert.DoesNotContain("msg_id", events[0]);
        }
    }

    /// <summary>
    /// A yes is logged as "allow" and leads to one permission request on the device; a no is logged
    /// as "dont_allow" and leads to none.
    /// </summary>
    [Theory]
    [InlineData(true, "allow", 1)]
    [InlineData(false, "dont_allow", 0)]
    public async Task The_games_prompt_shows_the_named_texts_and_a_yes_starts_the_permission_request(bool yes, string result, int requests)
    {
        await using var game = await LifecycleHarness.StartAsync();
        var journal = new PlatformJournal();
        // Built by hand and not through AllowedDevice, because the test needs the journal and a
        // device whose permission has not been granted yet.
        var device = new DesktopDeviceNotifications(new SimulatedDevice(null), journal, new ScriptedOutcomes());
        device.InstallOn(game.Activity);
        PlatformSdks.InstallNotifications(device);
        var service = game.Binder.GetInstance<NotificationService>();
        // The service takes in the device's settings when told to, so this has to follow the
        // installation of the device.
        service.FetchSystemNotificationSettings();
        using var log = new LogCapture();
        string[]? shown = null;
        // Takes the place of the native dialog: it keeps the four texts and answers at once,
        // within the call that shows the prompt.
        GUI.NativeNotification.Handler = (title, message, no, okText, answer) =>
        {
            shown = [title, message, no, okText];
            answer(yes);
        };
        var closed = 0;

        // The title names an unknown text key, "ok" is null and the other two entries are absent.
        // All three cases must fall back to the default texts expected below.
        game.Host.Post(() => game.Binder.GetInstance<IOSAllowPushNotificationsPopup>()
            .Show(new Dictionary<string, object?> { ["title"] = "no_such_text_key", ["ok"] = null }, () => closed++));
        game.Host.Step(3);

        Assert.Equal(["Allow push notifications", "Get updates on bonuses and new features!", "Don't allow", "OK"], Assert.IsType<string[]>(shown));
        Assert.Equal(1, closed);
        Assert.True(log.Has(LogType.Log, "Analytics event: push_notification_popup_opened."));
        Assert.True(log.Has(LogType.Log, "Analytics event: allow_push_notifications. Parameters: {\"result\":\"" + result + "\"}"));
        Assert.Equal(requests, journal.Of(DesktopDeviceNotifications.Sdk, "RequestPermission").Count);
    }

    [Fact]
    public async Task The_games_prompt_only_closes_when_no_permission_is_to_be_asked()
    {
        await using var game = await LifecycleHarness.StartAsync();
        // Permission is already granted here, so there is nothing to ask: the prompt stays away,
        // but its closing callback must still run so the caller can go on.
        AllowedDevice(game);
        var shown = 0;
        // Counts without answering, so a prompt shown by mistake would raise this count.
        GUI.NativeNotification.Handler = (_, _, _, _, _) => shown++;
        var closed = 0;

        game.Host.Post(() => game.Binder.GetInstance<IOSAllowPushNotificationsPopup>().Show(null, () => closed++));
        game.Host.Step(2);

        Assert.Equal(0, shown);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// The order matters: permission is set and the device installed before the service fetches the
    /// settings, or it would go on with what it knew before. The device is returned so that tests
    /// can read its Scheduled list.
    /// </summary>
    private static DesktopDeviceNotifications AllowedDevice(LifecycleHarness game)
    {
        var device = new DesktopDeviceNotifications(new SimulatedDevice(null), new PlatformJournal(), new ScriptedOutcomes());
        device.InstallOn(game.Activity);
        device.SetPermission(NotificationPermission.Allowed);
        PlatformSdks.InstallNotifications(device);
        game.Binder.GetInstance<NotificationService>().FetchSystemNotificationSettings();
        return device;
    }

    /// <summary>
    /// Creates the command, fills in its injected members and executes it, without dispatching a
    /// signal. Inject must come before Execute, which may use those members.
    /// </summary>
    private static void Run<TCommand>(LifecycleHarness game)
        where TCommand : Engine.Injection.Command, new()
    {
        var command = new TCommand();
        game.Binder.Injector.Inject(command);
        command.Execute();
    }

    /// <summary>Steps until every request the game began has had its reply, so one it sent would be on the server's list.</summary>
    private static async Task NoRequestOutAsync(LifecycleHarness game) =>
        Assert.True(await game.Host.RunUntilAsync(() => game.Host.OutsideWorkCount == 0, 20), "a request stayed out");

    /// <summary>
    /// Waits for at least the given number of registration requests. After ten real seconds it
    /// returns what has arrived, even if that is fewer, so the caller has to check the count
    /// itself.
    /// </summary>
    private static async Task<List<System.Text.Json.Nodes.JsonNode?>> RequestsAsync(LifecycleHarness game, int count)
    {
        var path = "/api/v1/users/" + game.Guest.UserId + Register;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var requests = (await game.Server.RequestsAsync(path)).ToList();
            if (requests.Count >= count || watch.Elapsed.TotalSeconds > 10)
            {
                return requests;
            }

            // Two clocks are at work: a second of game time lets retry delays run out quickly,
            // while the short real delay gives the server's replies time to arrive.
            game.Host.RunFor(1);
            await Task.Delay(5);
        }
    }
}
