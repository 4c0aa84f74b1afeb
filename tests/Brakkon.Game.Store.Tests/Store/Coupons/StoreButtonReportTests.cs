/*
 * Plays coupon and sale changes against the store button of a fully loaded game, then checks both
 * what the button shows and the analytics lines it logged. Coupons reach the game through the
 * local server and a data update, but the icon follows a separate signal that a coupon has landed,
 * except after a process restart, when the first data update is enough. Changes are made on the
 * game loop, and half a second of frames lets the icon's scale settle before it is measured. The
 * capture's starting point decides which reports a test counts.
 */
using Brakkon.Testing;
using Engine.Diagnostics;
using Feature.Store.Coupons;
using Feature.Store.Services.Coupons.Signals;
using GUI;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>
/// The bottom menu's store button in a loaded game against the local server: its coupon icon and sale badge, and the
/// one "store_button_replaced" report each change of what it shows sends.
/// </summary>
public sealed class StoreButtonReportTests
{
    private const string Report = "Analytics event: store_button_replaced. Parameters: ";

    [Fact]
    public async Task The_coupon_icon_comes_with_a_landed_coupon_and_goes_with_the_last_one_reporting_each_change_once()
    {
        await using var game = await HeldCoupons.StartLoadedAsync();
        var button = StoreButton(game);
        // Opened before the coupons arrive, so a report sent merely because the service received
        // them would break the exact list at the end.
        using var log = new LogCapture();
        await HeldCoupons.HoldAsync(game, CouponJson.Coupon("h1", 25), CouponJson.Coupon("h2", 50));
        var coupons = game.Binder.GetInstance<ICouponsService>();
        var landed = game.Binder.GetInstance<InsertCouponIntoHudSignal>();
        // The service already holds both coupons here, yet the icon stays hidden until a landing
        // is signalled.
        Assert.False(button.IsCouponShown);

        game.Host.RunOnLoop(() => landed.Dispatch(coupons.GetCouponController("h1")!.CouponModel!));
        // The icon is already showing for "h1", so this second landing must add no report; the
        // expected list names "h1" alone.
        game.Host.RunOnLoop(() => landed.Dispatch(coupons.GetCouponController("h2")!.CouponModel!));
        game.Host.RunFor(0.5);
        Assert.True(button.IsCouponShown && button.CouponRoot!.ActiveSelf);
        Assert.Equal(1f, button.CouponRoot.Transform.LocalScale.X, 2);

        // Removing one of two coupons changes nothing visible and sends nothing. Removing the
        // second hides the icon and reports "default" with a null id.
        game.Host.RunOnLoop(() => coupons.RemoveCoupon(coupons.GetCouponController("h1")!));
        Assert.True(button.IsCouponShown);
        game.Host.RunOnLoop(() => coupons.RemoveCoupon(coupons.GetCouponController("h2")!));
        game.Host.RunFor(0.5);

        Assert.False(button.IsCouponShown);
        Assert.Equal(0f, button.CouponRoot.Transform.LocalScale.X, 2);
        Assert.Equal(
            [Report + "{\"status\":\"coupon\",\"reward_id\":\"h1\"}", Report + "{\"status\":\"default\",\"reward_id\":null}"],
            log.All().Where(line => line.Contains(Report, StringComparison.Ordinal)).Select(Trim));
    }

    [Fact]
    public async Task Coupons_held_from_before_the_game_started_show_the_icon_after_the_first_data_update_without_a_report()
    {
        await using var game = await HeldCoupons.StartLoadedAsync();
        await HeldCoupons.HoldAsync(game, CouponJson.Coupon("h1", 25));
        using var log = new LogCapture();

        // The server keeps the coupon over the restart, so the new process starts with it already
        // held.
        await game.RestartProcessAsync();
        game.RunUntil(() => game.Binder.GetInstance<ICouponsService>() is { IsFistDataUpdateOccured: true, HasCoupons.Value: true }, "the first data update with the coupon");
        // Looked up after the restart, since a button taken earlier would belong to the previous
        // process's interface.
        var button = StoreButton(game);
        game.RunUntil(() => button.IsCouponShown, "the coupon icon");
        game.Host.RunFor(0.5);

        Assert.True(button.CouponRoot!.ActiveSelf);
        Assert.Equal(1f, button.CouponRoot.Transform.LocalScale.X, 2);
        // The icon appearing here restores a known state and is not a change, so no report may be
        // logged.
        Assert.DoesNotContain(log.All(), line => line.Contains(Report, StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_sale_badge_replaces_the_notification_badge_and_each_change_reports_what_the_button_shows_after_it()
    {
        await using var game = await HeldCoupons.StartLoadedAsync();
        var button = StoreButton(game);
        using var log = new LogCapture();

        // The sale and notification badges exclude each other: showing one hides the other, and
        // hiding the sale badge brings the notification badge back. Each report describes the
        // state after the change, "sale" and then "default".
        game.Host.RunOnLoop(button.ShowSaleBadge);
        Assert.True(button.IsSaleBadgeShown && button.SaleBadge!.ActiveSelf);
        Assert.False(button.NotificationBadge!.ActiveSelf);
        game.Host.RunOnLoop(button.HideSaleBadge);

        Assert.False(button.SaleBadge.ActiveSelf);
        Assert.True(button.NotificationBadge.ActiveSelf);
        Assert.Equal(
            [Report + "{\"status\":\"sale\",\"reward_id\":null}", Report + "{\"status\":\"default\",\"reward_id\":null}"],
            log.All().Where(line => line.Contains(Report, StringComparison.Ordinal)).Select(Trim));
    }

    /// <summary>
    /// Cuts away whatever the log puts before the report text and after its JSON. The range stops
    /// just short of the last closing brace, so the brace is added back.
    /// </summary>
    private static string Trim(string line) => line[line.IndexOf(Report, StringComparison.Ordinal)..line.LastIndexOf('}')] + "}";

    private static StoreBottomMenuElement StoreButton(Login.LoginHarness game)
    {
        // The button may not exist yet when the game has loaded, so this waits for it and then
        // reads it again.
        var gameUi = game.Binder.GetInstance<IGameUi>();
        game.RunUntil(() => gameUi.GetStoreBottomMenuElement() is not null, "the store button");
        return gameUi.GetStoreBottomMenuElement()!;
    }
}
