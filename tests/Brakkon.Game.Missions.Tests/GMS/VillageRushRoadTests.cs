/*
 * Plays a village completion through the village rush popup against the local server and checks
 * what the player, the analytics log and the server each see. The tests log in through ShownRush,
 * then open the popup by CompleteTheVillage, by a tap on the icon or by a direct TrackEvent call.
 * From there the popup runs either as a reward sequence, which ends in a collect request, or as
 * information, which sends none. Game calls go through RunOnLoop, and RunFor or RunUntil then
 * moves the game on, so the order of waits is part of each test.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Core;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.GMS.Views;
using Feature.Village;
using Feature.Village.Signals;
using General.ApplicationState;
using General.Views.Popups.VillageCompletePopup;
using Island;

namespace Brakkon.Game.Tests.GMS;

/// <summary>
/// A build that completes a village during a village rush, as a player lives it against the local server: the rush's
/// progress in the build's reply, its popup after the village's own rewards, the fill, the win, the prizes and the claim.
/// </summary>
public sealed class VillageRushRoadTests
{
    [Fact]
    public async Task A_completed_village_fills_the_rush_to_its_bar_after_1_s_over_2_s_brings_its_prizes_to_the_middle_and_the_claim_collects_them()
    {
        // Event(3) gives the rush three missions, while the popup shows four bars, so the last
        // mission fills two of them.
        await using var game = await LoginHarness.StartAsync(writeContent: c => VillageRushContent.Write(c, VillageRushContent.Event(3)));
        using var log = new LogCapture();
        var rush = ShownRush(game);

        CompleteTheVillage(game, rush);
        // The pattern asks for IsRewardSequence too, so a popup opened as mere information would
        // not end this wait.
        game.RunUntil(() => OpenPopup() is { IsRewardSequence: true }, "the rush popup of the completion");
        var popup = OpenPopup()!;

        // The completed first mission's bar waits to be unlocked; the village it opened is the second one.
        Assert.Equal([VillageRushBarState.PendingUnlock, VillageRushBarState.Locked, VillageRushBarState.Locked, VillageRushBarState.Locked], popup.Bars.Select(b => b.State));
        Assert.Equal(1, global::PlayerData.data.village);
        // Two ways out behave differently during a reward sequence: the general back-and-close
        // handling is off, yet the X itself stays tappable.
        Assert.False(popup.HandlerCloseByBackAndCloseButton);
        Assert.True(popup.ClosePopupButton!.Interactable, "the X does not take taps while the rewards come in");
        var opened = Assert.Single(AnalyticsLog.Events(log.All(), "gms_popup_opened"));
        Assert.Equal(GMSVillageRushEventService.TrackSource, opened["source"]);
        Assert.True(rush.IsPopupOpened);
        // While the popup is open and the completion is not played out, the event must refuse to
        // finish; the last assertion of this test shows the refusal lifted.
        Assert.False(rush.CanFinishEvent(rush.ActiveEvent!));

        // The fill waits 1 s, then climbs to the bar over 2 s; then the bar wins and the prizes come in.
        var fill = popup.ProgressBar!;
        // The height expected at the end is the first bar's target point plus the fill's own
        // offset, read from the popup so that a layout change does not break the test.
        var target = fill.TargetPoints[0].AnchoredPosition.Y + fill.HeightOffset;
        // The three runs add up to 0.9 s, 2.1 s and 3.1 s: inside the 1 s wait, inside the climb
        // from 1 s to 3 s, and just past its end.
        game.Host.RunFor(0.9);
        Assert.Equal(0f, fill.Height);
        game.Host.RunFor(1.2);
        // A margin of one unit at both ends proves the fill is moving, neither still at zero nor
        // already at the bar.
        Assert.InRange(fill.Height, 1f, target - 1f);
        Assert.Null(popup.UnlockedBar);
        game.Host.RunFor(1.0);
        Assert.Equal(target, fill.Height);
        Assert.Same(popup.Bars[0], popup.UnlockedBar);
        Assert.True(popup.PopupAnimator!.GetCurrentAnimatorStateInfo(0).IsName(GMSVillageRushPopup.AnimationWinTriggerName));
        game.RunUntil(() => popup.ClaimButton!.GameObject.ActiveSelf, "the claim button");

        // The middle prizes are the completed mission's: its coins and spins.
        game.RunUntil(() => popup.MiddlePrizes!.Items.Count == 2, "the middle prizes");
        Assert.Equal(["coins", "spins"], popup.MiddlePrizes!.Items.Select(i => i.View!.Model!.Name));

        // The claim collects the rewards the build's reply named; "Tap To Claim" plays on its answer and the sequence's end closes the popup.
        game.Host.RunOnLoop(popup.OnClaim);
        // A second claim straight after the first: the single request and the single analytics
        // event below hold only if the repeat is swallowed.
        game.Host.RunOnLoop(popup.OnClaim);
        game.RunUntil(() => popup.PopupAnimator.GetCurrentAnimatorStateInfo(0).IsName("Claimed"), "Tap To Claim");
        game.RunUntil(() => !rush.IsPopupOpened, "the popup's close");
        var collects = (await game.Server.RequestsAsync("/api/v1/users/" + UserData.UserID + "/rewards/collect")).OfType<JsonNode>().ToList();
        var collect = Assert.Single(collects);
        Assert.Equal("POST", collect["method"]!.GetValue<string>());
        // Both reward ids travel in one request, in the order the prizes are shown.
        Assert.Equal(["gms-test_village_rush-0-1-0", "gms-test_village_rush-0-1-1"],
            JsonNode.Parse(collect["body"]!.GetValue<string>())!["rewards"]!.AsArray().Select(id => id!.GetValue<string>()));
        Assert.Single(AnalyticsLog.Events(log.All(), "gms_reward_collected"));

        // The village's reward sequence goes on to its end, and the rush's next mission is the one under way.
        var states = game.Binder.GetInstance<IVillageStateManager>();
        // The popup's close is not taken as the end of the village's sequence; that has its own
        // flag, which would stay set if the rush failed to hand control back.
        game.RunUntil(() => !states.IsLevelUpSequence, "the end of the village's reward sequence");
        Assert.Equal([false, true, false], rush.ActiveEvent!.Missions!.Select(m => m.IsActive));
        // Progress and lock must both be gone once the completion is played out, otherwise the
        // rush could not finish when its time comes.
        Assert.Null(rush.CurrentProgress);
        Assert.Empty(rush.LockedActions);
        Assert.True(rush.CanFinishEvent(rush.ActiveEvent));
    }

    [Fact]
    public async Task An_icon_tap_opens_the_rush_as_information_that_closes_into_the_icon_and_a_second_tap_while_it_is_open_does_nothing()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => VillageRushContent.Write(c, VillageRushContent.Event(3)));
        var rush = ShownRush(game);
        // ShownRush has waited for at least one icon view, so index 0 exists here.
        var icon = (GMSIconView)rush.GetIconViews(VillageRushContent.EventId)![0];

        game.Host.RunOnLoop(() => icon.Button!.OnClick.Invoke());
        game.RunUntil(() => OpenPopup() is not null, "the rush popup");
        // The second tap comes with the popup already open; the steps after it leave time for
        // another popup to appear, which Assert.Single would then catch.
        game.Host.RunOnLoop(() => icon.Button!.OnClick.Invoke());
        game.Host.Step(30);

        var popup = Assert.Single(EngineObject.FindObjectsOfType<GMSVillageRushPopup>(false));
        Assert.False(popup.IsRewardSequence);
        Assert.True(popup.HandlerCloseByBackAndCloseButton);
        // Without a completion there is no progress to play, so the first mission's bar is Locked
        // here and not PendingUnlock as after a finished village.
        Assert.Equal([VillageRushBarState.Locked, VillageRushBarState.Locked, VillageRushBarState.Locked, VillageRushBarState.Locked], popup.Bars.Select(b => b.State));
        Assert.False(popup.ClaimButton!.GameObject.ActiveSelf);
        // 3.5 s is longer than the 1 s wait and 2 s climb of a reward fill, so a height still at
        // zero means that no fill was started.
        game.Host.RunFor(3.5);
        Assert.Equal(0f, popup.ProgressBar!.Height);
        Assert.Null(popup.UnlockedBar);
        Assert.Empty(popup.MiddlePrizes!.Items);

        game.Host.RunOnLoop(popup.ClosePopupClick);
        game.RunUntil(() => !rush.IsPopupOpened, "the popup's close");
        // The enabled close path is what carries the closing popup into the icon.
        Assert.True(popup.ClosePath!.Enabled);
    }

    [Fact]
    public async Task The_x_of_a_rush_reward_popup_while_its_fill_runs_closes_it_and_collects_its_rewards_and_the_village_s_reward_sequence_goes_on()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => VillageRushContent.Write(c, VillageRushContent.Event(3)));
        using var log = new LogCapture();
        var rush = ShownRush(game);

        CompleteTheVillage(game, rush);
        game.RunUntil(() => OpenPopup() is { IsRewardSequence: true }, "the rush popup of the completion");
        var popup = OpenPopup()!;
        // 1.5 s lies half a second into the climb, so the X is pressed before any bar is won and
        // before the claim button could be used.
        game.Host.RunFor(1.5);
        Assert.Null(popup.UnlockedBar);
        game.Host.RunOnLoop(() => popup.ClosePopupButton!.OnClick.Invoke());

        game.RunUntil(() => !rush.IsPopupOpened, "the popup's close");
        // Closing early must not cost the player anything: the same two ids are collected as by a
        // claim, again in one request.
        var collect = Assert.Single((await game.Server.RequestsAsync("/api/v1/users/" + UserData.UserID + "/rewards/collect")).OfType<JsonNode>());
        Assert.Equal(["gms-test_village_rush-0-1-0", "gms-test_village_rush-0-1-1"],
            JsonNode.Parse(collect["body"]!.GetValue<string>())!["rewards"]!.AsArray().Select(id => id!.GetValue<string>()));
        // The warning belongs to a popup that vanishes without a claim; the X counts as one, so
        // the line must be absent.
        Assert.Equal(0, log.Count(Engine.Diagnostics.LogType.Warning, "closed before its claim"));
        var states = game.Binder.GetInstance<IVillageStateManager>();
        game.RunUntil(() => !states.IsLevelUpSequence, "the end of the village's reward sequence");
        Assert.Empty(rush.LockedActions);
        Assert.Equal([false, true, false], rush.ActiveEvent!.Missions!.Select(m => m.IsActive));
    }

    [Fact]
    public async Task A_rush_reward_popup_taken_down_before_its_claim_ends_its_wait_with_a_log_line_and_the_village_s_reward_sequence_goes_on()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => VillageRushContent.Write(c, VillageRushContent.Event(3)));
        using var log = new LogCapture();
        var rush = ShownRush(game);

        CompleteTheVillage(game, rush);
        game.RunUntil(() => OpenPopup() is { IsRewardSequence: true }, "the rush popup of the completion");
        // Calling OnClosed directly skips both the claim and the X, as when the popup is torn down
        // from outside. Whoever awaits the popup must still be released, or the village's sequence
        // would hang.
        game.Host.RunOnLoop(OpenPopup()!.OnClosed);

        game.RunUntil(() => !rush.IsPopupOpened, "the end of the popup's wait");
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Warning, "[GMSVillageRushPopupOpener] The reward popup of '" + VillageRushContent.EventId + "' closed before its claim"));
        var states = game.Binder.GetInstance<IVillageStateManager>();
        game.RunUntil(() => !states.IsLevelUpSequence, "the end of the village's reward sequence");
        Assert.Empty(rush.LockedActions);
    }

    [Fact]
    public async Task A_completion_whose_named_pending_rewards_the_state_lacks_opens_the_rush_as_information_and_its_tracking_ends_with_its_close()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => VillageRushContent.Write(c, VillageRushContent.Event(3)));
        var rush = ShownRush(game);
        // Mission 0 is completed and names a pending reward, but the StateModel passed below is a
        // new one without it, so there is nothing to collect and the popup falls back to
        // information.
        var progress = new GMSProgressData
        {
            Id = VillageRushContent.EventId,
            Missions = [new MissionProgress { Index = 0, IsCompleted = true, Points = 1 }, new MissionProgress { Index = 1, Points = 0 }],
            PendingReward = ["gms-test_village_rush-0-1-0"],
        };

        Task? tracking = null;
        // The task is kept, not awaited, because it completes only when the popup closes, and the
        // test itself has to close it.
        game.Host.RunOnLoop(() => tracking = rush.TrackEvent(progress, new Brakkon.Network.StateModel(), GMSVillageRushEventService.TrackSource));
        game.RunUntil(() => OpenPopup() is not null, "the rush popup");
        var popup = OpenPopup()!;

        Assert.False(popup.IsRewardSequence);
        Assert.True(popup.HandlerCloseByBackAndCloseButton);
        Assert.Equal(VillageRushBarState.PendingUnlock, popup.Bars[0].State);
        game.Host.RunFor(3.5);
        // Information mode still plays the fill when a mission was completed: the bar is won
        // though no reward follows.
        Assert.Same(popup.Bars[0], popup.UnlockedBar);
        Assert.False(tracking!.IsCompleted);

        game.Host.RunOnLoop(popup.ClosePopupClick);
        game.RunUntil(() => tracking.IsCompleted, "the tracking's end");
        // IsCompleted is also true for a failed task, so the await is needed to surface an
        // exception from the tracking.
        await tracking;
        Assert.False(rush.IsPopupOpened);
        Assert.Null(rush.CurrentProgress);
        Assert.Empty(await game.Server.RequestsAsync("/api/v1/users/" + UserData.UserID + "/rewards/collect"));
    }

    /// <summary>
    /// Gives null while no popup is active in the hierarchy, which lets the waits above poll it
    /// from the start.
    /// </summary>
    private static GMSVillageRushPopup? OpenPopup() => EngineObject.FindObjectsOfType<GMSVillageRushPopup>(false).FirstOrDefault(p => p.GameObject.ActiveInHierarchy);

    /// <summary>Logged in on the slot screen with the rush activated and its icon shown.</summary>
    private static GMSVillageRushEventService ShownRush(LoginHarness game)
    {
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var rush = (GMSVillageRushEventService)((GMSService)game.Binder.GetInstance<IGMSService>()).GetEventService(GmsEventType.Village)!;
        // Both conditions are needed: an active event alone does not mean that its icon, which the
        // icon test taps, is on screen.
        game.RunUntil(() => rush.ActiveEvent is not null && rush.GetIconViews(VillageRushContent.EventId) is { Count: > 0 }, "the rush's icon");
        return rush;
    }

    /// <summary>The farm's last build, the village-complete popup's next button, then the claim on the map as its completed-village view makes it.</summary>
    private static void CompleteTheVillage(LoginHarness game, GMSVillageRushEventService rush)
    {
        game.Host.RunOnLoop(() => game.Binder.GetInstance<BuildStructureSignal>().Dispatch(new BuildContextModel((int)StructureIndex.Farm, false)));
        game.RunUntil(() => EngineObject.FindObjectsOfType<VillageComplete>(false).Any(p => p.GameObject.ActiveInHierarchy), "the village-complete popup");

        // The reply carried the rush's progress: the rush may not end until it has been played out.
        Assert.Contains(GmsActionType.VillageComplete, rush.LockedActions);
        var popup = EngineObject.FindObjectsOfType<VillageComplete>(false).Single();
        // The reward arrives separately from the popup, and it has to be there before the button
        // is pressed because the claim below passes it on.
        game.RunUntil(() => popup.VillageRewards is not null, "the village's reward");
        game.Host.RunOnLoop(popup.NextButtonClicked);
        // The closed popup may be destroyed or only deactivated; either one counts as closed.
        game.RunUntil(() => !popup.Alive() || !popup.GameObject.ActiveInHierarchy, "the village-complete popup's close");
        var reward = popup.VillageRewards!;
        // Both signals go out in one loop call and in this order: the village is announced as
        // complete first, then its reward sequence starts with the reward taken from the popup.
        game.Host.RunOnLoop(() =>
        {
            game.Binder.GetInstance<VillageCompleteSignal>().Dispatch(new VillageCompleteSignal.VillageCompleteSignalData(global::PlayerData.data.village));
            game.Binder.GetInstance<VillageCompleteRewardSequenceStartSignal>().Dispatch(reward, VillageCompleteRewardSequenceStartSignal.VillageCompleteSource);
        });
    }
}
