/*
 * Exercises the store's coupon group through its states (hidden, single, collapsed and open) and
 * checks rows, heights, animations and swipe locks in each. HoldAsync prepares the played flags
 * and the coupons and waits until the group has finished building its rows; OpenStore and
 * LeaveStore then navigate, with the source deciding how the rows appear. Removals are followed
 * through a signal counter that has to be registered before the removal starts. Every test starts
 * its own game, so flags and coupons do not carry over.
 */
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Testing;
using Data;
using Engine.Diagnostics;
using Engine.UI;
using Feature.Store.Coupons;
using Feature.Store.Models.Enums;
using Feature.Store.Services.Coupons.Signals;
using Feature.Store.Views.Coupons;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using GUI;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>
/// The store's coupon group over coupons the local server gives the player ("c1" ends first, so it is the top row): what
/// it shows when the store opens, the touch on show more, removals by position while the store is shown or not, and the
/// ids it refuses.
/// </summary>
public sealed class CouponStoreGroupStateTests
{
    /// <summary>
    /// With two coupons the group opens if c2's intro has not been played and stays collapsed if it
    /// has. Three coupons collapse when the source is "HUD", but open when it is "coupon".
    /// </summary>
    [Theory]
    [InlineData(0, "", "HUD", StoreCouponGroupState.Hidden, false)]
    [InlineData(1, "", "HUD", StoreCouponGroupState.Single, false)]
    [InlineData(2, "c2", "HUD", StoreCouponGroupState.Collapsed, true)]
    [InlineData(2, "", "HUD", StoreCouponGroupState.Open, false)]
    [InlineData(3, "", "HUD", StoreCouponGroupState.Collapsed, true)]
    [InlineData(3, "", "coupon", StoreCouponGroupState.Open, false)]
    public async Task Opening_the_store_shows_the_coupons_by_their_count_their_played_intros_and_the_source(int count, string played, string source, StoreCouponGroupState expected, bool showMore)
    {
        await using var game = await HeldCoupons.StartLoadedAsync();
        var group = await HoldAsync(game, count, played);

        OpenStore(game, source);
        game.Host.RunFor(2);

        Assert.Equal(expected, group.State);
        Assert.Equal(showMore, group.ShowMoreButton!.GameObject.ActiveSelf);
        // The root's height covers the rows below the top one: two open coupons give 1 ×
        // ElementSize, three give 2 ×, and the other states 0.
        var otherRows = expected == StoreCouponGroupState.Open ? (count - 1) * group.ElementSize : 0f;
        Assert.Equal(otherRows, group.CouponRoot!.PreferredHeight);
        Assert.Equal([.. Enumerable.Range(1, count).Select(i => "c" + i)], group.CouponItems.Select(item => item.CouponController!.Id));
        // Positions shown to the player count from 1, while the list itself counts from 0.
        Assert.Equal([.. Enumerable.Range(1, count)], group.CouponItems.Select(item => item.CouponIndex));
    }

    [Fact]
    public async Task Three_coupons_opened_for_the_hud_play_the_top_intro_and_for_a_coupon_bring_every_row_in()
    {
        await using var game = await HeldCoupons.StartLoadedAsync();
        var group = await HoldAsync(game, 3, string.Empty);
        OpenStore(game, "HUD");
        game.Host.RunFor(1);
        // Collapsed, only the top row is on view, so the two below have not played anything yet.
        Assert.Equal([[CouponStoreItemView.InAnimation], [], []], group.CouponItems.Select(item => item.PlayedAnimations.ToArray()));

        // The store has to be left first, so that the second opening is a new one with its own
        // source.
        LeaveStore(game);
        OpenStore(game, "coupon");
        // The top row already has one animation from the first opening and waits for its second;
        // the other rows wait for their first.
        game.RunUntil(() => group.CouponItems.All(item => item.PlayedAnimations.Count == (item == group.CouponItems[0] ? 2 : 1)), "every row's inserted animation");
        game.Host.RunFor(1);

        // The top row's first appearance was animated for the HUD; the two others play their intro now.
        Assert.Equal(
            [[CouponStoreItemView.InAnimation, CouponStoreItemView.IdleAnimation], [CouponStoreItemView.IntroAnimation], [CouponStoreItemView.IntroAnimation]],
            group.CouponItems.Select(item => item.PlayedAnimations.ToArray()));
        Assert.Equal(StoreCouponGroupState.Open, group.State);
        Assert.All(group.CouponItems, item => Assert.True(item.GameObject.ActiveSelf && item.Animator!.GetComponent<CanvasGroup>()!.Alpha == 1f, item.CouponController!.Id));
        Assert.True(group.ShowMoreButton!.Interactable);
    }

    [Fact]
    public async Task A_touch_on_show_more_plays_its_out_state_then_opens_the_rows_with_swiping_off_until_the_opening_ends()
    {
        await using var game = await HeldCoupons.StartLoadedAsync();
        var group = await HoldAsync(game, 3, string.Empty);
        OpenStore(game, "HUD");
        game.Host.RunFor(1);
        Assert.Equal(StoreCouponGroupState.Collapsed, group.State);

        // The click goes through the button's own event, so the wiring from button to group is
        // tested as well.
        game.Host.RunOnLoop(() => group.ShowMoreButton!.OnClick.Invoke());
        game.Host.Step();

        // Right after the click the swipe lock is held and the button plays its out state, while
        // the height is still 0: the rows open only after that.
        Assert.Contains(StoreCouponGroupView.SwipeDisableReasonShowMore, SwipeManager.Instance!.HeldKeys);
        Assert.True(group.ShowMoreButtonAnimator!.GetCurrentAnimatorStateInfo(0).IsName(StoreCouponGroupView.ShowMoreOutState));
        Assert.Equal(0f, group.CouponRoot!.PreferredHeight);
        // The release of the swipe key marks the end of the opening, so the final state is read
        // only after it.
        game.RunUntil(() => !SwipeManager.Instance.HeldKeys.Contains(StoreCouponGroupView.SwipeDisableReasonShowMore), "the opening to end");

        Assert.Equal(StoreCouponGroupState.Open, group.State);
        Assert.Equal(2 * group.ElementSize, group.CouponRoot.PreferredHeight);
        Assert.False(group.ShowMoreButton!.GameObject.ActiveSelf);
        // Rows opened by touch play the in animation; opening the store for a coupon gives them
        // the intro instead.
        Assert.Equal(
            [[CouponStoreItemView.InAnimation, CouponStoreItemView.IdleAnimation], [CouponStoreItemView.InAnimation], [CouponStoreItemView.InAnimation]],
            group.CouponItems.Select(item => item.PlayedAnimations.ToArray()));

        // The button is inactive by now, so the handler is called directly. On an open group it
        // must neither take the swipe lock again nor change the height.
        game.Host.RunOnLoop(group.ShowMoreButtonClick);
        game.Host.Step();
        Assert.DoesNotContain(StoreCouponGroupView.SwipeDisableReasonShowMore, SwipeManager.Instance.HeldKeys);
        Assert.Equal(2 * group.ElementSize, group.CouponRoot.PreferredHeight);
    }

    /// <summary>
    /// The last column follows from which rows are on view. With two unplayed coupons the group is
    /// open, so c2 animates out; with c2 played it is collapsed and c2 leaves without animation.
    /// With three coupons the group is collapsed, so only position 0 animates.
    /// </summary>
    [Theory]
    [InlineData(1, "", 0, StoreCouponGroupState.Hidden, true)]
    [InlineData(2, "", 1, StoreCouponGroupState.Single, true)]
    [InlineData(2, "c2", 1, StoreCouponGroupState.Single, false)]
    [InlineData(3, "", 0, StoreCouponGroupState.Collapsed, true)]
    [InlineData(3, "", 1, StoreCouponGroupState.Collapsed, false)]
    public async Task A_coupon_removed_while_the_store_is_shown_leaves_by_its_position(int count, string played, int position, StoreCouponGroupState expected, bool outAnimation)
    {
        await using var game = await HeldCoupons.StartLoadedAsync();
        var group = await HoldAsync(game, count, played);
        OpenStore(game, "HUD");
        game.Host.RunFor(1);
        var removals = CountRemovals(game);
        var removed = group.CouponItems[position];
        // The remaining ids are copied into a list before the removal, since the group's own items
        // change with it.
        var left = group.CouponItems.Where(item => item != removed).Select(item => item.CouponController!.Id).ToList();

        game.Host.RunOnLoop(() => group.RemoveCoupon(removed.CouponController!));
        game.RunUntil(() => removals.Value == 1, "the removal to end");
        // Running on for a second after the first signal would expose a second one for the same
        // removal.
        game.Host.RunFor(1);

        Assert.Equal(1, removals.Value);
        Assert.Equal(expected, group.State);
        Assert.True(removed.IsDestroyed);
        Assert.Equal(outAnimation, removed.PlayedAnimations.Contains(CouponStoreItemView.OutAnimation));
        Assert.Equal(left, group.CouponItems.Select(item => item.CouponController!.Id));
        Assert.Equal([.. Enumerable.Range(1, left.Count)], group.CouponItems.Select(item => item.CouponIndex));
        // The show more button may be visible only while the group is collapsed, and has to be
        // hidden in every other state.
        Assert.Equal(expected != StoreCouponGroupState.Collapsed, !group.ShowMoreButton!.GameObject.ActiveInHierarchy);
        Assert.DoesNotContain(StoreCouponGroupView.SwipeDisableReason, SwipeManager.Instance!.HeldKeys);
    }

    [Fact]
    public async Task A_coupon_removed_while_the_store_is_not_shown_goes_at_once_without_its_out_animation()
    {
        await using var game = await HeldCoupons.StartLoadedAsync();
        var group = await HoldAsync(game, 2, string.Empty);
        var removals = CountRemovals(game);
        var removed = group.CouponItems[0];

        game.Host.RunOnLoop(() => group.RemoveCoupon(removed.CouponController!));
        game.RunUntil(() => removals.Value == 1, "the removal");
        game.Host.Step();

        Assert.True(removed.IsDestroyed);
        // The store was never opened, so the row has played nothing at all, neither an entry nor
        // an exit.
        Assert.Empty(removed.PlayedAnimations);
        Assert.Equal(["c2"], group.CouponItems.Select(item => item.CouponController!.Id));
        // The remaining coupon moves up from position 2 to 1.
        Assert.Equal(1, group.CouponItems[0].CouponIndex);
    }

    [Fact]
    public async Task A_duplicate_id_is_refused_and_an_unlisted_removal_changes_nothing()
    {
        await using var game = await HeldCoupons.StartLoadedAsync();
        var group = await HoldAsync(game, 2, string.Empty);
        using var log = new LogCapture();
        var first = group.CouponItems[0].CouponController!;
        var gone = group.CouponItems[1].CouponController!;
        // The coupon is taken out of the service and of the group, so that the later removal of c2
        // names a coupon the group no longer lists.
        game.Host.RunOnLoop(() => game.Binder.GetInstance<ICouponsService>().RemoveCoupon(gone));
        game.Host.RunOnLoop(() => group.RemoveCoupon(gone));
        game.RunUntil(() => group.CouponItems.Count == 1, "the second coupon's removal");
        // Counting starts after the real removal, so the expected 0 covers the refused insertion
        // and the unlisted removal alone.
        var removals = CountRemovals(game);

        Task? insert = null;
        game.Host.RunOnLoop(() => insert = group.InsertCoupon(first));
        // The refused insertion must still complete its task, otherwise a caller awaiting it would
        // hang.
        game.RunUntil(() => insert is { IsCompleted: true }, "the duplicate insertion");
        game.Host.RunOnLoop(() => group.RemoveCoupon(gone));
        game.Host.Step(3);

        Assert.True(log.Has(LogType.Warning, "Feature.Store.Views.StoreView Coupon with the same ID already added to view"));
        Assert.True(log.Has(LogType.Warning, "Feature.Store.Views.StoreView Coupon with ID 'c2' isn't presented in remove list"));
        Assert.Equal(["c1"], group.CouponItems.Select(item => item.CouponController!.Id));
        Assert.Equal(0, removals.Value);
    }

    private static async Task<StoreCouponGroupView> HoldAsync(LoginHarness game, int count, string played)
    {
        // The played flags are written before the coupons arrive, so the rows find them when they
        // are built. An empty string yields no ids and sets no flag.
        game.Host.RunOnLoop(() =>
        {
            foreach (var id in played.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                UserData.SetValue(CouponStoreItemView.PlayedFlag(id), 1, true);
            }
        });
        var end = DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeMilliseconds();
        // Each coupon ends a minute after the one before (c1 at one hour plus one minute, c2 plus
        // two), which fixes the order of the rows.
        await HeldCoupons.HoldAsync(game, [.. Enumerable.Range(1, count).Select(i => Coupon("c" + i, end + (i * 60_000)))]);
        var group = game.Binder.GetInstance<IGameUi>().StoreView!.GetGroupByStoreType<StoreCouponGroupView>(EStoreType.Coupons)!;
        // The right count alone is not enough: the group may still be processing its collection,
        // and a test that acted then would disturb it.
        game.RunUntil(() => group.CouponItems.Count == count && !group.IsCollectionProcessing(), "the coupons in the coupon group");
        return group;
    }

    private static void OpenStore(LoginHarness game, string source) => Move(game, SwitchGameStateEvent.ToStore, source);

    private static void LeaveStore(LoginHarness game) => Move(game, SwitchGameStateEvent.ToSlot, "HUD");

    private static void Move(LoginHarness game, SwitchGameStateEvent to, string source)
    {
        Task? move = null;
        // The source is passed as the move's data too. The task is stored so that frames can run
        // until the navigation is complete.
        game.Host.RunOnLoop(() => move = game.Binder.GetInstance<INavigationManager>().MoveToAsync(to, source, instant: true, data: source));
        game.RunUntil(() => move is { IsCompleted: true }, "the move " + to);
    }

    private static StrongBox<int> CountRemovals(LoginHarness game)
    {
        // The box lets the signal's lambda and the test share one counter, which a returned int
        // could not do.
        var removals = new StrongBox<int>(0);
        game.Host.RunOnLoop(() => game.Binder.GetInstance<CouponRemovedFromStoreGroupSignal>().AddListener(() => removals.Value++));
        return removals;
    }

    private static JsonObject Coupon(string id, long end) => new()
    {
        ["id"] = id,
        ["benefit"] = 25,
        ["type"] = "coins",
        ["startDateTime"] = 0,
        ["endDateTime"] = end,
        ["graceEndDateTime"] = end + 1000,
        ["skus"] = new JsonObject { ["coins"] = new JsonArray(new JsonObject { ["sku"] = "brakkon.coins.small" }), ["spins"] = new JsonArray(), ["dice"] = new JsonArray() },
        ["clientOptions"] = new JsonObject { ["themeId"] = "gold" },
    };
}
