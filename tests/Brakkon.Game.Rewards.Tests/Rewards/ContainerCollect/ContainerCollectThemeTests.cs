/*
 * Adds a chest theme to the server's content and checks that its chests open on the theme's own
 * background. The constructor writes two documents into a temporary folder: the rewards
 * configuration with the extra theme, and the manifest of the bundle that the theme names. The
 * test starts the harness on that folder, downloads the theme, and only then lets one chest of the
 * new theme and one of the default theme arrive. Theme, style and prefab names link the two
 * documents, so a name changed in one place must change in the other.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.ResourcesManagement;
using Brakkon.Testing;
using Engine.Core;
using General.GameRewards.ContainerCollect;
using General.GameRewards.ContainerCollect.Views;
using General.GameRewards.ContainerCollect.Views.Background;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Signals;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Rewards.ContainerCollect;

/// <summary>A chest theme that exists only in the server's content opens its chests on its own background.</summary>
public sealed class ContainerCollectThemeTests : IDisposable
{
    private const string Theme = "MoonChests";
    /// <summary>
    /// Used as the manifest's name and folder, in the style's bundle references and, after the
    /// prefix "1_", in the download address, so these must stay equal.
    /// </summary>
    private const string Bundle = "moon_chests.and";
    private const string Style = "moon_chest";

    private readonly TempFolder _content = new("brakkon-chest-theme");

    /// <summary>
    /// xUnit creates a new instance for each test and runs this constructor first, so the documents
    /// exist before the server starts.
    /// </summary>
    public ContainerCollectThemeTests()
    {
        // Starts from the default configuration, so the built-in themes stay available for the
        // plain chest that serves as comparison.
        var config = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "rewards-config.json")))!.AsObject();
        // The theme maps the reward type chest_owl to the style moon_chest and gives the address
        // of the bundle that holds this style.
        config["themes"]!.AsArray().Add(new JsonObject
        {
            ["type"] = "event",
            ["id"] = Theme,
            ["clientOptions"] = new JsonArray(new JsonObject { ["name"] = "chest_owl", ["value"] = Style }),
            ["clientAssetsParameters"] = new JsonArray(),
            ["clientAssets"] = new JsonArray(new JsonObject { ["name"] = Bundle, ["value"] = "/resources/brakkon/bundles/1_" + Bundle }),
        });
        // Builds a new object on each call, because a JsonNode can have only one parent and a
        // shared one could not be added twice.
        var setup = (string prefab) => new JsonObject { ["bundleName"] = Bundle, ["prefabName"] = prefab };
        var style = new JsonObject
        {
            ["styleName"] = Style,
            ["rewardType"] = "chest_owl",
            ["rewardPrefabName"] = "MoonRewards",
            ["rewardLoadFromResourcesFolder"] = false,
            ["containerRewardBundleName"] = Bundle,
            ["containerPrefabName"] = "MoonBox",
            ["containerBundleName"] = Bundle,
            ["containerSetupV2"] = setup("MoonBox"),
            ["prefabBackgroundSetUp"] = setup("MoonBackground"),
            ["oldPrefabBackgroundSetUp"] = setup("MoonOldBackground"),
        };
        JsonObject Template(string name, string builder) => new() { ["name"] = name, ["type"] = "template", ["builder"] = builder };
        // The style travels as a text asset under the name that the theme maps to. The four
        // templates carry the prefab names used in the style, each with the builder that makes its
        // object.
        var manifest = new JsonObject
        {
            ["name"] = Bundle,
            ["version"] = 1,
            ["assets"] = new JsonArray(
                new JsonObject { ["name"] = Style, ["type"] = "text", ["json"] = style },
                Template("MoonBackground", ContainerCollectContent.BackgroundBuilder),
                Template("MoonOldBackground", ContainerCollectContent.OldBackgroundBuilder),
                Template("MoonBox", ContainerCollectContent.ChestBoxBuilder),
                Template("MoonRewards", ContainerCollectContent.RewardAnimationBuilder)),
        };
        new BundleHarness.ContentWriter(_content.Path)
            .Document("rewards-config.json", config.ToJsonString())
            .Document("bundles/" + Bundle + "/manifest.json", manifest.ToJsonString());
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task A_chest_of_a_theme_only_the_server_knows_opens_on_the_background_of_that_themes_bundle()
    {
        await using var h = await ContainerCollectHarness.StartAsync(newAnimation: true, options => options with { ContentDirectory = _content.Path });
        RewardViewBundle.ReadyForViews(h.App.Binder);
        var configurations = h.App.Binder.GetInstance<IRewardsConfigurationsProvider>();
        // The order matters: the server's configuration makes the theme known, the preload
        // requests its bundle, and the wait lets the chests arrive only when the theme is
        // downloaded.
        await h.App.RunAsync(async () =>
        {
            await configurations.MakeInitialiseFromServer();
            configurations.PreloadAllThemesAndAddConfigurations(EDownloadPriority.High);
            await configurations.WaitThemesDownloaded([Theme], EDownloadPriority.High);
        });
        // Both chests have the default subtype chest_owl and differ in theme, so only the theme
        // can account for different backgrounds.
        var moon = await h.ArriveAsync(ContainerCollectHarness.Chest("moon", 40, 4, theme: Theme));
        var plain = await h.ArriveAsync(ContainerCollectHarness.Chest("plain", 30, 3));
        // Two themes need two backgrounds, whereas chests of one theme and subtype share one.
        h.Slot.WaitRealtime(() => h.BackgroundCount == 2 && h.View.Preloader is { IsPreloading: false }, "the two themes' backgrounds were not prepared");
        var moonModel = moon.Value![0];
        var moonBackground = h.View.Preloader!.GetBackgroundView(moonModel);
        var plainBackground = h.View.Preloader.GetBackgroundView(plain.Value![0]);
        var atReply = new Dictionary<string, BaseRewardBackgroundView?>();
        // Keeps the view on screen at each reply under the reward's id, so each chest can be
        // matched with its own prepared background after the flow.
        h.App.Binder.GetInstance<PendingRewardClaimedSignal>().AddListener(id => atReply[id] = h.View.CurrentView);

        h.ClaimAll();

        Assert.Equal(Style, ContainerCollectPreloader.GetConfiguration(moonModel, configurations)?.StyleName);
        Assert.NotNull(moonBackground);
        Assert.NotNull(plainBackground);
        Assert.NotSame(moonBackground, plainBackground);
        Assert.Same(moonBackground, atReply["moon"]);
        Assert.Same(plainBackground, atReply["plain"]);
        // Proves that the bundle was requested from the server, so the background did not come
        // from built-in content alone.
        Assert.NotEmpty(await h.App.Server.RequestsAsync("/resources/brakkon/bundles/1_" + Bundle));
        Assert.False(h.View.IsShown);
    }
}
