/*
 * Follows a won coupon from its claim to the store button through the win views, with the test
 * playing the part of the player's tap. StartAsync loads the game, Listen records the coupons
 * announced to the HUD, and ClaimAsync gives the server the reward and starts the claim, returning
 * a task that the tests poll. WaitForWin then finds the opened view and Tap lets the coupon fly,
 * after which the claim can end. Listen has to come before the tap, or the announcement would be
 * missed. The last test skips the claim and runs the win views by hand on a collect that matches
 * no held coupon.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using Feature.Store.Coupons;
using Feature.Store.Services.Coupons.Controllers;
using Feature.Store.Services.Coupons.Models;
using Feature.Store.Services.Coupons.Signals;
using Feature.Store.Services.Coupons.Views;
using General.ApplicationState;
using General.ApplicationState.TimeState;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using GUI;
using EngineResources = Engine.Resources.Resources;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>
/// A coupon won as a pending reward, claimed against the local server, opens the gold theme's win views from its bundle: the texts and the
/// claim's own coupon show, one tap flies it to the store button and the HUD hears of it once, and the claim ends with the win.
/// </summary>
public sealed class CouponWinViewTests
{
    [Fact]
    public async Task A_won_coupon_shows_its_win_and_one_tap_flies_it_to_the_store_button()
    {
        await using var game = await StartAsync();
        var inserted = Listen(game);
        var claim = await ClaimAsync(game, "won-1", Coupon(25));

        var win = WaitForWin(game);
        var reward = (CouponRewardView)win.RewardAnimationView!;
        // The held coupon is named by the reward's id and the index of its collected entry, won-1
        // and 0, not by the id in the coupon's own JSON, which is \"ignored\".
        Assert.Equal("won-1-0", win.Coupon!.Id);
        Assert.Equal("CONGRATS!", win.TitleText!.Text);
        Assert.Equal("You’ve got a coupon!", win.SubTitleText!.Text);
        Assert.Contains("25%", win.DescriptionText!.Text, StringComparison.Ordinal);
        Assert.Equal("25%", reward.MultiplierText!.Text);
        Assert.True(game.Binder.GetInstance<ICouponsService>().IsInAnimationState);

        // Nothing moves without the tap, however long the player looks.
        game.Host.RunFor(2);
        Assert.Empty(inserted);
        Assert.False(claim.IsCompleted);

        // Taken before the tap, because this transform is needed after the flight, first for its
        // position and then to see that it was destroyed.
        var flying = reward.AnimationRoot!;
        Tap(game);
        game.RunUntil(() => inserted.Count > 0, "the coupon to reach the store button");

        Assert.Equal(["won-1-0"], inserted);
        var target = game.Binder.GetInstance<IGameUi>().GetStoreBottomMenuElement()!.CouponRoot!.Transform.Position;
        // Only X and Y are compared, so a difference in depth between the coupon and the button
        // does not count.
        Assert.True(Vector2.Distance(new Vector2(flying.Position.X, flying.Position.Y), new Vector2(target.X, target.Y)) < 1f, "the coupon lands on the store button");
        game.RunUntil(() => claim.IsCompleted && flying.IsDestroyed, "the claim to end and the flying coupon to go");
        Assert.False(game.Binder.GetInstance<ICouponsService>().IsInAnimationState);
        Assert.True(game.Binder.GetInstance<IGameUi>().GetStoreBottomMenuElement()!.IsCouponShown);
        // One more second of game time gives a second announcement the chance to show; the list
        // must still hold the single id.
        game.Host.RunFor(1);
        Assert.Equal(["won-1-0"], inserted);
    }

    [Fact]
    public async Task The_win_shows_the_claimed_coupon_even_when_another_was_added_after_it()
    {
        await using var game = await StartAsync();
        var inserted = Listen(game);
        var claim = await ClaimAsync(game, "won-2", Coupon(30));
        var coupons = game.Binder.GetInstance<ICouponsService>();
        // The won coupon has to be held first. Were the other one added before it, the won coupon
        // would itself be the last added, and the test could not tell the two lookups apart.
        game.RunUntil(() => coupons.GetCouponController("won-2-0") is not null, "the won coupon to be held");

        // Another coupon arrives after the won one and becomes the last added.
        game.Host.RunOnLoop(() => coupons.TryAddCouponToHandle(new CouponController(game.Binder.GetInstance<ITimeStateManager>(),
            game.Binder.GetInstance<CouponBoosterApplyButtonClickSignal>(), JsonSerializer.Deserialize<CouponModel>(Coupon(70).ToJsonString())! with { Id = "other" }, fromPendingReward: false)));
        // Confirms the setup: a win that took the last added coupon would now show 70% instead of
        // 30%.
        Assert.Equal("other", coupons.LastAddedCoupon!.Id);

        var win = WaitForWin(game);
        Assert.Equal("won-2-0", win.Coupon!.Id);
        Assert.Equal("30%", ((CouponRewardView)win.RewardAnimationView!).MultiplierText!.Text);
        Tap(game);
        game.RunUntil(() => claim.IsCompleted && inserted.Count > 0, "the claim to end");
        Assert.Equal(["won-2-0"], inserted);
    }

    [Fact]
    public async Task A_win_whose_collect_names_no_held_coupon_ends_at_once_and_leaves_the_animation_flag_alone()
    {
        await using var game = await StartAsync();
        using var log = new LogCapture();
        var inserted = Listen(game);
        CouponWinAnimationView? win = null;
        Task? run = null;
        game.Host.RunOnLoop(() =>
        {
            var canvas = game.Binder.GetInstance<IGameUi>().MainCanvas!.Transform;
            win = EngineObject.Instantiate(EngineResources.Load<GameObject>(CouponViewsContent.WinBackgroundBuilder)!, canvas, false).GetComponent<CouponWinAnimationView>()!;
            var flying = EngineObject.Instantiate(EngineResources.Load<GameObject>(CouponViewsContent.CouponRewardBuilder)!, canvas, false).GetComponent<CouponRewardView>()!;
            // No coupon was given to this game, so the id nobody-0 leads to no controller and the
            // win has nothing to show.
            var collected = new CollectedRewardModel("coupon", "{}", null) { Id = "nobody-0" };
            win.Init(new PendingRewardCollectFlowDefaultModel("nobody", [collected], "test", false, true, null, false, null), null, flying);
            // Only started here and kept in a variable; the frames that may be needed to finish it
            // are run by the wait below.
            run = win.RunCollectAnim();
        });

        game.RunUntil(() => run!.IsCompleted, "the win to end");
        // IsCompleted is also true of a task that failed or was cancelled, so success is asserted
        // separately.
        Assert.True(run!.IsCompletedSuccessfully);
        Assert.Null(win!.Coupon);
        Assert.False(win.GameObject.ActiveSelf);
        Assert.False(game.Binder.GetInstance<ICouponsService>().IsInAnimationState);
        Assert.Empty(inserted);
        Assert.True(log.Has(LogType.Warning, "[CouponWinAnimationView] The collect nobody names no held coupon; the win shows nothing"));
    }

    private static CouponWinAnimationView WaitForWin(LoginHarness game)
    {
        CouponWinAnimationView? win = null;
        // The view is looked up afresh on every check, as it does not exist until the claim opens
        // it. Being active is not enough either: the reward view must have finished its
        // initialisation and both texts must be filled, or the asserts could read them empty.
        game.RunUntil(() => (win = Win(game)) is { GameObject.ActiveInHierarchy: true } && win.RewardAnimationView is CouponRewardView { GameObject.ActiveInHierarchy: true } reward
            && reward.Initialisation.IsCompleted && win.SubTitleText!.Text!.Length > 0 && win.DescriptionText!.Text!.Length > 0, "the coupon win to show");
        game.Host.RunFor(1);
        return win!;
    }

    /// <summary>
    /// Passing true includes inactive objects, so a view may be found before it is shown;
    /// WaitForWin checks that itself. While the collect view or its holder is missing the result is
    /// null, which keeps the wait going.
    /// </summary>
    private static CouponWinAnimationView? Win(LoginHarness game) =>
        game.Binder.GetInstance<IGameUi>().ContainerCollectView?.BackgroundHolder?.GetComponentsInChildren<CouponWinAnimationView>(true).FirstOrDefault();

    /// <summary>
    /// The tap goes to a fixed screen point rather than to a button, and the cast requires the
    /// headless input to be the current source.
    /// </summary>
    private static void Tap(LoginHarness game) => game.Host.RunOnLoop(() => ((HeadlessInput)Input.Source).Tap(new Vector2(540f, 960f)));

    private static List<string?> Listen(LoginHarness game)
    {
        // The same list is returned and later filled by the listener, so a test sees new ids
        // without asking again; repeated ids are kept, which lets it check that a coupon was
        // announced once.
        var inserted = new List<string?>();
        game.Host.RunOnLoop(() => game.Binder.GetInstance<InsertCouponIntoHudSignal>().AddListener(model => inserted.Add(model.Id)));
        return inserted;
    }

    /// <summary>
    /// Carries no client options of its own; the gold theme is named by the container that
    /// WonCoupon puts around it.
    /// </summary>
    private static JsonObject Coupon(int benefit) => new()
    {
        ["id"] = "ignored",
        ["benefit"] = benefit,
        ["type"] = "coins",
        ["startDateTime"] = 0,
        ["endDateTime"] = DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeMilliseconds(),
        ["graceEndDateTime"] = DateTimeOffset.UtcNow.AddHours(2).ToUnixTimeMilliseconds(),
        ["skus"] = new JsonObject { ["coins"] = new JsonArray(new JsonObject { ["sku"] = "brakkon.coins.small" }), ["spins"] = new JsonArray(), ["dice"] = new JsonArray() },
    };

    /// <summary>A won coupon as the server grants it: a coupon box of the gold theme, opened by the coupon's own win views.</summary>
    private static JsonObject WonCoupon(string rewardId, JsonObject coupon) => new()
    {
        ["id"] = rewardId,
        ["value"] = new JsonArray(new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(
                new JsonObject { ["name"] = "booster", ["value"] = new JsonArray(new JsonObject { ["value"] = "coupon" }) },
                new JsonObject { ["name"] = "coupon", ["value"] = coupon.DeepClone() }),
            ["clientOptions"] = new JsonObject { ["type"] = "coupon", ["subType"] = "coupon", ["themeId"] = "gold", ["use_basic_rewards_animation"] = "false" },
        }),
    };

    private static async Task<LoginHarness> StartAsync()
    {
        var game = await LoginHarness.StartAsync();
        // Both conditions are needed: the game must have reported itself loaded, and the sequence
        // that follows the load must have finished, before a claim starts.
        game.RunUntil(() => game.GameLoadedSources.Count > 0 && game.Binder.GetInstance<IApplicationStateManager>().IsAppLoadedSequenceFinished, "the first load");
        return game;
    }

    /// <summary>Gives the loaded player a won coupon and claims it; the task ends with the claim.</summary>
    private static async Task<Task> ClaimAsync(LoginHarness game, string rewardId, JsonObject coupon)
    {
        var state = await game.Server.GetStateAsync(UserData.UserID);
        // The server must know the reward before the claim asks to collect it. WonCoupon is called
        // again below for the client's copy, which works because it clones the coupon: a JSON node
        // can have only one parent.
        state["pendingRewards"] = new JsonArray(WonCoupon(rewardId, coupon));
        await game.Server.SetStateAsync(UserData.UserID, state);
        var reward = JsonSerializer.Deserialize<PendingReward>(WonCoupon(rewardId, coupon).ToJsonString())!;
        var finished = new TaskCompletionSource();
        // Added before the claim is dispatched, so that even a claim ending at once is heard. The
        // signal carries the id of whichever reward finished, hence the filter, and TrySetResult
        // tolerates a repeat.
        game.Host.RunOnLoop(() => game.Binder.GetInstance<PendingRewardClaimFinishedSignal>().AddListener(id =>
        {
            if (id == rewardId)
            {
                finished.TrySetResult();
            }
        }));
        game.Host.RunOnLoop(() => game.Binder.GetInstance<PendingRewardClaimSignal>()
            .Dispatch(reward, "test", [], GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithoutMoving));
        // Awaiting this method unwraps only the outer task, so the caller receives the claim still
        // running. It must not simply await that one, since the claim needs the tap and the frames
        // the test itself supplies.
        return finished.Task;
    }
}
