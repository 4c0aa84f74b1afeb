/*
 * Fills a CustomRewardDynamicHolderView that has a fixed number of positions and checks which
 * reward lands where. NewHolder creates the holder and its positions, SetUpContent takes the views
 * from the pools, and Placed turns the result into a short text to compare. The views come from a
 * "views" bundle written to a temporary folder by the constructor.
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

/// <summary>The custom holder puts pooled views from the local server's "views" bundle on its fixed positions in order.</summary>
public sealed class CustomHolderTests : IDisposable
{
    private const string Theme = "Ocean";
    private const string CoinView = "CoinView";

    /// <summary>
    /// Both reward names lead to the same view, so the order can be told only by the amounts.
    /// </summary>
    private static readonly ViewStyles Styles = new(("coins", Theme, CoinView), ("spins", Theme, CoinView));

    private readonly TempFolder _content = new("brakkon-custom-holder");

    public CustomHolderTests() => new BundleHarness.ContentWriter(_content.Path).RewardViews([CoinView]);

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Each pair reads amount:position index. Three rewards on two positions give "1:0 2:1", and
    /// the third is left out with one warning.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "1:0")]
    [InlineData(2, 2, "1:0 2:1")]
    [InlineData(3, 2, "1:0 2:1")]
    [InlineData(3, 3, "1:0 2:1 3:2")]
    public async Task Rewards_take_the_positions_in_list_order_and_one_without_a_position_is_not_shown(int rewards, int positions, string expected)
    {
        await using var app = await StartAsync();
        using var log = new LogCapture();
        var (holder, places) = await NewHolder(app, positions);

        await app.RunAsync(() => holder.SetUpContent([.. Enumerable.Range(1, rewards).Select(Reward)], Theme));

        Assert.Equal(expected, Placed(holder, places));
        // The floor at zero covers the case with more positions than rewards, where no warning is
        // expected.
        Assert.Equal(Math.Max(0, rewards - positions), log.Count(LogType.Warning, "no position"));
        // The positions lie 100 apart, so a local position of zero means that the view sits
        // exactly on its own one.
        Assert.All(holder.Items.Where(i => i.GameObject.ActiveSelf), i => Assert.Equal(System.Numerics.Vector3.Zero, i.Transform.LocalPosition));
    }

    [Fact]
    public async Task An_emptied_holder_fills_its_positions_from_the_first_again()
    {
        await using var app = await StartAsync();
        var (holder, places) = await NewHolder(app, 2);
        await app.RunAsync(() => holder.SetUpContent([Reward(1), Reward(2)], Theme));

        await app.RunAsync(() =>
        {
            // Returning the items must also free the positions. Without that, the third reward
            // would find both taken.
            holder.ReturnItemsToPool();
            return holder.SetUpContent([Reward(3)], Theme);
        });

        // Reward 3 stands on index 0, and the two earlier views no longer count as shown.
        Assert.Equal("3:0", Placed(holder, places));
    }

    /// <summary>
    /// Inactive items are left out. A view whose parent is none of the positions would show as
    /// index -1 and fail the comparison.
    /// </summary>
    private static string Placed(CustomRewardDynamicHolderView holder, List<Transform?> places) =>
        string.Join(' ', holder.Items.Where(i => i.GameObject.ActiveSelf).Select(i => i.Model!.ValueText + ":" + places.IndexOf(i.Transform.Parent)));

    /// <summary>
    /// The amount doubles as the reward's number in the expected text; odd ones are coins and even
    /// ones spins.
    /// </summary>
    private static PendingRewardModel Reward(int amount) => new(amount % 2 == 0 ? "spins" : "coins", amount, new Dictionary<string, string> { ["themeId"] = Theme });

    private static Task<(CustomRewardDynamicHolderView, List<Transform?>)> NewHolder(AppCoreHarness app, int positions) =>
        app.RunAsync(() =>
        {
            var holder = new GameObject("Holder").AddComponent<CustomRewardDynamicHolderView>();
            var places = Enumerable.Range(0, positions).Select(i =>
            {
                var place = new GameObject("Position" + i).Transform;
                place.SetParent(holder.Transform, false);
                place.LocalPosition = new System.Numerics.Vector3(100f * i, 0f, 0f);
                return (Transform?)place;
            }).ToList();
            holder.RewardPositions = places;
            // Set before SetUpContent is called, which needs the provider for the views and the
            // styles for their names.
            holder.RewardPrizesProvider = app.Binder.GetInstance<RewardsViewProvider>();
            holder.RewardsConfigurationsProvider = Styles;
            return Task.FromResult((holder, places));
        });

    private async Task<AppCoreHarness> StartAsync()
    {
        var app = await AppCoreHarness.StartAsync(options => options with { ContentDirectory = _content.Path });
        RewardViewBundle.ReadyForViews(app.Binder);
        return app;
    }
}
