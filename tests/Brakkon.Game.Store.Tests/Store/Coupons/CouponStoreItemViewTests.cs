/*
 * Checks the store items made for held coupons in a loaded headless game: what they show, which
 * animation they play and when they can be applied. Each test starts its own game, has it hold
 * coupons built by Coupon, waits for their views through Item and only then opens the store with
 * Move, so an item is already at hand when its first appearance begins. Calls into the game run on
 * the host's loop through RunOnLoop, and RunUntil waits for what they cause before the asserts
 * read it.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Feature.Store.Coupons;
using Feature.Store.Models.Enums;
using Feature.Store.Views.Coupons;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using GUI;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>
/// A held coupon's store item, made from the gold theme's bundle over coupons the local server gives the player: its benefit, description,
/// time left and icons, its first appearance animated once per coupon, and the apply button that gives way to the applied mark.
/// </summary>
public sealed class CouponStoreItemViewTests
{
    [Fact]
    public async Task A_coupon_of_benefit_30_shows_30_percent_and_plays_its_in_animation_once()
    {
        await using var game = await HeldCoupons.StartLoadedAsync();
        await HeldCoupons.HoldAsync(game, Coupon("c30", 30, spins: true));
        var item = Item(game, "c30");

        Move(game, SwitchGameStateEvent.ToStore);
        // The recorded name alone would only tell that the view chose the animation; the
        // animator's own state on layer 0 shows that it entered it.
        game.RunUntil(() => item.PlayedAnimations.Count == 1 && item.Animator!.GetCurrentAnimatorStateInfo(0).IsName(CouponStoreItemView.InAnimation), "the in-animation");

        Assert.Equal("30%", item.MultiplierText!.Text);
        Assert.False(string.IsNullOrWhiteSpace(item.DescriptionText!.Text));
        Assert.Matches(@"^\d{2}:\d{2}:\d{2}$", item.TimerComponent!.TimerTMPText!.Text);
        // The coupon's JSON names coins before spins, yet the view is expected to put spins first,
        // so the order matters in this comparison.
        Assert.Equal([EStoreType.Spins, EStoreType.Coins], item.CouponAffectedRewardsView!.AffectedStoreTypes);
        var holders = item.CouponAffectedRewardsView.PrizeHolders;
        Assert.Equal([true, true, true], holders.Select(holder => holder!.GameObject.ActiveSelf));
        // Two affected store types fill three holders: an icon, the delimiter and an icon. The
        // delimiter's instance and the first icon turn up some frames later, hence the wait; the
        // middle holder must end without a prize icon of its own.
        game.RunUntil(() => holders[1]!.Delimiter!.Instance is not null && holders[0]!.HolderRoot!.ChildCount > 0, "the prize icons");
        Assert.Equal([true, false, true], holders.Select(holder => holder!.PrizesConfig.Any(config => config.Config!.Instance is not null)));
        Assert.True(item.ApplyRoot!.ActiveSelf);
        Assert.False(item.AppliedRoot!.ActiveSelf);

        // Seen again, the coupon stands idle.
        Move(game, SwitchGameStateEvent.ToSlot);
        Move(game, SwitchGameStateEvent.ToStore);
        game.RunUntil(() => item.PlayedAnimations.Count == 2, "the second appearance");
        // The whole history is compared, so a second in-animation, or an idle one played during
        // the first visit, would fail here.
        Assert.Equal([CouponStoreItemView.InAnimation, CouponStoreItemView.IdleAnimation], item.PlayedAnimations);
        Assert.True(item.HasPlayedInAnimation);
    }

    [Fact]
    public async Task Applying_one_coupon_shows_its_applied_mark_and_the_apply_button_on_the_others()
    {
        await using var game = await HeldCoupons.StartLoadedAsync();
        await HeldCoupons.HoldAsync(game, Coupon("c1", 25), Coupon("c2", 40));
        var (first, second) = (Item(game, "c1"), Item(game, "c2"));
        Move(game, SwitchGameStateEvent.ToStore);

        game.Host.RunOnLoop(() => first.ApplyButton!.onClick.Invoke());
        var coupons = game.Binder.GetInstance<ICouponsService>();
        game.RunUntil(() => coupons.GetCurrentActiveCoupon()?.Id == "c1", "c1 to be applied");
        // The marks are read after the store has been left and entered again, so the asserts cover
        // what an item shows on appearing, not a change while it stays in view.
        Move(game, SwitchGameStateEvent.ToSlot);
        Move(game, SwitchGameStateEvent.ToStore);

        Assert.Equal((false, true), (first.ApplyRoot!.ActiveSelf, first.AppliedRoot!.ActiveSelf));
        Assert.Equal((true, false), (second.ApplyRoot!.ActiveSelf, second.AppliedRoot!.ActiveSelf));
    }

    [Fact]
    public async Task A_coupon_leaving_the_group_cannot_be_applied_from_its_out_animation_on()
    {
        await using var game = await HeldCoupons.StartLoadedAsync();
        await HeldCoupons.HoldAsync(game, Coupon("c1", 25));
        var item = Item(game, "c1");
        Move(game, SwitchGameStateEvent.ToStore);

        Task? leaving = null;
        game.Host.RunOnLoop(() => leaving = item.PlayOutAnimation());
        // Asked before the wait for the animation's end: the button has to be off as soon as the
        // coupon starts to leave.
        Assert.False(item.ApplyButton!.interactable);
        game.RunUntil(() => leaving!.IsCompleted, "the out-animation's end");
        Assert.Equal(CouponStoreItemView.OutAnimation, item.PlayedAnimations[^1]);
        // A normalized time of 1 is one full pass of the clip (0.5 would be half), so the task may
        // not complete before the animation has played out.
        Assert.True(item.Animator!.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f);
    }

    private static CouponStoreItemView Item(LoginHarness game, string id)
    {
        var group = game.Binder.GetInstance<IGameUi>().StoreView!.GetGroupByStoreType<StoreCouponGroupView>(EStoreType.Coupons)!;
        CouponStoreItemView? item = null;
        // Finding the view is not enough: the group may still be processing its collection, so the
        // item is handed out only once that has ended too.
        game.RunUntil(() => group.TryGetCouponView(id, out item) && !group.IsCollectionProcessing(), "the coupon's store item");
        return item!;
    }

    private static void Move(LoginHarness game, SwitchGameStateEvent to)
    {
        Task? move = null;
        game.Host.RunOnLoop(() => move = game.Binder.GetInstance<INavigationManager>().MoveToAsync(to, "HUD", instant: true, data: "HUD"));
        // The pattern also covers a null task, so the wait simply goes on until the loop has
        // started the move.
        game.RunUntil(() => move is { IsCompleted: true }, "the move " + to);
        game.Host.Step(2);
    }

    private static JsonObject Coupon(string id, int benefit, bool spins = false)
    {
        // Unix milliseconds, like the other two times: a start of 0 is long past and the end lies
        // an hour ahead, so the coupon stays valid throughout a test.
        var end = DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeMilliseconds();
        return new JsonObject
        {
            ["id"] = id,
            ["benefit"] = benefit,
            ["type"] = "coins",
            ["startDateTime"] = 0,
            ["endDateTime"] = end,
            ["graceEndDateTime"] = end + 1000,
            ["skus"] = new JsonObject
            {
                ["coins"] = new JsonArray(new JsonObject { ["sku"] = "brakkon.coins.small" }),
                ["spins"] = spins ? new JsonArray(new JsonObject { ["sku"] = "brakkon.spins.small" }) : new JsonArray(),
                ["dice"] = new JsonArray(),
            },
            ["clientOptions"] = new JsonObject { ["themeId"] = "gold" },
        };
    }
}
