/*
 * Checks time-limited offers from the provisional end date to the purchase. Small theories cover
 * the end-time and name-matching rules as plain calls; the controller tests run on a harness with
 * a server clock and build their controllers mainly through the TimeLimited helper. That helper
 * hands back the end-date property and the loading screen it gave the controller, so a test can
 * move the end and watch the spinner. In the click test the test itself does what follows an
 * activation reply: it enables validation, sets the end, then reports the request complete.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Billing;
using Data;
using Engine.Diagnostics;
using Feature.Store.Controllers;
using Feature.Store.Models;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Promotions.TimeLimitedPromotion.Models;
using Feature.Store.Promotions.TimeLimitedPromotion.Networking;
using Feature.Store.Signals;
using Feature.Trails;
using Tools.Properties.Implementations;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>Time-limited offers: their end by the server clock, a buy click held until the activation reply, and their trigger keys.</summary>
public sealed class TimeLimitedBundleControllerTests
{
    /// <summary>
    /// Neither offer has a status, expiry or end date, so their first ends come from the duration
    /// alone. The second differs in group, "shop", though its placement is also "oos"; its
    /// controller's name, Winter_shop, shows that the group is what counts.
    /// </summary>
    private const string Promotions = """
        {
          "timedPromotions": [
            { "id": "tl1", "name": "Summer", "type": "time_limited", "group": "oos", "sku": "bundle.summer", "duration": 600, "placement": "oos",
              "payment": [{ "type": 2, "currency": 1, "price": 100 }], "reward": [{ "name": "spins", "value": 5 }] },
            { "id": "tl2", "name": "Winter", "type": "time_limited", "group": "shop", "sku": "bundle.winter", "duration": 0, "placement": "oos",
              "payment": [{ "type": 2, "currency": 1, "price": 100 }], "reward": [{ "name": "spins", "value": 5 }] }
          ]
        }
        """;

    /// <summary>
    /// A fixed time passed in as the current time, so the expected ends are exact and do not depend
    /// on the clock.
    /// </summary>
    private static readonly DateTime Now = new(2030, 3, 14, 9, 5, 0, DateTimeKind.Utc);

    /// <summary>
    /// An expiry counts only when the status is active and the time is still ahead; otherwise the
    /// end is now plus the duration, with 0 taken as 300 seconds. An end date that comes sooner
    /// wins: 100 seconds ahead beats the 300. An active offer whose expiry passed a minute ago
    /// falls back to its duration of 60 seconds.
    /// </summary>
    public static TheoryData<string, string, DateTime> EndTimes => new()
    {
        { "duration 0, not active, no end date: 300 s", """{"duration":0}""", Now.AddSeconds(300) },
        { "duration 0, end date sooner", """{"duration":0,"endDate":""" + Ms(Now.AddSeconds(100)) + "}", Now.AddSeconds(100) },
        { "duration 600", """{"duration":600,"endDate":""" + Ms(Now.AddDays(1)) + "}", Now.AddSeconds(600) },
        { "active, expiry 10 minutes ahead", """{"duration":60,"status":"active","expiresAt":""" + Ms(Now.AddMinutes(10)) + "}", Now.AddMinutes(10) },
        { "active, expiry passed", """{"duration":60,"status":"active","expiresAt":""" + Ms(Now.AddMinutes(-1)) + "}", Now.AddSeconds(60) },
        { "pending, expiry ahead", """{"duration":60,"status":"pending","expiresAt":""" + Ms(Now.AddMinutes(10)) + "}", Now.AddSeconds(60) },
    };

    /// <summary>
    /// The first argument only labels the row in the test output. The models are read from JSON, so
    /// the property names and the millisecond times are covered as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(EndTimes))]
    public void The_provisional_end_follows_expiry_duration_and_end_date(string _, string model, DateTime expected) =>
        Assert.Equal(expected, TimeLimitedEndTime.Parse(System.Text.Json.JsonSerializer.Deserialize<TimeLimitedStoreBundleModel>(model), Now));

    [Fact]
    public void A_model_of_another_kind_ends_now() => Assert.Equal(Now, TimeLimitedEndTime.Parse(new StoreBundleModel { Name = "A" }, Now));

    /// <summary>
    /// The name is trimmed and joined to the group, and the whole result must be equal, so neither
    /// A_oos_2 nor AB_oos matches A in group oos. A null row leaves the group unset on the model,
    /// and the entry then matches as oos.
    /// </summary>
    [Theory]
    [InlineData("A", "oos", "A_oos", true)]
    [InlineData(" A ", null, "A_oos", true)]
    [InlineData("A", "oos", "AB_oos", false)]
    [InlineData("AB", "oos", "A_oos", false)]
    [InlineData("A", "shop", "A_oos", false)]
    [InlineData("A", "oos", "A_oos_2", false)]
    public void An_entry_matches_a_time_limited_name_only_by_its_exact_name_and_group(string name, string? group, string timeLimitedName, bool matches)
    {
        var entry = new StoreBundleModel { Name = name };
        if (group is not null)
        {
            entry.Group = group;
        }

        Assert.Equal(matches, TimeLimitedPromotionName.Matches(entry, timeLimitedName));
    }

    [Fact]
    public async Task A_click_waits_for_the_activation_then_buys_the_activated_offer_and_refuses_the_one_whose_group_was_not_activated()
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions);
        using var log = new Brakkon.Testing.LogCapture();
        var requestComplete = new Property<bool>(false);
        var fails = 0;
        game.Get<TimeLimitedPromotionFailActivationSignal>().AddListener(() => fails++);
        var summer = TimeLimited(game, "tl1", requestComplete, out var summerEnd, out var summerSpinner);
        var winter = TimeLimited(game, "tl2", requestComplete, out var winterEnd, out var winterSpinner);
        // Read after the controllers are built, so each end can be at most the full duration ahead
        // of it; the one-second range allows for the time between.
        var created = game.ServerNow;
        Assert.Equal(("Summer_oos", "Winter_shop"), (summer.Name, winter.Name));
        Assert.InRange(summer.EndDate, created.AddSeconds(599), created.AddSeconds(600));
        Assert.InRange(winter.EndDate, created.AddSeconds(299), created.AddSeconds(300));
        Assert.True(summer.EndDate > BundleControllerHarness.ServerStart.UtcDateTime, "the end follows the server clock, not the device's");

        // The shared property is still false, so both clicks are held: after 30 steps the spinners
        // are open, the summer click is unfinished and no summer purchase has been sent.
        game.App.Host.RunOnLoop(summer.BuyClick);
        game.App.Host.RunOnLoop(winter.BuyClick);
        game.App.Host.Step(30);
        Assert.True(summerSpinner.IsOpen && winterSpinner.IsOpen);
        Assert.Empty(await game.PurchaseRequestsAsync("bundle.summer"));
        Assert.False(summer.CurrentBuyClick!.IsCompleted);

        var reply = await game.App.RunAsync(() => new TimeLimitedActivationRequest(["tl1", "tl2"]).SendAsync<TimeLimitedActivationModel>());
        Assert.NotNull(reply);
        // The list names the group that was not activated, "shop", and not the offer's id, "tl2".
        Assert.Equal(["shop"], reply.NotActivatedIds!);
        // Only summer has a matching entry in the reply, so only summer gets validation and the
        // server's expiry. The property is set to true last because it releases the held clicks,
        // which must find that work done: summer then buys, while winter is refused and raises the
        // fail signal.
        game.App.Host.RunOnLoop(() =>
        {
            foreach (var (controller, end) in new[] { (summer, summerEnd), (winter, winterEnd) })
            {
                if (reply.TimedPromotions!.FirstOrDefault(e => TimeLimitedPromotionName.Matches(e, controller.Name)) is { } entry)
                {
                    controller.EnablePurchaseValidation();
                    end.SetValue(DateTime.UnixEpoch.AddMilliseconds(entry.ExpiresAt));
                }
            }

            requestComplete.SetValue(true);
        });
        await game.App.RunUntilAsync(() => summer.CurrentBuyClick.IsCompleted && winter.CurrentBuyClick!.IsCompleted && game.Purchase.Store.CurrentPurchase is { IsCompleted: true }, 30);

        var bought = Assert.Single(await game.PurchaseRequestsAsync("bundle.summer"));
        // The request body is stored as a string of JSON, so it is parsed again to reach the
        // promotion id.
        Assert.Equal("tl1", JsonNode.Parse(bought["body"]!.GetValue<string>())!["promotionId"]!.GetValue<string>());
        Assert.Equal([("Summer", true)], game.Purchase.Finished);
        // An exact value, unlike the range above, because the expiry from the reply has replaced
        // the provisional end.
        Assert.Equal(BundleControllerHarness.ServerStart.UtcDateTime.AddSeconds(600), summer.EndDate);
        Assert.Empty(await game.PurchaseRequestsAsync("bundle.winter"));
        Assert.Equal(1, fails);
        Assert.False(summerSpinner.IsOpen || winterSpinner.IsOpen);
        Assert.True(log.Has(LogType.Warning, TimeLimitedStoreBundleController.RefusedPurchaseLog + "Winter_shop"));
    }

    [Fact]
    public async Task Trigger_time_and_action_move_with_the_end_are_written_once_and_read_back_alike_on_a_day_month_comma_device()
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions);
        var culture = CultureInfo.CurrentCulture;
        // In a custom date format the slash stands for the culture's own separator, which is a dot
        // in German, so keys written without the invariant culture would differ from those
        // expected here. The finally block puts the old culture back.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var controller = TimeLimited(game, "tl1", new Property<bool>(true), out var end, out _);
            var firstEnd = controller.EndDate;
            game.App.Host.RunOnLoop(() =>
            {
                controller.SaveTriggerTime();
                controller.SaveTriggerAction("click_out_of_spins");
            });
            var triggered = controller.GetTriggerTime();
            // The end date is part of the key, so moving the end changes where the trigger time
            // and action are stored.
            var firstKey = "Summer_oos_" + firstEnd.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture) + "_triggerTime";
            Assert.Equal(((long)(triggered - DateTime.UnixEpoch).TotalMilliseconds).ToString(CultureInfo.InvariantCulture), UserData.GetValueStr(firstKey));
            Assert.InRange(triggered, game.ServerNow.AddSeconds(-1), game.ServerNow);

            var newEnd = new DateTime(2030, 12, 25, 9, 5, 0, DateTimeKind.Utc);
            game.App.Host.RunOnLoop(() => end.SetValue(newEnd));
            // Gives the controller two seconds of frames to carry the saved values over to the new
            // end's keys. The saves that follow must then leave them alone, so the first action is
            // still the one read back.
            game.App.Host.RunFor(2);
            game.App.Host.RunOnLoop(() =>
            {
                controller.SaveTriggerTime();
                controller.SaveTriggerAction("offer_closed_not_enough_coins");
            });

            Assert.Equal(newEnd, controller.EndDate);
            Assert.Equal((triggered, "click_out_of_spins"), (controller.GetTriggerTime(), controller.GetTriggerAction()));
            Assert.True(UserData.HasKey("Summer_oos_12/25/2030 09:05:00_triggerTime"));
            Assert.Equal("click_out_of_spins", UserData.GetValueStr("Summer_oos_12/25/2030 09:05:00_triggerAction"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The plain model has no time-limited data, and no end or request property is given either.
    /// Within three steps the controller logs the error and passes itself to the finish callback
    /// exactly once.
    /// </summary>
    [Fact]
    public async Task A_controller_given_a_model_of_another_kind_logs_it_and_finishes_at_its_first_look()
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions);
        using var log = new Brakkon.Testing.LogCapture();
        var model = new StoreBundleModel { Id = "x", Name = "Plain", Sku = "bundle.summer", Rewards = [] };

        var controller = game.OnLoop(() => new TimeLimitedStoreBundleController(model, null, game.Finished.Add, null, "time_limited", _ => true, null, "Plain_oos", null,
            game.Get<StorePurchaseFinishedSignal>(), game.Get<StoreBuyClickSignal>(), game.Get<ExternalPromotionShowedSignal>(), game.Get<ExternalPromotionFinishedSignal>(),
            game.Purchase.Products, game.Loading, game.Get<TrailsLiveOpsEventService>()));
        game.App.Host.Step(3);

        Assert.True(log.Has(LogType.Error, TimeLimitedStoreBundleController.CorruptedModelError));
        Assert.Same(controller, Assert.Single(game.Finished));
        Assert.False(controller.Stoppable);
    }

    /// <summary>
    /// With 2.5 seconds left the wait lasts 3: nothing has finished at 2.75, and it has by 3.25.
    /// With 0 left it ends within a single frame of 0.05, so there is no earlier moment to check
    /// and that step is skipped.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2.75, 3.25)]
    [InlineData(0, 0, 0.05)]
    public void The_wait_after_a_finished_offer_ends_after_the_time_left_rounded_up_to_whole_seconds(double left, double notYet, double done)
    {
        using var run = new Brakkon.Testing.HeadlessRun("tl-wait");
        using var log = new Brakkon.Testing.LogCapture();
        run.Host.FrameDelta = 0.05f;
        var finished = new List<string?>();
        var wait = new TimeLimitedWaitTimeFinish("Summer_oos", finished.Add, TimeSpan.FromSeconds(left));
        Task? waiting = null;
        // The wait is started on the loop and its task kept, not awaited, since it moves on only
        // as RunFor steps the frames below.
        run.Host.RunOnLoop(() => waiting = wait.WaitTimeLeft());

        if (notYet > 0)
        {
            run.Host.RunFor(notYet);
            Assert.Empty(finished);
        }

        run.Host.RunFor(done - notYet);
        Assert.Equal(["Summer_oos"], finished);
        Assert.True(waiting!.IsCompleted);
        Assert.True(log.Has(LogType.Log, TimeLimitedWaitTimeFinish.ReadyLog + "Summer_oos"));
    }

    /// <summary>
    /// Whole milliseconds since the Unix epoch, the unit the models use for their times.
    /// </summary>
    private static string Ms(DateTime time) => ((long)(time - DateTime.UnixEpoch).TotalMilliseconds).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The id must belong to exactly one offer in the reply, or Single throws. The end and the
    /// loading screen are made as locals first because a lambda may not capture out parameters. The
    /// end property starts unset, and the controller's end date follows it once a test sets a
    /// value.
    /// </summary>
    private static TimeLimitedStoreBundleController TimeLimited(BundleControllerHarness game, string id, Property<bool> requestComplete, out Property<DateTime> end,
        out BundleControllerHarness.RecordingLoadingScreen spinner)
    {
        var model = game.Reply.TimeLimitedStoreBundleModels!.Single(m => m.Id == id);
        var endTime = new Property<DateTime>();
        var loading = new BundleControllerHarness.RecordingLoadingScreen();
        end = endTime;
        spinner = loading;
        return game.OnLoop(() => new TimeLimitedStoreBundleController(model, null, game.Finished.Add, null, model.Type, _ => false, requestComplete,
            TimeLimitedPromotionName.Form(model), endTime, game.Get<StorePurchaseFinishedSignal>(), game.Get<StoreBuyClickSignal>(), game.Get<ExternalPromotionShowedSignal>(),
            game.Get<ExternalPromotionFinishedSignal>(), game.Purchase.Products, loading, game.Get<TrailsLiveOpsEventService>()));
    }
}
