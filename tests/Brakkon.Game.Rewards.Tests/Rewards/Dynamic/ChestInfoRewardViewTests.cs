/*
 * Opens the chest information popup through the view manager and lets it take its chest view from
 * the pools of RewardsViewProvider. The constructor writes a "views" bundle with two views, and
 * Styles decides which of them a chest kind gets. OpenAsync returns the shown popup; each test
 * then assigns the provider and the styles, calls UpdateChest and waits for RewardViewLoading
 * before it looks at RewardView.
 */
using Brakkon.Game.Tests.ResourcesManagement;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Feature.Store.Views;
using General.GameRewards;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Rewards.Dynamic;

/// <summary>The chest information popup holds its chest's pooled view from the local server's "views" bundle and gives it back.</summary>
public sealed class ChestInfoRewardViewTests : IDisposable
{
    private const string ChestView = "ChestView";
    private const string FoxGridView = "FoxGridView";

    /// <summary>
    /// The first two values are the kind and theme that OpenAsync puts into the reward, and the
    /// third is the view they lead to, so "chest_owl" gets ChestView.
    /// </summary>
    private static readonly ViewStyles Styles = new(("chest_owl", "theme", ChestView), ("chest_fox", "theme", FoxGridView));

    private readonly TempFolder _content = new("brakkon-chest-info-views");

    public ChestInfoRewardViewTests() => new BundleHarness.ContentWriter(_content.Path).RewardViews([ChestView, FoxGridView]);

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// UpdateChest runs twice for the same chest: the second call has to return the first view
    /// before it asks the pool for another.
    /// </summary>
    [Fact]
    public async Task The_view_it_replaces_goes_back_to_its_pool_and_is_handed_out_again_and_the_view_it_holds_goes_back_at_close()
    {
        await using var app = await AppCoreHarness.StartAsync(options => options with { ContentDirectory = _content.Path });
        RewardViewBundle.ReadyForViews(app.Binder);
        var views = app.Binder.GetInstance<RewardsViewProvider>();
        var popup = await OpenAsync(app, "chest_owl");

        await app.RunAsync(() =>
        {
            popup.PrizesProvider = views;
            popup.ConfigurationsProvider = Styles;
            // The loading goes on after UpdateChest returns, so its task is handed to RunAsync to
            // be waited for.
            popup.UpdateChest();
            return popup.RewardViewLoading;
        });
        var first = popup.RewardView;
        await app.RunAsync(() =>
        {
            popup.UpdateChest();
            return popup.RewardViewLoading;
        });
        // These values are captured before the popup closes, because closing clears RewardView and
        // changes the pool count.
        var idleAfterReplace = views.GetIdleCount(ChestView);
        var activeAfterReplace = popup.RewardView?.GameObject.ActiveSelf;
        var second = popup.RewardView;
        await app.RunAsync(() =>
        {
            popup.HideWithDestroy();
            return Task.CompletedTask;
        });
        // The return to the pool may come some frames after the close, so it is waited for; a view
        // that is not returned keeps this condition unmet.
        await app.RunUntilAsync(() => views.GetIdleCount(ChestView) == 1);

        // The replaced view went back to its pool, so the pool hands the same view out again.
        Assert.NotNull(first);
        Assert.Same(first, second);
        // The only pooled view is in use again, so none is idle. A second instance would have left
        // the first one idle.
        Assert.Equal(0, idleAfterReplace);
        // Fails on null as well, so a view has to be present and inactive.
        Assert.False(activeAfterReplace);
        Assert.Null(popup.RewardView);
    }

    [Fact]
    public async Task A_chest_without_its_own_picture_places_its_grid_view_under_the_chest_holder()
    {
        await using var app = await AppCoreHarness.StartAsync(options => options with { ContentDirectory = _content.Path });
        RewardViewBundle.ReadyForViews(app.Binder);
        var popup = await OpenAsync(app, "chest_fox");

        await app.RunAsync(() =>
        {
            popup.PrizesProvider = app.Binder.GetInstance<RewardsViewProvider>();
            popup.ConfigurationsProvider = Styles;
            popup.UpdateChest();
            return popup.RewardViewLoading;
        });

        // The grid view comes from the same pools but is placed under ChestHolder and stays
        // active, unlike the chest view above.
        Assert.Equal(FoxGridView, popup.RewardView!.PoolName);
        Assert.Same(popup.ChestHolder, popup.RewardView.Transform.Parent);
        Assert.True(popup.RewardView.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Needs the harness running; kind selects the entry in Styles.
    /// </summary>
    private static async Task<ChestStoreInfoView> OpenAsync(AppCoreHarness app, string kind)
    {
        var viewManager = (General.Views.ViewManager.ViewManager)app.Binder.GetInstance<IViewManager>();
        var reward = new TooltipReward(GameRewardsConstants.WrapperBox, 2, 2, "theme", kind, true, null, 2, 3, null, null, 0);
        await app.RunAsync(() =>
        {
            viewManager.ShowPopup(new ChestInfoViewArgs(null, null, reward, true, "1K", "None", ChestInfoViewArgs.ChestInfoSceneName, "chest_title"));
            return Task.CompletedTask;
        });
        // The popup opens over several frames, so the cast waits until it is on top.
        await app.RunUntilAsync(() => viewManager.TopPopup is ChestStoreInfoView);
        return (ChestStoreInfoView)viewManager.TopPopup!;
    }
}
