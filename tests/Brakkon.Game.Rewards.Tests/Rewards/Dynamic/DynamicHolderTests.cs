/*
 * Fills a GeneralRewardsDynamicHolderView with rewards and checks its items, their order and the
 * pools behind them. A reward's name and theme lead through Styles to a view name, for which
 * RewardsViewProvider hands out a pooled view. A filled holder ignores further SetUpContent calls
 * until ReturnItemsToPool has emptied it. Boosters can also leave one by one, when the expiry
 * signal carries their Guid.
 */
using Brakkon.Game.Tests.ResourcesManagement;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using General.GameRewards.Models;
using General.GameRewards.Views;
using General.GameRewards.Views.Dynamic;

namespace Brakkon.Game.Tests.Rewards.Dynamic;

/// <summary>The dynamic reward holder fills itself from the view pools that load the local server's "views" bundle.</summary>
public sealed class DynamicHolderTests : IDisposable
{
    private const string Theme = "Ocean";
    private const string CoinView = "CoinView";
    private const string SpinsView = "SpinsView";
    private const string DefaultSpinsView = "DefaultSpinsView";

    /// <summary>
    /// The spins entry for the Ocean theme names a view that the bundle does not contain, so spins
    /// have to come from the default theme. Shields and bet_boost share one view and therefore one
    /// pool.
    /// </summary>
    private static readonly ViewStyles Styles = new(
        ("coins", Theme, CoinView),
        ("spins", Theme, "NoSuchSpinsView"),
        ("spins", ViewStyles.DefaultTheme, DefaultSpinsView),
        ("shields", Theme, SpinsView),
        ("bet_boost", Theme, SpinsView),
        ("picks", Theme, string.Empty),
        ("picks", ViewStyles.DefaultTheme, string.Empty));

    private readonly TempFolder _content = new("brakkon-dynamic-holder");

    public DynamicHolderTests() => new BundleHarness.ContentWriter(_content.Path).RewardViews([CoinView, SpinsView, DefaultSpinsView]);

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The three rewards are a plain success, one with no style in any theme, and one that needs
    /// the default.
    /// </summary>
    [Fact]
    public async Task A_holder_shows_one_pooled_view_per_reward_in_order_skips_one_without_style_and_falls_back_to_the_default_theme()
    {
        await using var app = await StartAsync();
        using var log = new LogCapture();
        var holder = await NewHolder(app);

        await app.RunAsync(() => holder.SetUpContent([Reward("coins"), Reward("dice"), Reward("spins")], Theme));
        var shown = holder.Items.Select(i => (i.PoolName, i.Model!.Name, i.GameObject.ActiveSelf, i.Transform.Parent == holder.Transform)).ToList();

        // Two items for three rewards: the skipped one leaves no gap, and spins follow coins
        // directly.
        Assert.Equal([(CoinView, "coins", true, true), (DefaultSpinsView, "spins", true, true)], shown);
        Assert.Equal(1, log.Count(LogType.Error, "[GeneralRewardsDynamicHolderView] : dice dice config is null!"));
    }

    /// <summary>
    /// Unlike dice in the test above, picks do have styles, so their lack of a view is a choice of
    /// the configuration and logs no error.
    /// </summary>
    [Fact]
    public async Task A_reward_whose_style_and_default_name_no_view_gets_none_and_that_is_no_failure()
    {
        await using var app = await StartAsync();
        using var log = new LogCapture();
        var holder = await NewHolder(app);

        await app.RunAsync(() => holder.SetUpContent([Reward("picks"), Reward("coins")], Theme));

        Assert.Equal([(CoinView, "coins")], holder.Items.Select(i => (i.PoolName, i.Model!.Name)));
        Assert.Empty(log.Errors());
    }

    [Fact]
    public async Task A_showing_holder_keeps_its_views_until_they_are_returned_and_then_shows_new_rewards_from_the_pools()
    {
        await using var app = await StartAsync();
        var holder = await NewHolder(app);
        var views = app.Binder.GetInstance<RewardsViewProvider>();

        await app.RunAsync(() => holder.SetUpContent([Reward("coins"), Reward("shields")], Theme));
        // Copied into a new list, because the holder's own collection is emptied later in the
        // test.
        var first = holder.Items.ToList();
        await app.RunAsync(() => holder.SetUpContent([Reward("spins")], Theme));
        var afterSecond = holder.Items.ToList();
        await app.RunAsync(() =>
        {
            holder.ReturnItemsToPool();
            return Task.CompletedTask;
        });
        var idle = (views.GetIdleCount(CoinView), views.GetIdleCount(SpinsView), holder.Items.Count);
        await app.RunAsync(() => holder.SetUpContent([Reward("coins")], Theme));

        // Compares the views themselves, so the second call neither added spins nor replaced the
        // old items.
        Assert.Equal(first, afterSecond);
        // One idle view in each of the two pools and none left in the holder.
        Assert.Equal((1, 1, 0), idle);
        // The coins view comes back from its pool instead of being created anew.
        Assert.Same(first[0], Assert.Single(holder.Items));
    }

    [Fact]
    public async Task Two_set_ups_at_once_fill_the_holder_once()
    {
        await using var app = await StartAsync();
        var holder = await NewHolder(app);

        // Both calls start before either is waited for, so the second arrives while the first may
        // still be loading.
        await app.RunAsync(() => Task.WhenAll(holder.SetUpContent([Reward("coins"), Reward("shields")], Theme), holder.SetUpContent([Reward("spins")], Theme)));

        // The first call's rewards win and the spins of the second do not appear.
        Assert.Equal([CoinView, SpinsView], holder.Items.Select(i => i.PoolName));
    }

    /// <summary>
    /// Three boosters carry two Guids: the first Guid stands on the first and third, the other in
    /// the middle.
    /// </summary>
    [Fact]
    public async Task An_expired_booster_takes_both_its_views_back_and_hides_their_slots_and_the_last_one_gone_is_announced()
    {
        await using var app = await StartAsync();
        var holder = await NewHolder(app);
        var booster = Guid.NewGuid();
        var other = Guid.NewGuid();
        var expiries = 0;
        holder.AllRewardsExpiredSignal.AddListener(() => expiries++);
        await app.RunAsync(() => holder.SetUpContent([Booster(booster), Booster(other), Booster(booster)], Theme));
        // Each view is moved into a slot of its own, so that the test can see the parent being
        // hidden along with the view.
        var slots = await app.RunAsync(() => Task.FromResult(holder.Items.Select(item =>
        {
            var slot = new GameObject("Slot");
            slot.Transform.SetParent(holder.Transform, false);
            item.Transform.SetParent(slot.Transform, false);
            return slot;
        }).ToList()));
        var signal = app.Binder.GetInstance<Feature.LiveOps.EventBoosters.EventBoosterExpiredSignal>();

        await app.RunAsync(() =>
        {
            // A new model with the same Guid is sent, so the match rests on the Guid and not on
            // the object.
            signal.Dispatch(new RewardModel("bet_boost", 1, null, booster));
            return Task.CompletedTask;
        });
        // Copies of the state between the two signals, as the second one changes the items, the
        // slots and the count.
        var left = holder.Items.Select(i => i.Model!.Guid).ToList();
        var expiriesAfterFirst = expiries;
        var slotsAfterFirst = slots.Select(s => s.ActiveSelf).ToList();
        await app.RunAsync(() =>
        {
            signal.Dispatch(new RewardModel("bet_boost", 1, null, other));
            return Task.CompletedTask;
        });

        Assert.Equal([other], left);
        // The first signal hides the first and third slots and leaves the middle one on.
        Assert.Equal([false, true, false], slotsAfterFirst);
        Assert.All(slots, s => Assert.False(s.ActiveSelf));
        Assert.Equal(0, expiriesAfterFirst);
        // The announcement comes once, with the signal that removes the last view, and not with
        // the first.
        Assert.Equal(1, expiries);
        // All three views were taken from the SpinsView pool and are idle there again.
        Assert.Equal(3, app.Binder.GetInstance<RewardsViewProvider>().GetIdleCount(SpinsView));
    }

    /// <summary>
    /// The Guid is what ties this reward to an expiry signal; two rewards may share it.
    /// </summary>
    private static PendingRewardModel Booster(Guid guid) => new("bet_boost", 1, new Dictionary<string, string> { ["themeId"] = Theme, ["type"] = "bet_boost" }, guid);

    private static PendingRewardModel Reward(string name) => new(name, 100, new Dictionary<string, string> { ["themeId"] = Theme });

    /// <summary>
    /// Gives the holder the app's real view pools but the test's own styles, so the lookups do not
    /// depend on the server's themes.
    /// </summary>
    private static Task<GeneralRewardsDynamicHolderView> NewHolder(AppCoreHarness app) =>
        app.RunAsync(() =>
        {
            var holder = new GameObject("Holder").AddComponent<GeneralRewardsDynamicHolderView>();
            holder.RewardPrizesProvider = app.Binder.GetInstance<RewardsViewProvider>();
            holder.RewardsConfigurationsProvider = Styles;
            return Task.FromResult(holder);
        });

    /// <summary>
    /// The content folder is set before the server starts, and the bundle is made ready before a
    /// holder asks for views.
    /// </summary>
    private async Task<AppCoreHarness> StartAsync()
    {
        var app = await AppCoreHarness.StartAsync(options => options with { ContentDirectory = _content.Path });
        RewardViewBundle.ReadyForViews(app.Binder);
        return app;
    }
}
