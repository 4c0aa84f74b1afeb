/*
 * Taps the info button of a card reward view and checks which tooltip frame opens and what data it
 * shows. StartAsync runs the app and preloads the styles and the tooltip resources, and CardView
 * then builds a view around one reward model. The tap runs on the app's loop, and the test steps
 * the app until the view's opened tooltip is shown. It then compares the data in the frame with
 * the data the view was given, which must stay unchanged.
 */
using System.Numerics;
using System.Text.Json;
using Brakkon.Game.Tests.Support;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.GameRewards;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Providers;
using General.GameRewards.Tooltips.Analytics;
using General.GameRewards.Views;
using General.GameRewards.Views.Dynamic;
using Tools;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Rewards.Tooltips;

/// <summary>A card reward view's info button in the running game: most-wanted rewards open the card frame, others the default one.</summary>
public sealed class CardRewardTooltipTests
{
    /// <summary>
    /// A chest that holds one most-wanted reward opens the card frame, its line takes the card sub
    /// type, and the analytics get the card data provider. A most-wanted card opens the same frame
    /// but keeps its line and analytics as given. Coins stand for the other rewards and open the
    /// default frame.
    /// </summary>
    [Theory]
    [InlineData("container of one most-wanted", TooltipResourceProvider.TooltipCardAssetName, GameRewardsConstants.MostWantedCard, true)]
    [InlineData("most-wanted card", TooltipResourceProvider.TooltipCardAssetName, GameRewardsConstants.MostWanted, false)]
    [InlineData("coins", TooltipResourceProvider.TooltipAssetName, GameRewardsConstants.MostWanted, false)]
    public async Task A_tap_on_the_info_button_opens_one_tooltip_in_the_frame_of_its_reward_kind(string reward, string frameName, string lineSubType, bool reportsAsCard)
    {
        await using var app = await StartAsync();
        var analytics = new TooltipAnalyticsData("store_bundle", FeatureConfigType.StorePromotions, null);
        var line = new TooltipReward(GameRewardsConstants.MostWanted, 1, 1, null, GameRewardsConstants.MostWanted, false, "golden_owl", 2, 3, null, null, 0);
        var view = await CardView(app, Model(reward), new TooltipData([line], analytics, true, true, 6f, false, Vector3.Zero, null, false));

        await app.RunAsync(() =>
        {
            view.InfoButton!.OnClick.Invoke();
            return Task.CompletedTask;
        });
        // The click returns before the tooltip is up, so the test waits for it to be shown, with a
        // limit of 30.
        await app.RunUntilAsync(() => view.OpenedTooltip is { IsShown: true }, 30);
        var frame = view.OpenedTooltip!;
        var shown = frame.Config!.TooltipData!;

        Assert.Equal(frameName, frame.Id);
        Assert.Equal([lineSubType], shown.TooltipRewards.Select(r => r.RewardSubType));
        Assert.Equal(["golden_owl"], shown.TooltipRewards.Select(r => r.BoxName));
        Assert.Equal(reportsAsCard, shown.TooltipAnalyticsData?.DataProvider is MostWantedCardTooltipDataProvider);
        // The provider's list must hold this frame and nothing else, so one tap opened one
        // tooltip.
        Assert.Equal([frame], app.Binder.GetInstance<TooltipResourceProvider>().OpenedTooltips);
        // The analytics and the line passed in are untouched even in the case that shows changed
        // ones. The tooltip works on copies, and a later tap starts from the same data.
        Assert.Null(analytics.DataProvider);
        Assert.Equal([GameRewardsConstants.MostWanted], view.TooltipData!.TooltipRewards.Select(r => r.RewardSubType));
    }

    /// <summary>
    /// The chest carries its content as a JSON array with one most-wanted entry, while the other
    /// two carry a plain count. Any unknown text falls through to coins, so a mistyped case name
    /// would test coins without notice.
    /// </summary>
    private static RewardModel Model(string reward) => reward switch
    {
        "container of one most-wanted" => new RewardModel(
            "chest",
            JsonSerializer.Deserialize<JsonElement>("""[{"name":"most_wanted","value":1,"clientOptions":{"type":"most_wanted","cardName":"golden_owl"}}]"""),
            new Dictionary<string, string> { ["type"] = GameRewardsConstants.Chest, ["subType"] = "chest_owl" },
            Guid.NewGuid()),
        "most-wanted card" => new RewardModel("card", 1, new Dictionary<string, string> { ["subType"] = GameRewardsConstants.MostWantedCard }, Guid.NewGuid()),
        _ => new RewardModel("coins", 100, null, Guid.NewGuid()),
    };

    /// <summary>
    /// Builds the view in code on a canvas of its own. The type, the button and the model are
    /// assigned before InitRewardModels runs, so that they are in place when the tooltip data
    /// arrives.
    /// </summary>
    private static Task<CardGeneralRewardDynamicView> CardView(AppCoreHarness app, RewardModel model, TooltipData data) => app.RunAsync(() =>
    {
        var node = Ui.Canvas("CardRewardCanvas").Empty("CardReward", Place.At(TextAnchor.LowerLeft, 160f, 160f, 460f, 800f));
        var view = node.GameObject.AddComponent<CardGeneralRewardDynamicView>();
        view.Type = model.Name!;
        view.InfoButton = node.Button("InfoButton", "i", null, Place.At(TextAnchor.UpperRight, 50f, 50f, 0f, 0f)).Get<Button>();
        view.Model = model;
        view.InitRewardModels(data, new TooltipFamily());
        return Task.FromResult(view);
    });

    private static async Task<AppCoreHarness> StartAsync()
    {
        var app = await AppCoreHarness.StartAsync();
        var bundle = PlatformHelper.AddPlatformName(RewardStylesContent.TooltipBundleName);
        // Registers the tooltip bundle's path under its platform name. This comes before
        // PreloadTooltipResources, which needs to find the bundle.
        app.Host.RunOnLoop(() => app.Binder.GetInstance<IBundleContentCache>().AddBundle(bundle, "/resources/brakkon/bundles/1_" + bundle, true, EDownloadPriority.High));
        await app.RunAsync(app.Binder.GetInstance<IRewardsConfigurationsProvider>().PreloadDefaults);
        await app.RunAsync(app.Binder.GetInstance<TooltipResourceProvider>().PreloadTooltipResources);
        return app;
    }
}
