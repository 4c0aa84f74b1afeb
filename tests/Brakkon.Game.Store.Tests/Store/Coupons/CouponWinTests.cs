using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Diagnostics;
using Feature.Store.Coupons;
using Feature.Store.Coupons.Commands;
using Feature.Store.Models.Enums;
using Feature.Store.Services.Coupons.Signals;
using Feature.Store.Views;
using Feature.Store.Views.Coupons;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using GUI;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>
/// Coupons won as pending rewards, headless against the local server: the claim turns the reward into a held coupon named by the reward's
/// collected entry, puts it into the store and ends once its own collect has ended (or after a bound); won coupons wait for the redirection
/// to the store only with the redirect setting on, and the redirection plays their in-animation in the store's coupon group.
/// </summary>
public sealed class CouponWinTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_coupon_won_before_the_load_is_claimed_into_the_store_and_the_load_ends_in_the_store(bool redirect)
    {
        await using var game = await StartAsync(redirect);
        await GiveWonCouponAsync(game, "won-1", Coupon(25));
        await game.RestartProcessAsync();
        var coupons = game.Binder.GetInstance<ICouponsService>();
        game.RunUntil(() => coupons.GetCouponController("won-1-0") is not null, "the won coupon to be held");

        var coupon = coupons.GetCouponController("won-1-0")!;
        Assert.True(coupon.FromPendingReward);
        Assert.Equal((25, "gold"), (coupon.Benefit, coupon.CouponModel!.ThemeId));
        Assert.Single(await game.RequestsAsync(ClaimPath("won-1")));
        Assert.Equal(redirect ? ["won-1-0"] : [], game.Binder.GetInstance<CouponAutoRedirectService>().CouponControllers.Select(c => c.Id));
        var group = CouponGroup(game);
        game.RunUntil(() => group.TryGetCouponView("won-1-0", out _), "the won coupon in the store's coupon group");

        // The coupon win view ends the collect of the coupon it flew; the load then ends in the store, as the claimed booster asks.
        game.Host.RunOnLoop(() => game.Binder.GetInstance<CouponEndCollectSignal>().Dispatch(coupon.CouponModel!));
        var state = game.Binder.GetInstance<IApplicationStateManager>();
        var navigation = game.Binder.GetInstance<INavigationManager>();
        game.RunUntil(() => state.IsAppLoadedSequenceFinished && navigation.CurrentGameState == GameState.Store, "the load to end in the store");
        Assert.Equal(StoreView.CouponAnimationSource, game.Binder.GetInstance<IGameUi>().StoreView!.Source);
        Assert.Empty(game.Binder.GetInstance<CouponAutoRedirectService>().CouponControllers);
    }

    [Fact]
    public async Task The_redirection_takes_the_won_coupons_to_the_store_and_plays_their_in_animation()
    {
        await using var game = await StartAsync(redirect: true);
        using var log = new LogCapture();
        var claim = await ClaimAfterTheLoadAsync(game, "won-2", Coupon(10));
        var coupons = game.Binder.GetInstance<ICouponsService>();
        game.RunUntil(() => coupons.GetCouponController("won-2-0") is not null, "the won coupon to be held");

        // Another coupon's end of collect leaves the claim waiting for its own.
        var ended = game.Binder.GetInstance<CouponEndCollectSignal>();
        game.Host.RunOnLoop(() => ended.Dispatch(new Feature.Store.Services.Coupons.Models.CouponModel { Id = "other" }));
        game.Host.Step();
        Assert.False(claim.IsCompleted);
        game.Host.RunOnLoop(() => ended.Dispatch(coupons.GetCouponController("won-2-0")!.CouponModel!));
        game.RunUntil(() => claim.IsCompleted, "the claim to end");
        Assert.DoesNotContain(log.All(), line => line.Contains("did not end within", StringComparison.Ordinal));
        Assert.NotEqual(GameState.Store, game.Binder.GetInstance<INavigationManager>().CurrentGameState);

        game.Host.RunOnLoop(() => game.Binder.GetInstance<CouponAutoRedirectToStoreSignal>().Dispatch());

        var group = CouponGroup(game);
        game.RunUntil(() => group.CouponItems is [{ PlayedAnimations.Count: > 0 }] && game.Binder.GetInstance<CouponAutoRedirectService>().CouponControllers.Count == 0, "the coupon's in-animation");
        var item = Assert.Single(group.CouponItems);
        Assert.Equal("won-2-0", item.CouponController!.Id);
        Assert.Equal(CouponStoreItemView.InAnimation, item.PlayedAnimations[0]);
        Assert.True(item.HasPlayedInAnimation);
        Assert.Equal(GameState.Store, game.Binder.GetInstance<INavigationManager>().CurrentGameState);
        Assert.Equal(StoreView.CouponAnimationSource, game.Binder.GetInstance<IGameUi>().StoreView!.Source);
        Assert.DoesNotContain(CouponRedirectToStoreDefaultCommand.SwipeLockKey, SwipeManager.Instance!.HeldKeys);
    }

    [Fact]
    public async Task A_claim_whose_coupon_never_ends_its_collect_goes_on_after_its_bound()
    {
        await using var game = await StartAsync(redirect: false);
        using var log = new LogCapture();
        var claim = await ClaimAfterTheLoadAsync(game, "won-3", Coupon(10));
        var coupons = game.Binder.GetInstance<ICouponsService>();
        game.RunUntil(() => coupons.GetCouponController("won-3-0") is not null, "the won coupon to be held");

        // The bound is the game clock's: its frames run back to back, so the real-time wait after it is not spent on
        // frames that a loaded machine hands out slowly.
        game.Host.RunFor(PendingRewardCouponClaimCommand.EndCollectWaitSeconds);
        game.RunUntil(() => claim.IsCompleted, "the claim to give up waiting");
        Assert.True(log.Has(LogType.Warning, "[PendingRewardCouponClaimCommand] The collect of coupon [won-3-0] did not end within 15 s; the claim goes on"));
        Assert.NotNull(coupons.GetCouponController("won-3-0"));
    }

    [Fact]
    public async Task A_won_coupon_that_does_not_read_as_a_coupon_is_logged_and_its_claim_ends_without_waiting()
    {
        await using var game = await StartAsync(redirect: true);
        using var log = new LogCapture();

        var claim = await ClaimAfterTheLoadAsync(game, "won-4", Coupon("many"));

        game.RunUntil(() => claim.IsCompleted, "the claim to end");
        Assert.True(log.Has(LogType.Error, "[PendingRewardCouponClaimCommand.TryAddCouponToService] Couldn't deserialize"));
        Assert.DoesNotContain(log.All(), line => line.Contains("did not end within", StringComparison.Ordinal));
        Assert.Null(game.Binder.GetInstance<ICouponsService>().GetCouponController("won-4-0"));
        Assert.Empty(game.Binder.GetInstance<CouponAutoRedirectService>().CouponControllers);
    }

    private static string ClaimPath(string rewardId) => "/api/v1/users/" + UserData.UserID + "/rewards/" + rewardId + "/collect";

    private static StoreCouponGroupView CouponGroup(LoginHarness game) =>
        game.Binder.GetInstance<IGameUi>().StoreView!.GetGroupByStoreType<StoreCouponGroupView>(EStoreType.Coupons)!;

    private static JsonObject Coupon(JsonNode benefit) => new()
    {
        ["id"] = "ignored",
        ["benefit"] = benefit,
        ["type"] = "coins",
        ["startDateTime"] = 0,
        ["endDateTime"] = DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeMilliseconds(),
        ["graceEndDateTime"] = DateTimeOffset.UtcNow.AddHours(2).ToUnixTimeMilliseconds(),
        ["skus"] = new JsonObject { ["coins"] = new JsonArray(new JsonObject { ["sku"] = "brakkon.coins.small" }), ["spins"] = new JsonArray(), ["dice"] = new JsonArray() },
        ["clientOptions"] = new JsonObject { ["themeId"] = "gold" },
    };

    /// <summary>A won coupon as the server grants it: a coupon box with the booster tag and the coupon.</summary>
    private static JsonObject WonCoupon(string rewardId, JsonObject coupon) => new()
    {
        ["id"] = rewardId,
        ["value"] = new JsonArray(new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(
                new JsonObject { ["name"] = "booster", ["value"] = new JsonArray(new JsonObject { ["value"] = "coupon" }) },
                new JsonObject { ["name"] = "coupon", ["value"] = coupon.DeepClone() }),
            ["clientOptions"] = new JsonObject { ["type"] = "coupon", ["themeId"] = "gold" },
        }),
    };

    /// <summary>The game loaded once, over a profile with the redirect setting on or off.</summary>
    private static async Task<LoginHarness> StartAsync(bool redirect)
    {
        var game = await LoginHarness.StartAsync(startGame: false);
        await ServedProfile.ServeAsync(game, profile => ServedProfile.SetDefaults(profile, ("promotion_coupon_redirect", redirect ? "true" : "false")));
        game.StartGame();
        game.RunUntil(() => game.GameLoadedSources.Count > 0 && game.Binder.GetInstance<IApplicationStateManager>().IsAppLoadedSequenceFinished, "the first load");
        return game;
    }

    private static async Task GiveWonCouponAsync(LoginHarness game, string rewardId, JsonObject coupon)
    {
        var state = await game.Server.GetStateAsync(UserData.UserID);
        state["pendingRewards"] = new JsonArray(WonCoupon(rewardId, coupon));
        await game.Server.SetStateAsync(UserData.UserID, state);
    }

    /// <summary>Gives the loaded player a won coupon and claims it as a reward flow that does not move would; the task ends with the claim.</summary>
    private static async Task<Task> ClaimAfterTheLoadAsync(LoginHarness game, string rewardId, JsonObject coupon)
    {
        await GiveWonCouponAsync(game, rewardId, coupon);
        var reward = JsonSerializer.Deserialize<PendingReward>(WonCoupon(rewardId, coupon).ToJsonString())!;
        var finished = new TaskCompletionSource();
        game.Binder.GetInstance<PendingRewardClaimFinishedSignal>().AddListener(id =>
        {
            if (id == rewardId)
            {
                finished.TrySetResult();
            }
        });
        game.Host.RunOnLoop(() => game.Binder.GetInstance<PendingRewardClaimSignal>()
            .Dispatch(reward, "test", [], GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithoutMoving));
        return finished.Task;
    }
}
