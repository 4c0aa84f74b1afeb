/*
 * Checks how the reward icon configuration, reward styles and generic view templates of a content
 * bundle replace or leave the built-in ones. Most tests write a bundle folder with a manifest into
 * a temporary content directory, start the app on it, run the shared load sequence and read the
 * results through RewardIcons, the views cache or a reward holder. The content must be written
 * before the app starts, and log capture begins before the load, since several faults show
 * themselves only as log lines. Faulty entries are skipped one by one, while a faulty
 * configuration as a whole leaves the built-in icons in place.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.ResourcesManagement;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using General.GameRewards;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using General.GameRewards.Views.Dynamic;
using Tools.ResourcesManagement.Models;
using Kit = ArtKit.ArtKit;

namespace Brakkon.Game.Tests.Rewards.Configuration;

/// <summary>
/// The reward icon configuration, with the content's reward styles and generic view templates, comes from a content
/// bundle of the local server, read through the bundle loader.
/// </summary>
public sealed class RewardIconConfigLoaderTests
{
    [Fact]
    public async Task The_shipped_configuration_keeps_each_kind_s_picture()
    {
        await using var app = await AppCoreHarness.StartAsync();

        await LoadAsync(app);

        Assert.Same(Kit.Sprite("coin"), RewardIcons.Of(RewardType.Coins));
        Assert.Same(Kit.Sprite("dice"), RewardIcons.Of(RewardType.Dice));
        // Pick has no picture of its own in the shipped configuration, so it shows the fallback.
        Assert.Same(Kit.Sprite(RewardIcons.Fallback), RewardIcons.Of(RewardType.Pick));
        // Lookup by name must agree with the sprite name table for compound names such as
        // token/pick and for a type that doesn't exist.
        Assert.All(["coins", "spins", "dice", "shields", "chest", "chests", "container", "wrapper_box", "token/pick", "board", "no_such_type"],
            type => Assert.Same(Kit.Sprite(RewardIcons.SpriteName(type)), RewardIcons.Of(type)));
    }

    [Fact]
    public async Task A_configuration_only_the_content_changes_shows_its_own_and_its_bundle_s_pictures()
    {
        using var content = new TempFolder("brakkon-reward-icons");
        var bundle = Directory.CreateDirectory(content.File("bundles/reward_icons.and")).FullName;
        // The unusual size of 12 by 7 serves as a fingerprint: the size check further down can
        // pass only with this file's picture.
        await File.WriteAllBytesAsync(Path.Combine(bundle, "pick.png"), BundleHarness.Png(12, 7));
        // The four icon entries cover one case each: coins gets another built-in picture, pick
        // gets a texture of this bundle, one kind is unknown, and spins names a picture that
        // exists nowhere.
        await WriteManifestAsync(bundle, new JsonObject
        {
            ["name"] = "reward_icon_config",
            ["type"] = "text",
            ["json"] = new JsonObject
            {
                ["defaultIcon"] = "chest",
                ["icons"] = new JsonArray(Icon("coins", "dice"), Icon("pick", "pick_icon"), Icon("no_such_kind", "coin"), Icon("spins", "no_such_picture")),
            },
        }, new JsonObject { ["name"] = "pick_icon", ["type"] = "texture", ["file"] = "pick.png" });
        await using var app = await AppCoreHarness.StartAsync(options => options with { ContentDirectory = content.Path });
        using var log = new LogCapture();

        await LoadAsync(app);

        Assert.Same(Kit.Sprite("dice"), RewardIcons.Of(RewardType.Coins));
        Assert.Same(Kit.Sprite("dice"), RewardIcons.Of(GameRewardsConstants.Coins));
        // The lookup by enum value and the one by name must return the same object, so the
        // bundle's picture isn't loaded twice for the two.
        Assert.Same(RewardIcons.Of(RewardType.Pick), RewardIcons.Of(GameRewardsConstants.Pick));
        Assert.Same(Kit.Sprite("chest"), RewardIcons.Of(GameRewardsConstants.WrapperBox));
        Assert.Equal((12f, 7f), (RewardIcons.Of(RewardType.Pick).Rect.Width, RewardIcons.Of(RewardType.Pick).Rect.Height));
        // Board has no entry and takes the configured default, chest.
        Assert.Same(Kit.Sprite("chest"), RewardIcons.Of(RewardType.Board));
        // Spins has an entry, but its picture can't be found, so it ends at the same default as a
        // kind without an entry.
        Assert.Same(Kit.Sprite("chest"), RewardIcons.Of(RewardType.Spins));
        // The two bad entries are reported, yet the good ones beside them were applied, as the
        // checks above show.
        Assert.Contains(log.All(), m => m.Contains("names no known reward type", StringComparison.Ordinal));
        Assert.Contains(log.All(), m => m.Contains("No picture named no_such_picture", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("none", "the bundle holds no such text asset")]
    [InlineData("list", "it needs an object with an \"icons\" list")]
    [InlineData("broken", "it is not JSON")]
    public async Task A_missing_or_malformed_configuration_is_logged_and_the_built_in_icons_stay(string fault, string why)
    {
        using var content = new TempFolder("brakkon-reward-icons");
        var bundle = Directory.CreateDirectory(content.File("bundles/reward_icons.and")).FullName;
        // Cut off in the middle of the list so that parsing fails. It is written for every row,
        // but only the "broken" manifest refers to it.
        await File.WriteAllTextAsync(Path.Combine(bundle, "broken.json"), """{"icons": [""");
        // Each arm fails at a different stage: "list" is valid JSON of the wrong shape, "broken"
        // can't be parsed, and "none" falls to the last arm, whose bundle is readable but has no
        // asset of the expected name.
        var asset = fault switch
        {
            "list" => new JsonObject { ["name"] = "reward_icon_config", ["type"] = "text", ["json"] = new JsonArray(1, 2) },
            "broken" => new JsonObject { ["name"] = "reward_icon_config", ["type"] = "text", ["file"] = "broken.json" },
            _ => new JsonObject { ["name"] = "other", ["type"] = "text", ["json"] = new JsonObject() },
        };
        await WriteManifestAsync(bundle, asset);
        await using var app = await AppCoreHarness.StartAsync(options => options with { ContentDirectory = content.Path });
        // Installs a recognisable leftover first. Without it the built-in icons would be showing
        // anyway, and the test would pass even if a failed load kept an earlier configuration.
        RewardIcons.Install(new RewardIconConfig { DefaultIcon = Kit.Sprite("shield") });
        using var log = new LogCapture();

        await LoadAsync(app);

        Assert.Contains(log.Errors(), line => line.Contains("[RewardIconConfigLoader] The icon configuration reward_icon_config of reward_icons.and is not used, " + why,
            StringComparison.Ordinal));
        Assert.Same(Kit.Sprite("coin"), RewardIcons.Of(RewardType.Coins));
        // Would be the shield if the leftover's default were still in force.
        Assert.Same(Kit.Sprite(RewardIcons.Fallback), RewardIcons.Of(RewardType.Pick));
    }

    [Fact]
    public async Task The_shipped_styles_are_the_built_in_ones_and_the_style_lookups_serve_them_from_the_views_cache()
    {
        await using var app = await AppCoreHarness.StartAsync();
        // Taken before the load and kept as JSON text, so later changes to the style objects can't
        // alter the expected values. JSON also lets two different instances be compared by
        // content.
        var builtIn = await app.RunAsync(() => Task.FromResult(Engine.Resources.Resources.LoadAll<RewardConfigurationData>(GameRewardsConstants.PathToDefaultRewardsStyles)
            .ToDictionary(style => style.StyleName, style => JsonSerializer.Serialize(style), StringComparer.Ordinal)));

        await LoadAsync(app);
        var cache = app.Binder.GetInstance<RewardViewsCacheScriptableObject>();
        var configurations = app.Binder.GetInstance<IRewardsConfigurationsProvider>();

        // The order counts here: the cache lists the styles in the order the content gives them.
        Assert.Equal(["coins", "spins", "dice", "shields", "picks"], cache.RewardConfigurationDatas.Select(style => style.StyleName));
        Assert.All(cache.RewardConfigurationDatas, style => Assert.Equal(builtIn[style.StyleName], JsonSerializer.Serialize(style)));
        // Sameness of reference, not equal content, shows that the lookup serves the cached style
        // and not the built-in twin, which would serialise to the same text.
        Assert.All(["coins", "spins", "dice", "shields"], type =>
            Assert.Same(cache.RewardConfigurationDatas.Single(style => style.StyleName == type), configurations.GetConfiguration(type, GameRewardsConstants.DefaultThemeId)));
        // Stands apart because the type's name differs from its style's name: pick is served by
        // the style called picks, here with no theme given.
        Assert.Same(cache.RewardConfigurationDatas.Single(style => style.StyleName == "picks"), configurations.GetConfiguration(GameRewardsConstants.Pick, null));
        Assert.Empty(cache.GenericRewardViews);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_style_only_the_content_brings_changes_what_a_reward_holder_shows_and_a_malformed_one_keeps_the_built_in(bool contentStyle)
    {
        using var content = new TempFolder("brakkon-reward-styles");
        var bundle = Directory.CreateDirectory(content.File("bundles/reward_icons.and")).FullName;
        // Both styles are malformed in their own way: the first has a number where a prefab name
        // belongs, the second has no style name. They are present in both rows, so the skip count
        // below is two whether or not the good style is added.
        var styles = new JsonArray(
            new JsonObject { ["styleName"] = "spins", ["rewardType"] = "spins", ["rewardPrefabName"] = 5 },
            new JsonObject { ["rewardType"] = "dice" });
        if (contentStyle)
        {
            // A valid style after two bad ones, which shows that skipping doesn't end the reading
            // of the list.
            styles.Add(JsonNode.Parse("""
                {"styleName": "coins", "rewardType": "coins", "viewPrefabNames": [{"featureType": "Default", "prizesUIPrefabNames": [{"prefabName": "coinsView", "bundleName": "views"}]}]}
                """));
        }

        await WriteManifestAsync(bundle, new JsonObject
        {
            ["name"] = "reward_icon_config",
            ["type"] = "text",
            ["json"] = new JsonObject { ["icons"] = new JsonArray(), ["rewardConfigurationDatas"] = styles },
        });
        await using var app = await AppCoreHarness.StartAsync(options => options with { ContentDirectory = content.Path });
        using var log = new LogCapture();
        var configurations = app.Binder.GetInstance<IRewardsConfigurationsProvider>();
        // Remembers the built-in spins style before the load, to show later that the malformed
        // spins entry didn't replace or partly overwrite it.
        var builtInSpins = await app.RunAsync(() => Task.FromResult(JsonSerializer.Serialize(
            Engine.Resources.Resources.Load<RewardConfigurationData>(GameRewardsConstants.PathToDefaultRewardsStyles + "/spins"))));

        await LoadAsync(app);
        // The prefab that the content's coins style names has to be loadable before the holder is
        // filled.
        RewardViewBundle.ReadyForViews(app.Binder);
        // The holder is created on the host's loop and gets its two providers by hand; both are
        // needed before SetUpContent is called.
        var holder = await app.RunAsync(() =>
        {
            var view = new GameObject("Holder").AddComponent<GeneralRewardsDynamicHolderView>();
            view.RewardPrizesProvider = app.Binder.GetInstance<RewardsViewProvider>();
            view.RewardsConfigurationsProvider = configurations;
            return Task.FromResult(view);
        });
        await app.RunAsync(() => holder.SetUpContent([new PendingRewardModel("coins", 100, new Dictionary<string, string>())], GameRewardsConstants.DefaultThemeId));

        // The built-in coins style yields no item in this holder, so the coinsView item can come
        // only from the content's style.
        Assert.Equal(contentStyle ? ["coinsView"] : [], holder.Items.Select(item => item.PoolName));
        Assert.Equal(builtInSpins, JsonSerializer.Serialize(configurations.GetConfiguration("spins", null)));
        Assert.Equal(2, log.All().Count(line => line.Contains("[RewardIconConfigLoader] A reward style of reward_icon_config is skipped", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_generic_view_template_the_content_lists_is_the_generic_holder_template_of_its_name()
    {
        using var content = new TempFolder("brakkon-generic-views");
        var bundle = Directory.CreateDirectory(content.File("bundles/reward_icons.and")).FullName;
        // Two templates are listed but the bundle holds just the first; the second tests that a
        // missing name is logged without stopping the load.
        await WriteManifestAsync(bundle, new JsonObject
        {
            ["name"] = "reward_icon_config",
            ["type"] = "text",
            ["json"] = new JsonObject { ["icons"] = new JsonArray(), ["genericRewardViews"] = new JsonArray("DynamicPrizeHolder", "NoSuchHolder") },
        }, new JsonObject { ["name"] = "DynamicPrizeHolder", ["type"] = "template", ["builder"] = RewardViewsContent.DynamicViewPath });
        await using var app = await AppCoreHarness.StartAsync(options => options with { ContentDirectory = content.Path });
        using var log = new LogCapture();
        var provider = app.Binder.GetInstance<RewardsViewProvider>();

        await LoadAsync(app);
        // The two requests differ only in the flag. With true the name is found among the cached
        // generic templates; with false that cache isn't consulted and the result is null.
        var (generic, plain) = await app.RunAsync(async () => (
            await provider.LoadRewardHolderViewPrefab<GeneralRewardDynamicView>("DynamicPrizeHolder", true),
            await provider.LoadRewardHolderViewPrefab<GeneralRewardDynamicView>("DynamicPrizeHolder", false)));

        // Exactly one entry, so the template that couldn't be found left no empty slot behind.
        var cached = Assert.Single(app.Binder.GetInstance<RewardViewsCacheScriptableObject>().GenericRewardViews);
        Assert.Equal("DynamicPrizeHolder", cached!.Name);
        Assert.Same(cached.GetComponent<GeneralRewardDynamicView>(), generic);
        Assert.Null(plain);
        Assert.Contains(log.All(), line => line.Contains("reward_icons.and holds no view template NoSuchHolder", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_restart_forgets_the_content_s_styles()
    {
        await using var app = await AppCoreHarness.StartAsync();
        await LoadAsync(app);
        var cache = app.Binder.GetInstance<RewardViewsCacheScriptableObject>();
        // The number is taken before the restart signal because the same cache object is read
        // again afterwards. Checking it against five below makes sure there was something to
        // forget.
        var loaded = cache.RewardConfigurationDatas.Count;

        app.Binder.GetInstance<General.Signals.ApplicationPrepareToRestartSignal>().Dispatch();

        Assert.Equal(5, loaded);
        Assert.Empty(cache.RewardConfigurationDatas);
    }

    private static JsonObject Icon(string rewardType, string icon) => new() { ["rewardType"] = rewardType, ["icon"] = icon };

    /// <summary>
    /// Writes the manifest that makes the folder a bundle; files named by assets must lie beside
    /// it. The nodes become children of the new array, and a JsonNode takes only one parent, so
    /// build fresh ones for each call.
    /// </summary>
    private static Task WriteManifestAsync(string bundle, params JsonNode[] assets) =>
        File.WriteAllTextAsync(Path.Combine(bundle, "manifest.json"), new JsonObject
        {
            ["name"] = "reward_icons.and",
            ["version"] = 1,
            ["assets"] = new JsonArray(assets),
        }.ToJsonString());

    /// <summary>The served reward configuration read as the game load reads it, then the icon configuration.</summary>
    private static async Task LoadAsync(AppCoreHarness app)
    {
        var configurations = app.Binder.GetInstance<IRewardsConfigurationsProvider>();
        // The order matters: defaults first, then the server's configuration, then the themes, and
        // the icon loader last, so that its styles meet those they may replace. The steps share
        // one delegate on the app's loop, and the last is awaited so that callers can check
        // results right after.
        await app.RunAsync(async () =>
        {
            await configurations.PreloadDefaults();
            await configurations.MakeInitialiseFromServer();
            configurations.PreloadAllThemesAndAddConfigurations(EDownloadPriority.Low);
            await app.Binder.GetInstance<RewardIconConfigLoader>().LoadAsync();
        });
    }
}
