/*
 * Tests bundle controllers directly, without opening a popup, on the clock and signals of a
 * BundleControllerHarness. Model builds a promotion with dates relative to the server's time, and
 * Make turns it into a controller on the game loop, with game.Finished collecting the controllers
 * that report their end. Time then moves only as far as the test runs the host, so activation and
 * finishing can be checked just before and just after they are due. Seen and viewed marks go to
 * UserData and are checked through a second controller over an equal model. The raffle controllers
 * are built by hand, since they take other arguments than Make supplies.
 */
using System.Text.Json.Nodes;
using Billing;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Diagnostics;
using Feature.LiveOps.Events;
using Feature.Store.Controllers;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Providers;
using Feature.Store.Signals;
using Feature.Trails;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>The life of a bundle controller on the server clock, its popup and viewed marks, its validity, its buy click's hand-over and the raffle buttons.</summary>
public sealed class BaseBundleControllerTests
{
    /// <summary>
    /// Serves as the template for Model, which takes the name, type, SKU, payments and rewards from
    /// it. The two dates here do not reach the controllers made through Model, as it sets its own.
    /// </summary>
    private const string Promotions = """
        { "storePromotions": [
            { "id": "sb1", "name": "Gold Rush", "type": "store_bundle", "sku": "bundle.gold", "startDate": 0, "endDate": 4102444800000,
              "payment": [{ "type": 2, "currency": 1, "price": 100 }], "reward": [{ "name": "spins", "value": 5 }] } ] }
        """;

    /// <summary>
    /// The text only labels the case; the flag chooses between an end one second in the past and an
    /// end an hour ahead with two of two purchases used.
    /// </summary>
    public static TheoryData<string, bool> OverAtCreation => new() { { "end passed", false }, { "limits used up", true } };

    [Theory]
    [MemberData(nameof(OverAtCreation))]
    public async Task A_promotion_over_at_creation_is_not_active_and_finishes_five_seconds_later(string _, bool usedUp)
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions);
        var model = Model(game, start: game.ServerNow.AddHours(-2), end: usedUp ? game.ServerNow.AddHours(1) : game.ServerNow.AddSeconds(-1));
        model.Limits = usedUp ? new LimitModel { Max = 2, Current = 2 } : null;
        // Small frames keep the checks close to the five-second mark: 4.5 seconds are 18 frames
        // with nothing finished, and one more second carries the time to 5.5.
        game.App.Host.FrameDelta = 0.25f;

        var controller = Make(game, model);
        game.App.Host.RunFor(4.5);
        Assert.False(controller.IsActive);
        Assert.Empty(game.Finished);
        // No countdown to the end is set up for a promotion that is already over; the delayed
        // finish does not depend on one.
        Assert.Null(controller.EndOfTimeWatch);
        game.App.Host.RunFor(1);

        Assert.Same(controller, Assert.Single(game.Finished));
    }

    [Fact]
    public async Task A_promotion_that_starts_in_an_hour_and_five_minutes_becomes_active_then_and_not_earlier()
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions);
        var came = 0;
        var model = Model(game, start: game.ServerNow.AddSeconds(3900), end: game.ServerNow.AddDays(1));
        // With frames of one second, 3898 seconds stop two short of the start at 3900, and three
        // more reach 3901, so the change is pinned to the start within a few frames.
        game.App.Host.FrameDelta = 1f;

        var controller = Make(game, model, onTimeCome: () => came++);
        Assert.False(controller.IsActive);
        game.App.Host.RunFor(3898);
        Assert.Equal((false, 0), (controller.IsActive, came));
        game.App.Host.RunFor(3);

        // The count also proves that the time-come callback runs once and not on each frame after
        // the start.
        Assert.Equal((true, 1), (controller.IsActive, came));
        Assert.Empty(game.Finished);
    }

    [Fact]
    public async Task The_end_passing_finishes_a_running_promotion_once_a_stopped_one_not_at_all_and_deactivate_and_remove_at_once()
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions);
        game.App.Host.FrameDelta = 0.5f;
        // All three get the same ten-second end, so whatever differs later comes from how each was
        // stopped.
        var running = Make(game, Model(game, game.ServerNow.AddHours(-1), game.ServerNow.AddSeconds(10)));
        var stopped = Make(game, Model(game, game.ServerNow.AddHours(-1), game.ServerNow.AddSeconds(10)));
        var removed = Make(game, Model(game, game.ServerNow.AddHours(-1), game.ServerNow.AddSeconds(10)));
        Assert.True(running.IsActive && running.LeftTime > TimeSpan.FromSeconds(9));

        game.App.Host.RunOnLoop(stopped.Deactivate);
        game.App.Host.RunOnLoop(removed.DeactivateAndRemove);
        // One frame, far from the end, is enough to tell the two calls apart: DeactivateAndRemove
        // reports the controller as finished, while Deactivate reports nothing.
        game.App.Host.Step();
        Assert.Same(removed, Assert.Single(game.Finished));
        // Fifteen seconds go well past the end, so a stopped controller would have finished by
        // now, and a running one that reported twice would appear twice in the list.
        game.App.Host.RunFor(15);

        Assert.Equal(new IBaseBundleController[] { removed, running }, game.Finished);
        // The remaining time is not held at zero but goes negative once the end has passed.
        Assert.True(running.LeftTime < TimeSpan.Zero);
        Assert.False(stopped.IsFinished);
    }

    [Fact]
    public async Task Popup_modes_decide_the_automatic_popup_and_the_red_dot_and_a_seen_popup_stays_seen_for_the_same_id()
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions);
        using var log = new LogCapture();
        var none = Model(game, game.ServerNow.AddHours(-1), game.ServerNow.AddHours(1), "none");
        // This sets PopupShowMode, while the models below set ShowPopupEveryLaunch; the two are
        // separate properties.
        none.PopupShowMode = PopupShowMode.None;
        var redDot = Model(game, game.ServerNow.AddHours(-1), game.ServerNow.AddHours(1), "dot");
        redDot.ShowPopupEveryLaunch = PopupShowModes.RedDotText;
        var once = Model(game, game.ServerNow.AddHours(-1), game.ServerNow.AddHours(1), "once");
        once.ShowPopupEveryLaunch = PopupShowModes.OneTime;

        var noneController = Make(game, none);
        Assert.False(noneController.ShowPopupAutomatically);
        // The repeated read is deliberate: the error is logged at each read of the property, so
        // two reads must give two entries.
        Assert.False(noneController.ShowPopupAutomatically);
        Assert.Equal(2, log.Count(LogType.Error, "Invalid popup show mode 'None' for event 'none'."));
        var dot = Make(game, redDot);
        Assert.Equal((true, false), (dot.DisplayRedDot, dot.ShowPopupAutomatically));
        dot.MarkPopupAsShown();
        Assert.False(dot.DisplayRedDot);
        // A new controller over the same model no longer shows the dot, so the mark outlives the
        // controller that set it.
        Assert.False(Make(game, redDot).DisplayRedDot);
        var first = Make(game, once);
        Assert.True(first.ShowPopupAutomatically);
        first.MarkPopupAsShown();

        Assert.False(Make(game, once).ShowPopupAutomatically);
        // The key is "seen_poppup_" followed by the promotion's id. Its spelling is part of what
        // players have stored: a change would make popups already seen count as unseen.
        Assert.True(UserData.GetValueBool("seen_poppup_once"));
        // Sets neither mode property, which leaves the defaults, and those show the popup
        // automatically. Its own id keeps it clear of the marks made above.
        Assert.True(Make(game, Model(game, game.ServerNow.AddHours(-1), game.ServerNow.AddHours(1), "always")).ShowPopupAutomatically);
    }

    [Fact]
    public async Task The_viewed_mark_belongs_to_the_name_and_start_date()
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions);
        // A fixed start instead of one relative to the server's time, so that the stored key can
        // be written out in full below.
        var start = DateTime.UnixEpoch.AddMilliseconds(1_899_990_000_000);
        var controller = Make(game, Model(game, start, game.ServerNow.AddHours(1)));
        Assert.False(controller.IsViewed);

        controller.MarkAsViewed();

        // The key joins the name, the start in milliseconds since the Unix epoch and "viewed".
        Assert.True(UserData.GetValueBool("Gold Rush_1899990000000_viewed"));
        Assert.True(Make(game, Model(game, start, game.ServerNow.AddHours(1))).IsViewed);
        // A day earlier the key holds 1899903600000 instead of 1899990000000, so a rerun of the
        // same promotion under a new start counts as not viewed.
        Assert.False(Make(game, Model(game, start.AddDays(-1), game.ServerNow.AddHours(1))).IsViewed);
    }

    [Fact]
    public async Task A_promotion_without_rewards_or_with_trails_energy_while_no_trails_event_runs_is_invalid_unless_the_check_is_off()
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions);
        var empty = Model(game, game.ServerNow.AddHours(-1), game.ServerNow.AddHours(1));
        empty.Rewards = null;
        var energy = Model(game, game.ServerNow.AddHours(-1), game.ServerNow.AddHours(1));
        // The spins keep the list from being empty, so only the trails energy can make this
        // promotion invalid.
        energy.Rewards = [new PendingRewardModel("spins", 5, null), new PendingRewardModel(BaseBundleController.TrailsEnergyRewardName, 10, null)];

        // The tuple is evaluated from left to right, so IsValid has filled the reason before it is
        // read as the second element.
        Assert.Equal((false, BaseBundleController.EmptyRewardsInPromotionError), (Make(game, empty).IsValid(out var emptyReason), emptyReason));
        Assert.Equal((false, BaseBundleController.MissedTrailsEventInPromotionError), (Make(game, energy).IsValid(out var energyReason), energyReason));
        Assert.Equal((true, string.Empty), (Make(game, Model(game, game.ServerNow.AddHours(-1), game.ServerNow.AddHours(1))).IsValid(out var plainReason), plainReason));
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = BaseBundleController.TrailsEnergyRewardVerificationFeatureToggle, ["value"] = "false" }), "energy-test");
        try
        {
            Assert.True(Make(game, energy).IsValid(out var offReason));
            Assert.Empty(offReason);
        }
        finally
        {
            // The settings are static and outlive this test; without the reset, even after a
            // failed assertion, the check would stay off for tests that run later.
            SettingsData.ClearProfileDefaults();
        }
    }

    [Fact]
    public async Task A_buy_click_hands_the_store_the_bundle_and_still_does_when_its_analytics_data_fail()
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions);
        using var log = new LogCapture();
        var clicks = new List<BuyClickArgs>();
        game.Get<StoreBuyClickSignal>().AddListener(clicks.Add);
        var model = Model(game, game.ServerNow.AddHours(-1), game.ServerNow.AddHours(1));
        var plain = Make(game, model);
        // Shares the model with the plain controller, so the two clicks can differ only through
        // the failing analytics.
        var failing = game.OnLoop(() => new FailingAnalyticsController(game, model));

        await game.BuyAsync(plain);
        await game.BuyAsync(failing);

        // Both clicks must arrive: the exception is contained in the click's handling and does not
        // keep the store from getting the bundle.
        Assert.Equal(2, clicks.Count);
        Assert.All(clicks, c => Assert.Equal((EStoreType.StoreBundle, "bundle.gold", "Gold Rush", true, true), (c.EStoreType, c.Sku, c.PackageName, c.ShouldForceClaim, c.IsPromotionPopupSource)));
        Assert.Equal(("sb1", "Gold Rush"), (clicks[0].AdditionalAnalyticsParams["event_id"], clicks[0].AdditionalAnalyticsParams["name"]));
        Assert.Same(plain, clicks[0].Controller);
        // The failed data are replaced by an empty set, not by null, so a listener can still look
        // into it.
        Assert.Empty(clicks[1].AdditionalAnalyticsParams);
        // Either log type is accepted; what matters is that the failure's message is not lost.
        Assert.True(log.Has(LogType.Exception, FailingAnalyticsController.Failure) || log.Has(LogType.Error, FailingAnalyticsController.Failure));
        Assert.Equal([("Gold Rush", true), ("Gold Rush", true)], game.Purchase.Finished);
        var clicked = AnalyticsLog.Events(log.All(), "promotion_button_clicked");
        Assert.Equal(2, clicked.Count);
        Assert.Equal(("1", "regular"), (clicked[0]["index"], clicked[0]["sub_source"]));
        // Only the presence of these keys is checked, as prices and times depend on the store and
        // on the clock.
        Assert.All(new[] { "price", "currency", "localized_price", "key_sku", "start_date", "end_date", "ends_at", "duration" }, key => Assert.True(clicked[0].ContainsKey(key), key));
    }

    [Fact]
    public async Task Shown_outside_the_store_follows_the_showed_signal_for_this_controller_and_the_finished_signal_for_its_name()
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions);
        var controller = Make(game, Model(game, game.ServerNow.AddHours(-1), game.ServerNow.AddHours(1)));
        // Differs in both id and name, which lets the test send a finished signal that must not
        // touch the first controller.
        var other = Make(game, Model(game, game.ServerNow.AddHours(-1), game.ServerNow.AddHours(1), "other", "Other"));

        game.App.Host.RunOnLoop(() => game.Get<ExternalPromotionShowedSignal>().Dispatch(controller));
        Assert.Equal((true, false), (controller.IsCurrentlyShown, other.IsCurrentlyShown));
        // The finished signal carries a name, not a controller, so the one for "Other" has to be
        // ignored by a controller named "Gold Rush".
        game.App.Host.RunOnLoop(() => game.Get<ExternalPromotionFinishedSignal>().Dispatch("Other"));
        Assert.True(controller.IsCurrentlyShown);
        game.App.Host.RunOnLoop(() => game.Get<ExternalPromotionFinishedSignal>().Dispatch("Gold Rush"));

        Assert.False(controller.IsCurrentlyShown);
    }

    [Fact]
    public async Task Raffle_buttons_buy_nothing_close_closes_navigate_opens_the_store_only_after_its_own_popup_hid_and_invite_closes_when_the_link_flow_ends()
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions);
        using var log = new LogCapture();
        var closed = new List<IBaseBundleController>();
        game.Get<ClosePromotionPopupSignal>().AddListener(closed.Add);
        var buys = 0;
        game.Get<StoreBuyClickSignal>().AddListener(_ => buys++);
        var model = Model(game, game.ServerNow.AddHours(-1), game.ServerNow.AddHours(1));
        // The type is passed on to the controllers below and comes back as the source in the
        // analytics events, which the filters on "raffle" rely on.
        model.Type = "raffle";
        var close = game.OnLoop(() => new ClosePopupStoreBundleController(model, null, null, null, model.Type, null, game.Get<StoreBuyClickSignal>(), null, null,
            game.Purchase.Products, game.Loading, null));
        var navigate = game.OnLoop(() => new NavigateToStoreStoreBundleController(model, null, null, null, model.Type, null, game.Get<StoreBuyClickSignal>(), null, null,
            game.Purchase.Products, game.Loading, null));
        var invite = game.OnLoop(() => new InviteStoreBundleController(model, null, null, null, model.Type, null, game.Get<StoreBuyClickSignal>(), null, null,
            game.Purchase.Products, game.Loading, null));

        game.App.Host.RunOnLoop(close.BuyClick);
        game.App.Host.RunOnLoop(navigate.BuyClick);
        // Another popup's hiding must not open the store: the navigate controller has asked for
        // its own popup to close and waits for that one.
        game.App.Host.RunOnLoop(() => game.Get<ExternalPromotionHiddenSignal>().Dispatch(close));
        Assert.Equal(new IBaseBundleController[] { close, navigate }, closed);
        Assert.DoesNotContain(AnalyticsLog.Events(log.All(), "store_opened"), e => e["source"] == "raffle");
        game.App.Host.RunOnLoop(() => game.Get<ExternalPromotionHiddenSignal>().Dispatch(navigate));
        // Sent twice on purpose: the store may open only once, so the controller must stop
        // reacting after its first own hidden signal.
        game.App.Host.RunOnLoop(() => game.Get<ExternalPromotionHiddenSignal>().Dispatch(navigate));
        Assert.Single(AnalyticsLog.Events(log.All(), "store_opened"), e => e["source"] == "raffle");
        game.App.Host.RunOnLoop(invite.BuyClick);
        game.App.Host.RunOnLoop(invite.InviteFacebook);
        // Neither the invite's buy click nor its Facebook button closes the popup; the count still
        // stems from close and navigate.
        Assert.Equal(2, closed.Count);
        // Closing comes at the end of an asynchronous flow here, which is why the test waits for
        // the third entry and does not assert it at once.
        game.App.Host.RunOnLoop(invite.InviteNative);
        await game.App.RunUntilAsync(() => closed.Count == 3);

        // The link flow asks the server for the invite link and shares it before it ends.
        Assert.True(game.App.Host.RunUntil(() => closed.Count == 3, 20), "the invite's link flow never ended");
        Assert.Equal(new IBaseBundleController[] { close, navigate, invite }, closed);
        Assert.Equal(0, buys);
        Assert.Equal(0, game.Loading.Shows);
        // Five presses were made: close, navigate, the invite's buy click, Facebook and native.
        // Each is reported under one of the two event names, so the sum is checked and not the
        // split.
        Assert.Equal(5, AnalyticsLog.Events(log.All(), "promotion_button_clicked").Count + AnalyticsLog.Events(log.All(), "invite_button_clicked").Count);
        Assert.All(AnalyticsLog.Events(log.All(), "invite_button_clicked"), e => Assert.Equal(("raffle", "false"), (e["source"], e["messenger_button"])));
        Assert.True(close.IsValid(out _) && navigate.IsValid(out _) && invite.IsValid(out _));
        Assert.Equal((false, false, true), (close.RequiresBaseProduct, navigate.RequiresBaseProduct, invite.RequiresBaseProduct));
    }

    /// <summary>
    /// Makes a new model per call, with the dates converted to milliseconds since the Unix epoch as
    /// the server sends them. Limits and popup modes stay unset for the tests to fill in. The
    /// default id is shared by many models, so a test that relies on marks stored by id has to pass
    /// its own.
    /// </summary>
    private static StoreBundleModel Model(BundleControllerHarness game, DateTime start, DateTime end, string id = "sb1", string? name = null)
    {
        var template = game.StoreBundle("sb1");
        return new StoreBundleModel
        {
            Id = id,
            Name = name ?? template.Name,
            Type = template.Type,
            Sku = template.Sku,
            StartDate = (long)(start - DateTime.UnixEpoch).TotalMilliseconds,
            EndDate = (long)(end - DateTime.UnixEpoch).TotalMilliseconds,
            Payments = template.Payments,
            Rewards = template.Rewards,
        };
    }

    /// <summary>
    /// Built on the loop like the rest of the game's objects. The finish callback is
    /// game.Finished.Add, so the list keeps the order in which controllers ended, and onTimeCome is
    /// optional. The theme is null, as no view is opened here.
    /// </summary>
    private static StoreBundleController Make(BundleControllerHarness game, StoreBundleModel model, Action? onTimeCome = null) =>
        game.OnLoop(() => new StoreBundleController(model, null, game.Finished.Add, onTimeCome, model.Type, game.Get<StorePurchaseFinishedSignal>(), game.Get<StoreBuyClickSignal>(),
            game.Get<ExternalPromotionShowedSignal>(), game.Get<ExternalPromotionFinishedSignal>(), true, game.Purchase.Products, game.Loading, game.Get<TrailsLiveOpsEventService>()));

    /// <summary>A bundle controller whose analytics data cannot be built.</summary>
    private sealed class FailingAnalyticsController(BundleControllerHarness game, StoreBundleModel model)
        : StoreBundleController(model, null, null, null, model.Type, game.Get<StorePurchaseFinishedSignal>(), game.Get<StoreBuyClickSignal>(), null, null, true,
            game.Get<ProductsProvider>(), game.Loading, null)
    {
        /// <summary>
        /// The message is a constant so that the test can find this very failure in the log.
        /// </summary>
        public const string Failure = "analytics data failed";

        protected override Dictionary<string, string> GenerateAnalyticsParams() => throw new InvalidOperationException(Failure);
    }
}
