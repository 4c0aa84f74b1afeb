/*
 * Checks the coupon and sale reward effect at three levels: a real purchase through the billing
 * harness, the effect initialised directly with a chosen coupon and sale, and the static amount
 * calculation on hand-built contexts. The first two call InitEffects before an effect is
 * requested, and run their game calls on the host's loop. HoldAndApplyAsync takes a coupon through
 * the server and the coupon service, whereas Coupon and Sale build their objects in memory.
 * LiveEffects searches for undestroyed effects, which is how the purchase test observes an effect
 * that it did not create itself.
 */
using System.Text.Json.Nodes;
using Billing;
using Brakkon.Game.Tests.Billing;
using Brakkon.Network;
using Effects;
using Engine.Core;
using Feature.Store.Coupons;
using Feature.Store.Models;
using Feature.Store.Network;
using Feature.Store.Requests;
using Feature.Store.Sales;
using Feature.Store.Services.Coupons.Controllers;
using Feature.Store.Services.Coupons.Effects;
using Feature.Store.Services.Coupons.Models;
using Feature.Store.Services.Coupons.Signals;
using Feature.Store.Signals;
using Feature.Store.Views.Sales;
using General.ApplicationState.TimeState;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using EngineResources = Engine.Resources.Resources;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>
/// What a coupon or a sale added to a purchase: the real purchase of a coupon's product against the local server plays "CouponReward" with
/// the normal and the received amount before the purchase's rewards fly, and the effect the configuration makes for a coins product picks
/// its variant, texts and sale badge from the coupon and the sale it is given.
/// </summary>
public sealed class CouponPurchaseAnimationTests
{
    private const long Hour = 3_600_000;
    private const string BigPack = "big.pack";

    /// <summary>
    /// The single product gives 1,250,000 coins, so a 25 % coupon makes 1,562,500 and the two
    /// amounts stay distinct when shortened to "1.25M" and "1.56M". The store events are empty, so
    /// a coupon or sale comes only from the test's own arguments.
    /// </summary>
    private const string BigStore = """
        {"store":{
          "coins":[
            {"sku":"big.pack","clientOptions":{"product_name":"big pack"},"payment":[{"type":1,"currency":0,"price":199}],"reward":[{"name":"coins","value":1250000}]}
          ]
        },"ids":[],"dynamic":[],"storeEvents":{"coupon":[],"sales":[]}}
        """;

    [Fact]
    public async Task A_coins_purchase_with_the_applied_coupon_plays_the_coupon_effect_before_its_rewards_fly()
    {
        await using var billing = await NativeBillingHarness.StartAsync();
        var game = billing.Game;
        await HoldAndApplyAsync(game);
        InitEffects(game);
        // The first list is filled by polling between frames and the second by the claim signal;
        // together they prove the order of effect and claim.
        var seen = new List<(string? Variant, string? Old, string? New, string? Benefit)>();
        var atClaim = new List<(bool Seen, bool Live)>();
        // The listener is added before the buy click so that the claim cannot slip past it. The id
        // prefix keeps pending rewards from other sources out of the list.
        game.App.Host.RunOnLoop(() => game.Binder.GetInstance<PendingRewardClaimSignal>().AddListener((reward, _, _, _) =>
        {
            if (reward.Id?.StartsWith("purchase-", StringComparison.Ordinal) == true)
            {
                // Seen tells that the effect appeared before this claim, Live that one still
                // exists during it. The expected (true, false) therefore means shown earlier and
                // already gone.
                atClaim.Add((seen.Count > 0, LiveEffects().Length > 0));
            }
        }));

        game.App.Host.RunOnLoop(() => game.Binder.GetInstance<StoreBuyClickSignal>().Dispatch(game.Click(NativeBillingHarness.MoneyPack)));
        // The wait condition also does the sampling: on each check it looks for a live effect,
        // then reports whether the purchase has completed.
        await game.App.RunUntilAsync(() =>
        {
            // The filter is evaluated lazily for each element, so the first Add stops the loop
            // from recording another effect. Later checks add nothing either, leaving one entry
            // however many frames the effect lives.
            foreach (var effect in LiveEffects().Where(e => seen.Count == 0))
            {
                seen.Add((effect.Variant, effect.OldRewardText!.Text, effect.NewRewardText!.Text, effect.BenefitText!.Text));
            }

            return game.Store.CurrentPurchase is { IsCompleted: true };
        }, 30);

        Assert.Equal([("CouponReward", "1K", "1.25K", "25%")], seen);
        // The purchase's rewards are claimed, and fly, only once the effect has been shown and has played out.
        Assert.Equal([(true, false)], atClaim);
        Assert.Empty(LiveEffects());
        // Swiping must not stay held under the command's key after the purchase, or the player
        // could not swipe any more.
        Assert.DoesNotContain("PlayCouponOrSaleAffectedCollectAnimationCommand", SwipeManager.Instance!.HeldKeys);
    }

    /// <summary>
    /// The rows cover coupon only, sale only, both, a sale without a badge template, and neither.
    /// The fourth keeps the "SaleReward" variant but shows no badge; the last has no variant at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, "CouponReward", true, false)]
    [InlineData(false, true, true, "SaleReward", false, true)]
    [InlineData(true, true, true, "TwoRewards", true, true)]
    [InlineData(false, true, false, "SaleReward", false, false)]
    [InlineData(false, false, false, null, false, false)]
    public async Task The_effect_shows_the_coupon_the_sale_or_both(bool withCoupon, bool withSale, bool badgeTemplate, string? variant, bool couponShown, bool badgeShown)
    {
        await using var game = await PurchaseHarness.StartAsync(storeJson: BigStore);
        var product = game.Products.GetProduct(BigPack)!;
        var coupon = withCoupon ? Coupon(game, 25) : null;
        var sale = withSale ? Sale(badgeTemplate) : null;
        PurchaseWithCouponEffect? effect = null;
        InitEffects(game);
        game.App.Host.RunOnLoop(() =>
        {
            effect = game.Binder.GetInstance<IEffectsManager>().GetBaseEffectInstance<PurchaseWithCouponEffect>(BaseEffectType.PurchaseCouponCoinsEffect)!;
            // The received amount is 1,562,500 in every row, even without a coupon or sale, so
            // differences in the texts come from the effect's own choice.
            effect.Init(product, coupon, sale, 1_562_500, game.Binder.GetInstance<SalesLocalisationService>());
        });

        Assert.Equal(variant, effect!.Variant);
        Assert.Equal("1.25M", effect.OldRewardText!.Text);
        // Without a variant the effect ignores the larger amount it was given and shows the normal
        // 1.25M in both texts.
        Assert.Equal(variant is null ? "1.25M" : "1.56M", effect.NewRewardText!.Text);
        Assert.Equal(couponShown, effect.CouponHolder!.GameObject.ActiveSelf);
        // A missing coupon may leave the text null or empty; both count as no benefit shown.
        Assert.Equal(couponShown ? "25%" : string.Empty, effect.BenefitText!.Text ?? string.Empty);
        Assert.Equal(badgeShown, effect.SaleBadgeView is not null);
        if (effect.SaleBadgeView is { } badge)
        {
            Assert.Equal("PurchaseIcon", badge.GameObject.Name);
            Assert.Same(effect.SaleHolder, badge.Transform.Parent);
            // The 20 is the benefit that Sale gives its product, so the badge must read the sale
            // and not the coupon's 25.
            Assert.Contains("20", badge.SaleText!.Text, StringComparison.Ordinal);
        }

        var played = false;
        // Play spans several frames, so it is posted and awaited on the loop while the test keeps
        // running frames until the flag is set.
        game.App.Host.Post(async () =>
        {
            await effect.Play();
            played = true;
        });
        await game.App.RunUntilAsync(() => played, 10);
        game.App.Host.RunOnLoop(() => game.Binder.GetInstance<IEffectsManager>().Dispose(BaseEffectType.PurchaseCouponCoinsEffect, effect));
        // One more step lets the disposal take effect before IsDestroyed is read.
        game.App.Host.Step();
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void The_received_amount_is_what_the_reply_collected_else_what_its_pending_rewards_hold_else_0()
    {
        // Builds a successful, non-restored reply for money.pack in which just the purchase and
        // the state vary. Leaving out the state gives a reply whose pending ids cannot be looked
        // up.
        PurchasingFinishingSignalContext Context(BaseRewardResponse? purchase, StateModel? state = null) =>
            new("money.pack", null, new PurchaseResponse { Status = PurchaseVerifyStatus.Success, Purchase = purchase, State = state }, false, null);
        // Two collected coin entries must be summed: 1000 + 250 = 1250.
        var collected = Context(new BaseRewardResponse { Reward = new RewardObject { CollectedRewards = [new CollectedRewardModel("coins", 1000L, null), new CollectedRewardModel("coins", 250L, null)] } });
        // Only ids named by the purchase count, and only their coins: p1 gives 1250 and p2 gives
        // 100, together 1350. The 5 spins are of another type, and the 9999 coins of "other" are
        // not named by the reply.
        var pending = Context(new BaseRewardResponse { Reward = new RewardObject { PendingRewards = ["p1", "p2"] } }, new StateModel
        {
            PendingRewards =
            [
                new PendingReward { Id = "p1", Value = [new PendingRewardModel("coins", 1250L, null), new PendingRewardModel("spins", 5L, null)] },
                new PendingReward { Id = "p2", Value = [new PendingRewardModel("coins", 100L, null)] },
                new PendingReward { Id = "other", Value = [new PendingRewardModel("coins", 9999L, null)] },
            ],
        });

        Assert.Equal(1250L, NewRewardAmount(collected));
        Assert.Equal(1350L, NewRewardAmount(pending));
        Assert.Equal(0L, NewRewardAmount(Context(null)));
        // A pending id with no matching reward in the state adds nothing and does not throw.
        Assert.Equal(0L, NewRewardAmount(Context(new BaseRewardResponse { Reward = new RewardObject { PendingRewards = ["gone"] } })));

        static long NewRewardAmount(PurchasingFinishingSignalContext context) =>
            Feature.Store.Commands.PlayCouponOrSaleAffectedCollectAnimationCommand.NewRewardAmount(context, RewardType.Coins);
    }

    /// <summary>The purchase harness loads no slot scene, under which the game core initialisation sets the effects manager up; the test does it.</summary>
    private static void InitEffects(PurchaseHarness game) =>
        game.App.Host.RunOnLoop(() => ((EffectsManager)game.Binder.GetInstance<IEffectsManager>()).Init(new GameObject("EffectsRoot").Transform));

    private static PurchaseWithCouponEffect[] LiveEffects() => [.. EngineObject.FindObjectsOfType<PurchaseWithCouponEffect>(true).Where(effect => !effect.IsDestroyed)];

    /// <summary>
    /// The end lies an hour ahead, so the coupon cannot run out during the test.
    /// </summary>
    private static CouponController Coupon(PurchaseHarness game, int benefit) =>
        new(game.Binder.GetInstance<ITimeStateManager>(), game.Binder.GetInstance<CouponBoosterApplyButtonClickSignal>(),
            new CouponModel { Id = "c1", Benefit = benefit, Name = "gold", EndTime = DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeMilliseconds() }, fromPendingReward: false);

    private static SaleLiveOpsEvent Sale(bool badgeTemplate)
    {
        var sale = new SaleLiveOpsEvent
        {
            SaleId = "s1",
            ServerProductsModels = new CouponsServerProductsModel { Coins = [new ServerProductModel { Sku = BigPack, Benefit = 20 }] },
        };
        // The sale and its benefit exist either way; only the icon asset depends on the flag,
        // which separates the sale variant from the badge.
        if (badgeTemplate)
        {
            sale.SetPurchaseIconAsset(EngineResources.Load<GameObject>(SaleScenes.PurchaseBadgeTemplatePath)!.GetComponent<SalePurchaseAnimationBadgeView>());
        }

        return sale;
    }

    /// <summary>Places coupon c1 (money.pack +25 %) of the gold theme on the server, hands the store reply to the coupon service and applies it silently.</summary>
    private static async Task HoldAndApplyAsync(PurchaseHarness game)
    {
        // The window opens an hour back and closes an hour ahead, with grace for one hour more, so
        // the coupon is active throughout the purchase.
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var coupon = new JsonObject
        {
            ["id"] = "c1",
            ["benefit"] = 25,
            ["type"] = "coins",
            ["startDateTime"] = now - Hour,
            ["endDateTime"] = now + Hour,
            ["graceEndDateTime"] = now + (2 * Hour),
            ["skus"] = new JsonObject { ["coins"] = new JsonArray(new JsonObject { ["sku"] = NativeBillingHarness.MoneyPack }), ["spins"] = new JsonArray(), ["dice"] = new JsonArray() },
            ["clientOptions"] = new JsonObject { ["themeId"] = "gold" },
        };
        // The order matters: the server must hold the coupon before the store is requested, and
        // the service must have the reply before GetCouponController can return c1.
        await game.App.Server.SetStoreEventsAsync(game.App.UserId, new JsonObject { ["coupon"] = new JsonArray(coupon) });
        var store = await game.App.RunAsync(() => new GetStoreRequest(game.App.UserId).SendAsync<StoreResponseModel>());
        var service = game.Binder.GetInstance<ICouponsService>();
        await game.App.RunAsync(() =>
        {
            service.OnDataUpdated(store!);
            return Task.CompletedTask;
        });
        var held = service.GetCouponController("c1")!;
        game.App.Host.RunOnLoop(() => held.ApplyCouponClick(0, isSilent: true));
        // Waiting for IsApplied keeps the caller from buying before the coupon takes part in the
        // purchase.
        await game.App.RunUntilAsync(() => held.IsApplied, 10);
    }
}
