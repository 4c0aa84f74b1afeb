/*
 * Drives time-limited offers through a loaded game and a local test server, then compares the
 * requests sent, the popups shown, the controllers still active and the server's own expiry times.
 * RunShowing carries most tests: it starts a showing on the game loop, records and closes each
 * popup, and returns after the callback. PromotionsAsync asks the server for its current offers,
 * so end times are compared with served values and not with guesses. Popup recording has to be set
 * up before a showing starts, because RunShowing finds the popups in the recorder.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Data;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Requests;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>Time-limited offers of a loaded game against the local server: shown by a rule's placements, activated meanwhile, kept or removed by the reply.</summary>
public sealed class TimeLimitedPromotionTests
{
    /// <summary>
    /// The {id} stays literal here because failures are set up by route template, while sent
    /// requests are looked up by the concrete path with the user's id.
    /// </summary>
    private const string ActivateRoute = "/api/v1/users/{id}/promotions/activate";

    /// <summary>
    /// tl1 and tl4 share the placement "oos" but last 600 and 900 seconds, so their ends can be
    /// told apart. tl2 has no duration of its own, and tl3 ended 60,000 ms before the content's
    /// Now.
    /// </summary>
    private static readonly JsonObject Offers = PromotionContent.Document(timed:
    [
        PromotionContent.Timed("tl1", "Quick", "oos", "oos", duration: 600),
        PromotionContent.Timed("tl2", "Slow", "shop", "shop", duration: 0),
        PromotionContent.Timed("tl3", "Old", "late", "oos", duration: 600, endDate: PromotionContent.Now - 60_000),
        PromotionContent.Timed("tl4", "QuickAB", "oos", "oos", duration: 900),
    ]);

    /// <summary>
    /// Both cases must end in the same state. Only the request count differs: 1 + 0 = 1 without a
    /// failure, 1 + 1 = 2 when the first attempt gets a 500 and is repeated.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public async Task A_rule_activates_the_offers_of_its_placements_which_end_at_the_servers_expiry_and_a_refused_group_loses_its_controller_after_its_popup(int failedAttempts)
    {
        await using var game = await PromotionContent.StartLoadedAsync(Offers);
        var views = PromotionContent.RecordViews(game);
        var service = game.Binder.GetInstance<PromotionService>();
        var finished = new List<string>();
        // Added before the showing, since an offer can finish while the showing still runs.
        game.Binder.GetInstance<ExternalPromotionFinishedSignal>().AddListener(finished.Add);
        if (failedAttempts > 0)
        {
            await game.Server.FailNextAsync(ActivateRoute, failedAttempts, status: 500);
        }

        var shownAt = DateTime.UtcNow;
        var shown = RunShowing(game, views, "oos,shop");

        var sent = await game.RequestsAsync("/api/v1/users/" + UserData.UserID + "/promotions/activate");
        Assert.Equal(1 + failedAttempts, sent.Count);
        // Both placements go out in one batch, and a repeated attempt carries the identical body.
        // The ended tl3 is not in it.
        Assert.All(sent, request => Assert.Equal("""{"promotionIds":["tl1","tl2","tl4"]}""", request["body"]!.GetValue<string>()));
        Assert.Equal(["Quick_oos", "Slow_shop", "QuickAB_oos"], shown.Select(s => s.Controller.Name));
        var slow = shown[1];
        Assert.True(slow.HeldWhileShown);
        // With duration 0 the offer still has an end while its popup is open, about 300 seconds
        // ahead. The range allows five seconds either way, 295 from the start of the showing and
        // 305 from now.
        Assert.InRange(slow.EndWhileShown, shownAt.AddSeconds(295), DateTime.UtcNow.AddSeconds(305));
        // tl2 was held while its popup was open, so its removal must come later; the two "oos"
        // offers stay active.
        Assert.Equal(["Slow_shop"], finished);
        Assert.Equal(["Quick_oos", "QuickAB_oos"], service.GetAllActiveExternalControllers().Select(c => c.Name));
        // ExpiresAt counts milliseconds from the Unix epoch. Converted to DateTime it can be
        // compared exactly with a controller's EndDate.
        var served = (await PromotionsAsync(game)).TimeLimitedStoreBundleModels!.ToDictionary(p => p.Id!, p => DateTime.UnixEpoch.AddMilliseconds(p.ExpiresAt));
        Assert.Equal((served["tl1"], served["tl4"]), (shown[0].Controller.EndDate, shown[2].Controller.EndDate));
        // 900 - 600 = 300 seconds, which holds exactly only if both offers run from the same
        // activation moment.
        Assert.Equal(TimeSpan.FromSeconds(300), served["tl4"] - served["tl1"]);
    }

    [Fact]
    public async Task When_both_attempts_of_the_activation_fail_every_offer_of_the_showing_is_removed()
    {
        await using var game = await PromotionContent.StartLoadedAsync(Offers);
        var views = PromotionContent.RecordViews(game);
        var finished = new List<string>();
        game.Binder.GetInstance<ExternalPromotionFinishedSignal>().AddListener(finished.Add);
        // Two failures use up the first attempt and its one repeat, so no reply ever confirms the
        // offers.
        await game.Server.FailNextAsync(ActivateRoute, 2, status: 500);

        var shown = RunShowing(game, views, "oos");

        Assert.Equal(2, (await game.RequestsAsync("/api/v1/users/" + UserData.UserID + "/promotions/activate")).Count);
        Assert.Equal(["Quick_oos", "QuickAB_oos"], shown.Select(s => s.Controller.Name));
        Assert.Equal(["Quick_oos", "QuickAB_oos"], finished);
        Assert.Empty(game.Binder.GetInstance<PromotionService>().GetAllActiveExternalControllers());
    }

    /// <summary>
    /// "late" belongs to an offer that has ended, "nowhere" to none, and null leaves the placement
    /// out of the parameters altogether.
    /// </summary>
    [Theory]
    [InlineData("late")]
    [InlineData("nowhere")]
    [InlineData(null)]
    public async Task Placements_whose_offers_have_all_ended_or_none_at_all_send_nothing_and_show_nothing(string? placement)
    {
        await using var game = await PromotionContent.StartLoadedAsync(Offers);
        var views = PromotionContent.RecordViews(game);
        var callbacks = 0;
        // The null case names the running offer "Quick" and still shows nothing, so a promotion
        // name alone does not select an offer here.
        var parameters = placement is null ? new Dictionary<string, object?> { ["promotion_name"] = "Quick" } : new() { ["placement"] = placement };

        game.Host.RunOnLoop(() => game.Binder.GetInstance<ITimeLimitedStoreController>().ShowTimeLimitedPromotion(parameters, () => callbacks++, "app_load", "app_load"));
        game.RunUntil(() => callbacks > 0, "the callback");
        // Runs on after the first callback so that a second callback, a late popup or a late
        // request would be caught by the checks below.
        game.RunUntilSettled(0.3);

        Assert.Equal(1, callbacks);
        Assert.Empty(views.GetViewArgs());
        Assert.Empty(await game.RequestsAsync("/api/v1/users/" + UserData.UserID + "/promotions/activate"));
        Assert.Empty(game.Binder.GetInstance<PromotionService>().GetAllActiveExternalControllers());
    }

    [Fact]
    public async Task At_the_next_start_an_offer_the_server_reports_active_is_back_in_its_slot_without_a_popup_or_another_activation()
    {
        await using var game = await PromotionContent.StartLoadedAsync(Offers);
        // This showing makes the server record the activation that the restarted game has to pick
        // up.
        RunShowing(game, PromotionContent.RecordViews(game), "oos");

        await game.RestartProcessAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the game-loaded signal after the restart");

        // The service is fetched after the restart, so these controllers come from the new start
        // and not from the earlier showing.
        var back = game.Binder.GetInstance<PromotionService>().GetAllActiveExternalControllers();
        var served = (await PromotionsAsync(game)).TimeLimitedStoreBundleModels!.ToDictionary(p => p.Id!, p => DateTime.UnixEpoch.AddMilliseconds(p.ExpiresAt));
        Assert.Equal(["Quick_oos", "QuickAB_oos"], back.Select(c => c.Name));
        Assert.All(back, c => Assert.True(c.IsCurrentlyShown));
        Assert.Equal([served["tl1"], served["tl4"]], back.Select(c => c.EndDate));
        // The single request is the one from the first showing; the restart adds none.
        Assert.Single(await game.RequestsAsync("/api/v1/users/" + UserData.UserID + "/promotions/activate"));
    }

    /// <summary>Runs the rule's showing for the placements, closing each popup as it opens, until its callback; each offer shown with its end and whether the service held it then.</summary>
    private static List<(ITimeLimitedBundleController Controller, DateTime EndWhileShown, bool HeldWhileShown)> RunShowing(LoginHarness game, RecordingViewManager views,
        string placements)
    {
        var service = game.Binder.GetInstance<PromotionService>();
        var shown = new List<(ITimeLimitedBundleController, DateTime, bool)>();
        var callbacks = 0;
        game.Host.RunOnLoop(() => game.Binder.GetInstance<ITimeLimitedStoreController>().ShowTimeLimitedPromotion(
            new Dictionary<string, object?> { ["placement"] = placements }, () => callbacks++, "app_load", "app_load"));
        game.RunUntil(() =>
        {
            // Loops over a copy, because closing a popup can change the recorder's list during the
            // loop.
            foreach (var popup in views.ShownPopups.ToList())
            {
                // A failed attempt waits for the player's answer to the connection-lost popup.
                if (popup.SomeData is ITimeLimitedBundleController controller)
                {
                    // End and held state are read while the popup is open. Read after the showing
                    // they could differ, as for an offer that is removed once its popup closes.
                    shown.Add((controller, controller.EndDate, service.GetAllActiveExternalControllers().Contains(controller)));
                }

                game.Host.RunOnLoop(() => views.ClosePopup(popup));
            }

            return callbacks > 0;
        }, "the end of the showing");
        // Lets work that follows the callback finish before callers inspect signals and
        // controllers, and gives a wrong second callback time to arrive.
        game.RunUntilSettled(0.2);
        Assert.Equal(1, callbacks);
        return shown;
    }

    /// <summary>
    /// Posts the request to the game loop and keeps that loop running until the task completes, so
    /// the final await only takes the result or rethrows its error.
    /// </summary>
    private static async Task<PromotionsResponseModel> PromotionsAsync(LoginHarness game)
    {
        Task<PromotionsResponseModel?>? reply = null;
        game.Host.Post(() => reply = new GetPromotionsRequest(UserData.UserID).SendAsync<PromotionsResponseModel>());
        game.RunUntil(() => reply is { IsCompleted: true }, "the promotions reply");
        return (await reply!)!;
    }
}
