/*
 * Claims chests through ContainerCollectHarness and checks the container collect view before,
 * during and after the claim. A test starts the harness, lets chests arrive, claims or collects
 * them, and then reads the view, the signals and the server's state. Waiting steps come before the
 * reads, because backgrounds are prepared over several frames and replies come later than their
 * claims. Whatever exists only for a while, such as the current view at the reply, is copied in a
 * signal listener or a per-frame callback and asserted after the flow has ended.
 * AssertHiddenAndFree holds the end state that several tests share.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Engine.Core;
using Engine.UI;
using General;
using General.GameRewards.ContainerCollect.Views;
using General.GameRewards.ContainerCollect.Views.Background;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards.Signals;
using General.Loading;

namespace Brakkon.Game.Tests.Rewards.ContainerCollect;

/// <summary>Chests claimed against the local server open in the container collect view, in the new and the earlier flow.</summary>
public sealed class ContainerCollectFlowTests
{
    [Fact]
    public async Task In_the_new_flow_a_chest_stands_on_its_background_while_the_claim_runs_opens_after_the_reply_and_the_next_chest_reuses_the_instances()
    {
        await using var h = await ContainerCollectHarness.StartAsync(newAnimation: true);
        await h.ArriveAsync(ContainerCollectHarness.Chest("first", 1500, 25000));
        await h.ArriveAsync(ContainerCollectHarness.Chest("second", 2_000_000, 999));
        // Both chests have the same subtype and theme, so two arrivals must give one background,
        // not two. The claim waits for preloading to end, or the box might not be ready to show.
        h.Slot.WaitRealtime(() => h.BackgroundCount == 1 && h.View.Preloader is { IsPreloading: false }, "the chests' background was not prepared");
        var prepared = h.View.Preloader!.GetAllViews()!.Single();
        // Read before the claim, because the claim puts this same instance on screen.
        var preparedHidden = !prepared.GameObject.ActiveSelf && !h.View.IsShown;
        // Delays the first reply by 2000 ms, which leaves time for the box to appear before the
        // claimed signal. The claim still has to go through, because "first" must be missing from
        // the pending rewards at the end.
        await h.App.Server.FailNextAsync(h.ClaimPath("first"), 1, delayMilliseconds: 2000);
        var atReply = new List<(string Id, bool Shown, BaseRewardBackgroundView? Current, bool BoxActive, bool Opening, int Order)>();
        // Copies the values at the moment the signal fires. CurrentView is null again once the
        // flow has ended, so reading it after ClaimAll would be too late.
        h.App.Binder.GetInstance<PendingRewardClaimedSignal>().AddListener(id => atReply.Add((id, h.View.IsShown, h.View.CurrentView,
            h.View.CurrentView?.RewardContainerView?.GameObject.ActiveInHierarchy == true, h.Opening() is not null, h.View.GetComponent<Canvas>()!.SortingOrder)));
        var amounts = new List<string>();
        // The callback runs after every frame, so one opening would otherwise add its amounts many
        // times. With the set a view instance adds them once: two chests with two amounts each
        // make four entries.
        var openings = new HashSet<ContainerRewardAnimationView>();

        h.ClaimAll(() =>
        {
            if (h.Opening() is { ShownRewards.Count: > 0 } opening && openings.Add(opening))
            {
                amounts.AddRange(opening.ShownRewards.Select(ContainerRewardAnimationView.AmountText));
            }
        });
        h.App.Host.Step();

        Assert.True(preparedHidden, "the prepared background waits hidden");
        Assert.Equal(["first", "second"], atReply.Select(r => r.Id));
        Assert.All(atReply, r => Assert.True(r.Shown && r.BoxActive && !r.Opening, $"{r.Id}: the box stands on screen, unopened, when the reply comes"));
        Assert.All(atReply, r => Assert.Same(prepared, r.Current));
        // The harness builds its view manager with popup order 300, so the view's canvas must sort
        // at 301, one above it.
        Assert.All(atReply, r => Assert.Equal(ContainerCollectHarness.PopupOrder + 1, r.Order));
        // 1500 is shortened to 1.5K, 25000 to 25K and 2000000 to 2M, while 999 is written in full.
        // The order also shows that the first chest opened before the second.
        Assert.Equal(["1.5K", "25K", "2M", "999"], amounts);
        Assert.Equal(1, h.BackgroundCount);
        AssertHiddenAndFree(h);
        Assert.False(prepared.GameObject.ActiveSelf);
        Assert.Null(h.Opening());
        var state = await h.App.Server.GetStateAsync(h.App.UserId);
        Assert.DoesNotContain(state["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>() is "first" or "second");
    }

    [Fact]
    public async Task A_box_shown_for_a_claim_that_fails_is_hidden_again_and_the_view_gives_the_game_back()
    {
        await using var h = await ContainerCollectHarness.StartAsync(newAnimation: true);
        await h.ArriveAsync(ContainerCollectHarness.Chest("refused", 10, 1));
        h.Slot.WaitRealtime(() => h.BackgroundCount == 1 && h.View.Preloader is { IsPreloading: false }, "the chest's background was not prepared");
        // The claim is answered with 200 and an empty JSON object, so the failure must be
        // recognised from the content of the reply and not from an HTTP error.
        await h.App.Server.FailNextAsync(h.ClaimPath("refused"), 1, 200, 1500, "POST", "{}");
        var boxSeen = false;
        // Only this listener can set boxSeen, so the later assertion also requires the claimed
        // signal to fire for a claim that failed.
        h.App.Binder.GetInstance<PendingRewardClaimedSignal>().AddListener(_ => boxSeen = h.View.IsShown && h.View.CurrentView is not null);

        h.ClaimAll();
        h.App.Host.Step();

        Assert.True(boxSeen, "the box stood on screen while the claim ran");
        AssertHiddenAndFree(h);
        Assert.Null(h.Opening());
        // Single shows that the prepared background outlives the failed claim: it is deactivated,
        // not destroyed.
        Assert.False(h.View.Preloader!.GetAllViews()!.Single().GameObject.ActiveSelf);
        var state = await h.App.Server.GetStateAsync(h.App.UserId);
        Assert.Contains(state["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>() == "refused");
    }

    [Fact]
    public async Task With_the_setting_off_nothing_is_prepared_and_the_earlier_flow_loads_behind_the_loading_screen_plays_and_destroys_its_views()
    {
        await using var h = await ContainerCollectHarness.StartAsync(newAnimation: false);
        await h.ArriveAsync(ContainerCollectHarness.Chest("earlier", 700, 9, "chest_lion"));
        // Five frames give a preparation the chance to start, so that the count of 0 read next
        // means something.
        h.App.Host.Step(5);
        var preparedBefore = h.BackgroundCount;
        var loading = h.App.Binder.GetInstance<ILoadingScreen>();
        var loadingSeen = false;
        var openedOnScreen = false;
        string[] amounts = [];

        h.ClaimAll(() =>
        {
            loadingSeen |= loading.IsOpen;
            // The opening, the shown view and its background must be there in the same frame;
            // seeing them in different frames would not prove that the chest opened on its
            // background.
            if (h.Opening() is { ShownRewards.Count: > 0 } opening && h.View.IsShown && h.BackgroundCount == 1)
            {
                openedOnScreen = true;
                amounts = [.. opening.ShownRewards.Select(ContainerRewardAnimationView.AmountText)];
            }
        });
        // The claim flow can end before the views are gone, so their destruction is awaited
        // separately.
        h.Slot.WaitRealtime(() => h.BackgroundCount == 0 && h.Opening() is null, "the earlier flow's views were not destroyed");

        Assert.Equal(0, preparedBefore);
        Assert.True(loadingSeen, "the loading screen covered the loads");
        Assert.True(openedOnScreen, "the chest opened on its background");
        Assert.Equal(["700", "9"], amounts);
        Assert.False(loading.IsOpen);
        AssertHiddenAndFree(h);
    }

    [Fact]
    public async Task A_chest_that_arrived_before_the_view_existed_is_prepared_once_the_view_is_built()
    {
        // Without the view, reading h.View throws, so the test must not touch it before BuildView.
        // The reward is kept to look up its prepared views by model later.
        await using var h = await ContainerCollectHarness.StartAsync(newAnimation: true, buildView: false);
        var reward = await h.ArriveAsync(ContainerCollectHarness.Chest("early", 5, 5, "chest_raccoon"));
        h.App.Host.Step(3);

        h.BuildView();
        h.Slot.WaitRealtime(() => h.BackgroundCount == 1 && h.View.Preloader is { IsPreloading: false }, "the early chest's background was not prepared");

        Assert.NotNull(h.View.Preloader!.GetBackgroundView(reward.Value![0]));
        Assert.NotNull(h.View.Preloader.GetContainerView(reward.Value[0]));
    }

    [Fact]
    public async Task A_restart_destroys_the_prepared_instances_and_the_next_chest_prepares_new_ones()
    {
        await using var h = await ContainerCollectHarness.StartAsync(newAnimation: true);
        await h.ArriveAsync(ContainerCollectHarness.Chest("before", 1, 1));
        h.Slot.WaitRealtime(() => h.BackgroundCount == 1 && h.View.Preloader is { IsPreloading: false }, "the chest's background was not prepared");
        var before = h.View.Preloader!.GetAllViews()!.Single();

        h.App.Host.RunOnLoop(h.App.Binder.GetInstance<General.Signals.ApplicationPrepareToRestartSignal>().Dispatch);
        h.App.Host.Step();
        // Evaluated before another chest arrives, since a new preparation would fill the list
        // again. Either null or an empty list counts as cleared.
        var destroyed = !before.Alive() && h.View.Preloader.GetAllViews() is null or [];
        await h.App.RunAsync(() => h.App.Binder.GetInstance<General.GameRewards.Providers.IRewardsConfigurationsProvider>().PreloadDefaults());
        await h.ArriveAsync(ContainerCollectHarness.Chest("after", 1, 1));
        // The pattern needs exactly one view, and Alive rules out a destroyed one left in the
        // list.
        h.Slot.WaitRealtime(() => h.View.Preloader.GetAllViews() is [{ } next] && next.Alive(), "no background was prepared after the restart");

        Assert.True(destroyed, "the restart destroyed the prepared background");
        Assert.NotSame(before, h.View.Preloader.GetAllViews()!.Single());
    }

    [Fact]
    public async Task A_new_flow_collect_with_no_box_on_screen_logs_its_error_plays_nothing_and_still_hides_the_view_and_gives_swiping_back()
    {
        await using var h = await ContainerCollectHarness.StartAsync(newAnimation: true);
        var box = h.App.Binder.GetInstance<General.GameRewards.Providers.IRewardsConfigurationsProvider>().GetConfiguration("box", "DefaultTheme_LG")!;
        // The model goes straight to Collect without a claim, so no earlier step has put a box on
        // screen and CurrentView is null.
        var model = new General.GameRewards.Commands.CollectFlow.PendingRewardCollectFlowDefaultModel("unshown", [], "test", false, true,
            new Dictionary<string, string>(StringComparer.Ordinal) { ["type"] = "chest", ["subType"] = "chest_owl" }, true, null);
        using var log = new LogCapture();

        await h.App.RunAsync(() => h.View.Collect(model, box));

        // Confirms the precondition: the configuration supports the new flow, so the logged error
        // comes from the missing box and not from an unsuitable configuration.
        Assert.True(box.IsSupportNewCollectFlow);
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Error, "Trying to collect a chest using the new flow, CurrentView is null!"));
        Assert.Null(h.Opening());
        AssertHiddenAndFree(h);
    }

    /// <summary>
    /// Checks the end state after success, failure or an error: the view is hidden, takes no input,
    /// has no current box and no running collect, and its key is no longer among those that lock
    /// swiping.
    /// </summary>
    private static void AssertHiddenAndFree(ContainerCollectHarness h)
    {
        Assert.False(h.View.IsShown);
        Assert.False(h.View.GetComponent<CanvasGroup>()!.Interactable);
        Assert.Null(h.View.CurrentView);
        Assert.False(h.View.IsCollecting);
        Assert.DoesNotContain(ContainerCollectView.SwipeLockKey, SwipeManager.Instance!.HeldKeys);
    }
}
