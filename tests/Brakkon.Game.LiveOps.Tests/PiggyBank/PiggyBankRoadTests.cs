/*
 * Follows a piggy from activation through purchase, three taps, claim and collect, checking both
 * what the client shows and what the server recorded. OpenFromIconAsync prepares a seen piggy of 8
 * spins out of 12, and BuyAndBreakAsync takes an open popup through one whole purchase. Two
 * signals carry the tests along: PendingReward in the popup's arguments is set once a bought piggy
 * is ready to break, and it is null again, with the animator's TapToBreakMode off, once the claim
 * has succeeded. Claiming and collecting are separate steps: each broken piggy is claimed on the
 * server at once, while its spins add up in TotalSpins until the popup closes.
 */
using Feature.PiggyBank;
using Feature.PiggyBank.Views;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Game.Tests.PiggyBank;

/// <summary>The piggy bank against the local server: activation, the popup's purchase and breaking, the claim and the one collect at the popup's close.</summary>
public sealed class PiggyBankRoadTests
{
    [Fact]
    public async Task The_first_demonstration_activates_the_piggy_once_and_its_icon_waits_until_the_player_has_seen_it()
    {
        await using var road = await PiggyRoadFixture.StartAsync();
        await road.UpdateAsync();

        Assert.Equal(PiggyRoadFixture.EventId, Assert.Single(road.Service.Events).Id);
        // Shown twice on purpose: the second demonstration finds the event active and must not
        // post another activation.
        await road.ShowAsync();
        await road.ShowAsync();

        var activation = Assert.Single(await road.RequestsAsync(road.ActivatePath, "POST"));
        Assert.Equal(string.Empty, activation["body"]?.GetValue<string>() ?? string.Empty);
        Assert.Equal(PiggyRoadFixture.EventId, road.Service.GetActiveEventId());
        // The event is active by now, yet an unseen piggy gets neither an icon nor a badge event.
        Assert.Empty(road.Icons);
        Assert.Empty(road.Analytics("piggybank_badge_displayed"));

        // Only the seen flag matters to the icon here; the client learns of it through another
        // update and demonstration.
        await road.SetPiggyAsync(0, 12, seen: true);
        await road.UpdateAsync();
        await road.ShowAsync();

        var icon = Assert.Single(road.Icons);
        Assert.Equal(PiggyBankState.Empty, icon.State);
        Assert.Single(road.Analytics("piggybank_badge_displayed"));
    }

    [Fact]
    public async Task An_activation_that_fails_leaves_the_piggy_inactive_and_the_next_demonstration_activates_it()
    {
        await using var road = await PiggyRoadFixture.StartAsync();
        await road.UpdateAsync();
        // Failing exactly as many requests as one demonstration makes uses up its retries, and
        // leaves the server answering normally for the next one.
        await road.App.Server.FailNextAsync(road.ActivateRoute, ActivatePiggyBankEventRequest.Attempts, 500);

        await road.ShowAsync();

        Assert.Equal(ActivatePiggyBankEventRequest.Attempts, (await road.RequestsAsync(road.ActivatePath, "POST")).Count);
        Assert.Equal(string.Empty, road.Service.GetActiveEventId());

        await road.ShowAsync();

        // The second demonstration succeeds at its first request, so the total grows by one and
        // not by another full round of attempts.
        Assert.Equal(ActivatePiggyBankEventRequest.Attempts + 1, (await road.RequestsAsync(road.ActivatePath, "POST")).Count);
        Assert.Equal(PiggyRoadFixture.EventId, road.Service.GetActiveEventId());
    }

    [Fact]
    public async Task Two_piggies_bought_and_broken_in_one_popup_are_claimed_each_and_collected_once_when_it_closes()
    {
        await using var road = await PiggyRoadFixture.StartAsync();
        var popup = await OpenFromIconAsync(road);
        Assert.Equal(("<sprite=0> 8", "icon_click"), (popup.SpinCountText!.Text, popup.PopupArgs!.Source));

        await BuyAndBreakAsync(road, popup);
        // The first piggy held 8 spins; once it is broken the popup moves on to the next one,
        // which already shows 3.
        Assert.Equal("<sprite=0> 3", popup.SpinCountText.Text);
        await BuyAndBreakAsync(road, popup);
        Assert.Empty(road.Collects);
        // Both claims have gone through, 8 + 3 = 11, but nothing is collected while the popup
        // stays open.
        Assert.Equal(11, popup.TotalSpins);

        road.App.Host.RunOnLoop(popup.ClosePopupClick);
        await road.App.RunUntilAsync(() => road.Collects.Count > 0, 20);
        // A few more frames give a second collect the chance to appear, so that the single one
        // asserted below is meaningful.
        road.App.Host.Step(5);

        var collect = Assert.Single(road.Collects);
        var spins = Assert.Single(collect.CollectedModels);
        Assert.Equal(("spins", 11L), (spins.Name, spins.GetLongValue()));
        Assert.Equal(2, (await road.Game.ClaimedIdsAsync()).Count);
        Assert.Equal(2, (await road.RequestsAsync(road.ConfigPath)).Count);
        var state = await road.App.Server.GetStateAsync(road.App.UserId);
        // Claimed rewards must leave the server's pending list, or the game would offer the same
        // piggies for breaking again.
        Assert.DoesNotContain(state["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>().StartsWith("piggy-", StringComparison.Ordinal));
        Assert.Equal(2, state["piggy"]!["events"]![0]!["level"]!.GetValue<int>());
        // The tap counter starts over with the second piggy: three taps for each, and not a run
        // from 1 to 6.
        Assert.Equal(["1", "2", "3", "1", "2", "3"], road.Analytics("piggybank_tap_to_break").Select(e => e["analytics_counter"]));
        Assert.Equal(2, road.Analytics("Piggybank_popup_buy_clicked").Count);
        Assert.Equal(2, road.Analytics("piggybank_purchase_clicked").Count);
        Assert.Equal(2, road.Analytics("piggybank_level_unlocked_client").Count);
    }

    // However its payment ends, the game stops waiting on it there: while the bought piggy waits for its break, or the
    // failure is shown, no purchase holds the back key, the configuration updates or the state replies back.
    [Theory]
    [InlineData("paid")]
    [InlineData("declined")]
    [InlineData("refused by the server")]
    public async Task The_purchase_flag_drops_as_the_payment_ends_while_the_piggy_waits_for_its_break_or_the_failure_shows(string ending)
    {
        await using var road = await PiggyRoadFixture.StartAsync();
        var popup = await OpenFromIconAsync(road);
        var state = road.App.Binder.GetInstance<General.ApplicationState.IApplicationStateManager>();
        // The answer is queued before the tap, as the payment dialog takes it from there. Only the
        // declined case says no; a purchase the server refuses has been accepted by the player
        // first.
        road.Dialog.Answers.Enqueue(ending != "declined");
        if (ending == "refused by the server")
        {
            await road.App.Server.FailNextAsync(road.Game.PurchaseRoute, 10, 500);
        }

        road.Tap(popup.PurchaseButton);
        road.App.Host.Step();
        // The flag has to be seen raised first, otherwise finding it down at the end would prove
        // nothing.
        Assert.True(state.IsBillingProcess);
        var shown = ending == "paid" ? "Thank you for your purchase!" : "Having problems\npurchasing?";
        // A paid piggy's reward follows the success text by a reply, which a busy machine may take frames to hand on.
        await road.App.RunUntilAsync(() => SuccessText() == shown && (ending != "paid" || popup.PopupArgs!.PendingReward is not null), 30);
        road.App.Host.Step(3);

        Assert.Equal(ending == "paid", popup.PopupArgs!.PendingReward is not null);
        Assert.False(state.IsBillingProcess);
        // The purchase itself is still running at this point, so the billing flag must not be tied
        // to its completion: a paid piggy stays uncompleted until it is broken.
        Assert.False(road.Game.Store.CurrentPurchase!.IsCompleted);
    }

    [Fact]
    public async Task Each_tap_on_the_bought_piggy_shows_at_once_the_first_two_crack_it_and_the_third_breaks_it()
    {
        await using var road = await PiggyRoadFixture.StartAsync();
        var popup = await OpenFromIconAsync(road);
        road.Tap(popup.PurchaseButton);
        await road.App.RunUntilAsync(() => popup.PopupArgs!.PendingReward is not null, 30);
        var clips = popup.BreakClips!;
        Assert.Equal([false, false], clips.Cracks.Select(c => c.ActiveSelf));

        road.Tap(clips.PiggyButton);
        road.App.Host.Step();
        Assert.Equal([true, false], clips.Cracks.Select(c => c.ActiveSelf));
        // ActiveSelf ignores the parents, so this also makes sure that the first crack is really
        // on show and not under a hidden object.
        Assert.True(clips.Cracks[0].ActiveInHierarchy);
        road.Tap(clips.PiggyButton);
        road.App.Host.Step();
        Assert.Equal([true, true], clips.Cracks.Select(c => c.ActiveSelf));
        // Two taps show both cracks and nothing more; the burst belongs to the third tap alone.
        Assert.False(clips.Burst!.ActiveSelf);
        road.Tap(clips.PiggyButton);
        road.App.Host.Step();
        Assert.True(clips.Burst.ActiveSelf);

        // Claimed, the next piggy comes whole.
        await road.App.RunUntilAsync(() => popup.PopupArgs!.PendingReward is null && !popup.Animator!.GetBool(PiggyBankConstants.TapToBreakMode), 30);
        // The claim's end and the piggy's return are not the same moment, so the frames here let
        // the popup settle before the whole piggy is checked.
        road.App.Host.Step(60);
        Assert.True(clips.Piggy!.ActiveSelf);
        Assert.Equal([false, false], clips.Cracks.Select(c => c.ActiveSelf));
    }

    // At the game's load the claim of a bought piggy opens its popup before the piggy event is activated: the popup
    // names no event, and speaks for the active one once there is one.
    [Fact]
    public async Task A_piggy_opened_to_break_at_the_game_load_before_its_event_is_active_reports_under_the_event_once_active_without_an_error()
    {
        await using var road = await PiggyRoadFixture.StartAsync();
        await road.SetPiggyAsync(8, 12, seen: true);
        await road.UpdateAsync();

        // The event id is empty because no event is active yet. The returned task is dropped, and
        // the wait below watches for the popup's arguments instead.
        road.App.Host.RunOnLoop(() => _ = road.Service.ShowEventPopup(string.Empty, PiggyBankPopupState.TapToBreak, PiggyBankConstants.AppLoadSource, null, null, true, null));
        await road.App.RunUntilAsync(() => road.Popup is { PopupArgs: not null }, 30);
        // This demonstration activates the event while the popup is already open, so the tap and
        // the close that follow can be reported under its id.
        await road.ShowAsync();
        road.Tap(road.Popup!.BreakClips!.PiggyButton);
        road.App.Host.Step();
        road.App.Host.RunOnLoop(road.Popup.ClosePopupClick);
        await road.App.RunUntilAsync(() => !road.Service.IsPopupOpened, 30);

        Assert.Empty(road.Analytics("piggybank_popup_opened"));
        // With no event to name, the opening is left out of the analytics and leaves a warning in
        // the log in its place.
        Assert.Contains(road.Log.All(), l => l.Contains(PiggyBankPopup.MissingOpenedWarning, StringComparison.Ordinal));
        Assert.Equal(PiggyRoadFixture.EventId, Assert.Single(road.Analytics("piggybank_tap_to_break"))["event_id"]);
        Assert.Equal(PiggyRoadFixture.EventId, Assert.Single(road.Analytics("piggybank_popup_closed"))["event_id"]);
        Assert.DoesNotContain(road.Log.Errors(), l => l.Contains(Feature.PiggyBank.Analytics.PiggyBankAnalyticsService.MissingEventError, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_bought_piggy_shows_the_spins_of_the_server_s_reward_where_the_client_had_heard_of_fewer()
    {
        await using var road = await PiggyRoadFixture.StartAsync();
        var popup = await OpenFromIconAsync(road);
        Assert.Equal("<sprite=0> 8", popup.SpinCountText!.Text);

        // The server's piggy took spins the client has not heard of yet; its purchase breaks what the server holds.
        await road.SetPiggyAsync(10, 12, seen: true);
        road.Tap(popup.PurchaseButton);
        await road.App.RunUntilAsync(() => popup.PopupArgs!.PendingReward is not null, 30);
        road.App.Host.Step(2);

        // The count moves from the 8 shown at opening to the 10 of the reward, and the same 10 is
        // what the break adds to the total.
        Assert.Equal("<sprite=0> 10", popup.SpinCountText.Text);
        await road.BreakAsync();
        await road.App.RunUntilAsync(() => popup.PopupArgs!.PendingReward is null && !popup.Animator!.GetBool(PiggyBankConstants.TapToBreakMode), 30);
        Assert.Equal(10, popup.TotalSpins);
    }

    [Fact]
    public void The_spin_count_s_first_inline_sprite_is_the_spin_icon_and_not_the_star()
    {
        using var host = new Engine.Loop.HeadlessHost();
        ArtKit.ArtKit.RegisterText();

        var popup = Feature.PiggyBank.Views.PiggyBankScenes.BuildPopup();

        var label = Assert.IsType<Engine.UI.RichTextLabel>(popup.SpinCountText);
        // The tag carries index 0 and no name, as the text's sprite=0 does, so the asset's first
        // sprite decides which icon is drawn.
        Assert.Same(ArtKit.ArtKit.Sprite("icon_spin"), label.SpriteAsset!.Resolve(new Engine.Text.TextSpriteTag(null, 0, null, false, null)));
        Assert.NotSame(ArtKit.ArtKit.Sprite("star"), label.SpriteAsset.Resolve(new Engine.Text.TextSpriteTag(null, 0, null, false, null)));
    }

    [Fact]
    public async Task A_popup_closed_by_its_grace_period_before_the_break_ends_the_claim_and_the_reward_waits_for_the_icon()
    {
        await using var road = await PiggyRoadFixture.StartAsync();
        var popup = await OpenFromIconAsync(road);
        road.Tap(popup.PurchaseButton);
        await road.App.RunUntilAsync(() => popup.PopupArgs!.PendingReward is not null && SuccessText() is not null, 30);

        // The piggy's product has no rewards to name, so the purchase is thanked for as such.
        Assert.Equal("Thank you for your purchase!", SuccessText());

        // The purchase runs until its piggy is broken, and the back key, like the piggy's buttons, waits for the break.
        road.App.Input.PressKey(KeyCode.Escape);
        road.App.Host.Step(3);
        Assert.True(road.Service.IsPopupOpened);
        Assert.False(popup.ClosePopupButton!.IsInteractable());

        // The grace period closes the popup even though the close button is off and the back key
        // is ignored; the purchase then has to complete without a break.
        road.App.Host.RunOnLoop(popup.OnGracePeriodEnd);
        await road.App.RunUntilAsync(() => road.Game.Store.CurrentPurchase is { IsCompleted: true } && !road.Service.IsPopupOpened, 30);

        // The reward was never claimed, so the server keeps it pending with its 8 spins and there
        // is nothing to collect.
        Assert.Empty(await road.Game.ClaimedIdsAsync());
        var state = await road.App.Server.GetStateAsync(road.App.UserId);
        var waiting = Assert.Single(state["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>().StartsWith("piggy-", StringComparison.Ordinal))!;
        Assert.Equal(8, waiting["value"]![0]!["value"]!.GetValue<int>());
        Assert.True(road.Service.IsPiggyPendingRewardAvailable);
        // The service knows that a reward is waiting but hands none out yet; tapping the icon is
        // what brings it back into a popup.
        Assert.Null(road.Service.GetPiggyPendingReward());
        Assert.Empty(road.Collects);

        await road.OpenFromIconAsync();
        var reopened = road.Popup!;
        // The reopened popup goes straight to breaking, with no second purchase, and takes its 8
        // spins from the waiting reward.
        Assert.Equal((PiggyBankPopupState.TapToBreak, "<sprite=0> 8"), (reopened.PopupArgs!.PopupState, reopened.SpinCountText!.Text));
        await road.BreakAsync();
        await road.App.RunUntilAsync(() => road.Collects.Count > 0, 30);
        Assert.Equal(8L, Assert.Single(Assert.Single(road.Collects).CollectedModels).GetLongValue());
        Assert.Single(await road.Game.ClaimedIdsAsync());
    }

    [Fact]
    public async Task A_claim_that_fails_makes_the_piggy_whole_again_and_its_next_break_claims_it()
    {
        await using var road = await PiggyRoadFixture.StartAsync();
        var popup = await OpenFromIconAsync(road);
        road.Tap(popup.PurchaseButton);
        await road.App.RunUntilAsync(() => popup.PopupArgs!.PendingReward is not null, 30);
        // The reply has status 200 but an empty body, so the claim fails on its content and not on
        // its status.
        await road.App.Server.FailNextAsync("/api/v1/users/{id}/rewards/{rewardId}/collect", 1, 200, body: "{}");

        await road.BreakAsync();
        // The break hides the piggy before the claim is answered; its reappearance is the sign
        // that the claim has failed.
        Assert.False(popup.BreakClips!.Piggy!.ActiveSelf);
        await road.App.RunUntilAsync(() => popup.BreakClips.Piggy.ActiveSelf, 30);
        // The server's list counts the failed attempt too, which is why the successful retry
        // brings it to two entries below.
        Assert.Single(await road.Game.ClaimedIdsAsync());

        Assert.True(popup.Animator!.GetBool(PiggyBankConstants.TapToBreakMode));
        // The reward and the breaking mode have to survive the failure, because the next break
        // claims the same reward again. No spins are added until that succeeds.
        Assert.NotNull(popup.PopupArgs!.PendingReward);
        Assert.Equal(0, popup.TotalSpins);

        await road.BreakAsync();
        await road.App.RunUntilAsync(() => popup.PopupArgs!.PendingReward is null && !popup.Animator.GetBool(PiggyBankConstants.TapToBreakMode), 30);

        var claims = await road.Game.ClaimedIdsAsync();
        Assert.Equal(2, claims.Count);
        // Both entries carry one id, so the retry repeats the claim and does not use up another
        // reward; the total is 8 and not 16.
        Assert.Single(claims.Distinct());
        Assert.Equal(8, popup.TotalSpins);
        road.App.Host.RunOnLoop(popup.ClosePopupClick);
        await road.App.RunUntilAsync(() => road.Collects.Count > 0, 20);
        Assert.Equal(8L, Assert.Single(Assert.Single(road.Collects).CollectedModels).GetLongValue());
    }

    [Fact]
    public async Task Buying_a_piggy_without_a_product_reports_failure_at_once_and_buys_nothing()
    {
        await using var road = await PiggyRoadFixture.StartAsync(PiggyRoadFixture.Event([(0, 12)], 5, withProduct: false));
        await road.UpdateAsync();
        await road.ShowAsync();
        var answers = new List<bool>();

        road.App.Host.RunOnLoop(() => road.Service.BuyPiggy(string.Empty, answers.Add));

        // The answer is there without another frame being run, so the callback is called within
        // BuyPiggy itself.
        Assert.Equal([false], answers);
        Assert.Contains(road.Log.All(), l => l.Contains("Can't buy Piggy Bank! SKU for Piggy Bank event: " + PiggyRoadFixture.EventId + " could not be found.",
            StringComparison.Ordinal));
        // Neither a purchase nor a payment dialog may have been started on the way to the refusal.
        Assert.Null(road.Game.Store.CurrentPurchase);
        Assert.Empty(road.Dialog.Shown);
    }

    /// <summary>Opens the popup from the icon of a seen piggy holding 8 spins of the 12 it takes.</summary>
    private static async Task<PiggyBankPopup> OpenFromIconAsync(PiggyRoadFixture road)
    {
        await road.SetPiggyAsync(8, 12, seen: true);
        await road.UpdateAsync();
        await road.ShowAsync();
        await road.OpenFromIconAsync();
        return road.Popup!;
    }

    /// <summary>The text of the open purchase success popup; none while it is not open.</summary>
    private static string? SuccessText() =>
        EngineObject.FindObjectOfType<BrakkonGenericPopup>() is { } success
            ? success.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.GameObject.Name == "Text")?.GameObject.GetComponent<RichTextLabel>()?.Text
            : null;

    /// <summary>
    /// Buys the piggy on show, breaks it and returns once its claim and purchase are both over, so
    /// it can be called again on the same popup for the next piggy.
    /// </summary>
    private static async Task BuyAndBreakAsync(PiggyRoadFixture road, PiggyBankPopup popup)
    {
        // Counted beforehand because earlier piggies of the same test have left their claims in
        // the list; this one must add exactly one.
        var claims = (await road.Game.ClaimedIdsAsync()).Count;
        road.Tap(popup.PurchaseButton);
        await road.App.RunUntilAsync(() => popup.PopupArgs!.PendingReward is not null, 30);
        Assert.True(popup.Animator!.GetBool(PiggyBankConstants.TapToBreakMode));
        // While a bought piggy waits to be broken a second purchase is blocked.
        Assert.False(popup.PurchaseButton!.IsInteractable());
        Assert.False(road.App.Binder.GetInstance<General.Loading.ILoadingScreen>().IsOpen, "the purchase's loading screen covers the piggy to break");
        await road.BreakAsync();
        // The claim's end alone is not enough: the purchase must be completed as well, or the next
        // one would start while this one is still running.
        await road.App.RunUntilAsync(() => popup.PopupArgs!.PendingReward is null && !popup.Animator.GetBool(PiggyBankConstants.TapToBreakMode)
            && road.Game.Store.CurrentPurchase is { IsCompleted: true }, 30);
        Assert.Equal(claims + 1, (await road.Game.ClaimedIdsAsync()).Count);
    }
}
