/*
 * Checks the scroll position of a store that received coupons before it was ever opened. Two
 * coupons are delivered and their rows built while the store is hidden, then the game navigates to
 * the store, and the top edge of the first row is compared with the top edge of the visible list.
 */
using System.Numerics;
using Engine.UI;
using Feature.Store.Models.Enums;
using Feature.Store.Views.Coupons;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using GUI;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>Coupons that come in while the store was never shown: the store scrolled to them shows the top coupon row whole.</summary>
public sealed class StoreCouponScrollTests
{
    [Fact]
    public async Task Coupons_won_before_the_store_was_shown_leave_the_top_row_whole_inside_the_list_when_it_opens()
    {
        await using var game = await HeldCoupons.StartLoadedAsync();
        await HeldCoupons.HoldAsync(game, CouponJson.Coupon("s1", 25), CouponJson.Coupon("s2", 50));
        var store = game.Binder.GetInstance<IGameUi>().StoreView!;
        var group = store.GetGroupByStoreType<StoreCouponGroupView>(EStoreType.Coupons)!;
        // The rows must be complete before navigating; otherwise the test would measure rows
        // arriving in an open store, which is another case.
        game.RunUntil(() => group.CouponItems.Count == 2 && !group.IsCollectionProcessing(), "the coupons in the coupon group");

        Task? move = null;
        game.Host.RunOnLoop(() => move = game.Binder.GetInstance<INavigationManager>().MoveToAsync(SwitchGameStateEvent.ToStore, "HUD", instant: true, data: "HUD"));
        game.RunUntil(() => move is { IsCompleted: true }, "the store");
        // Gives scrolling and layout two seconds to settle after the navigation task has ended.
        game.Host.RunFor(2);

        var row = Top((RectTransform)group.CouponItems[0].Transform);
        // Falls back to the scroll area's own rectangle when no viewport is set.
        var viewport = Top(store.ScrollRect!.Viewport ?? (RectTransform)store.ScrollRect.Transform);
        // Y grows upwards, so a row top greater than the viewport top is cut off; half a unit is
        // allowed for rounding.
        Assert.True(row <= viewport + 0.5f, $"the top coupon row's top stands at {row}, above the list's top at {viewport}");
    }

    private static float Top(RectTransform rect)
    {
        // The corners run clockwise from the bottom left, so index 1 is the top left one.
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners[1].Y;
    }
}
