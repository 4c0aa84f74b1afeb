/*
 * Runs the two mission-event preload commands against a local server and checks which views end up
 * in the pools and which themes are named. The constructor writes a style bundle, a reward
 * configuration and the views; each test adds its mission events before starting the app.
 * PreloadAsync then downloads the events, brings in the configuration and themes, and executes the
 * view preload, in that order. The theme test does the first steps itself and runs the theme
 * command instead. Pool counts by view name are the main evidence.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.GMS;
using Brakkon.Game.Tests.ResourcesManagement;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Injection;
using Feature.GMS;
using Feature.GMS.Commands;
using Feature.LoginFlow;
using General.GameRewards.Commands;
using General.GameRewards.Commands.PreloadThemesFlow;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>
/// The mission-event reward preloads against the local server's mission events: the views each event's milestone and
/// bonus rewards put into the pools, a village rush's window of missions, and the themes the same rewards name.
/// </summary>
public sealed class GmsRewardPreloadTests : IDisposable
{
    private const string Bundles = "/resources/brakkon/bundles/";
    private const string Theme = "Missions";
    /// <summary>
    /// Twelve kinds are enough to give each mission of the longest rush here, positions 0 to 11, a
    /// reward type of its own.
    /// </summary>
    private const int Kinds = 12;

    private readonly TempFolder _content = new("brakkon-gms-reward-preloads");

    public GmsRewardPreloadTests()
    {
        // Coins, spins and the twelve kinds make 14 types, each with one style and two views.
        string[] types = ["coins", "spins", .. Enumerable.Range(0, Kinds).Select(Kind)];
        new BundleHarness.ContentWriter(_content.Path)
            .Bundle("mission_rewards", 1, [.. types.Select(t => (t, "text", t + ".json", BundleHarness.Text(StyleJson(t))))])
            .Document("rewards-config.json", new JsonObject
            {
                ["themes"] = new JsonArray(new JsonObject
                {
                    ["type"] = "event",
                    ["id"] = Theme,
                    ["clientOptions"] = new JsonArray([.. types.Select(t => (JsonNode)new JsonObject { ["name"] = t, ["value"] = StyleName(t) })]),
                    ["clientAssets"] = new JsonArray(new JsonObject { ["name"] = "mission_rewards", ["value"] = Bundles + "1_mission_rewards" }),
                }),
                ["liveopsThemes"] = new JsonArray(),
            }.ToJsonString())
            .RewardViews(types.SelectMany(t => new[] { t + "Gms", t + "Rush" }));
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task Slot_events_pool_one_view_per_milestone_reward_of_every_mission_and_their_bonus_reward_for_the_mission_under_way()
    {
        // Coins appear three times across both missions and spins once, so each milestone reward
        // must be counted separately, not once per type.
        var slot = SlotEvent("spring", [["coins", "coins", "spins"], ["coins"]]);
        // The bonus event began in the past and ends in the future, so it is running. Its mission
        // 0 adds a second spins view, and its mission 1 offers kind0, which nothing else does.
        slot["bonusEvents"] = new JsonArray(new JsonObject
        {
            ["name"] = "spring_bonus",
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+1h",
            ["missions"] = new JsonArray(new JsonObject { ["index"] = 0, ["reward"] = new JsonArray(Reward("spins")) }, new JsonObject { ["index"] = 1, ["reward"] = new JsonArray(Reward("kind0")) }),
        });
        MissionEventJson.Write(_content.Path, slot, SlotEvent("autumn", [["kind1"]]));
        await using var app = await StartAsync();

        var command = await PreloadAsync(app);

        Assert.True(command.IsFinished);
        Assert.Equal(3, Views(app).GetIdleCount("coinsGms"));
        Assert.Equal(2, Views(app).GetIdleCount("spinsGms"));
        Assert.Equal(1, Views(app).GetIdleCount("kind1Gms"));
        // The bonus for mission 1 is not pooled, because mission 0 is the one under way.
        Assert.Equal(0, Views(app).GetIdleCount("kind0Gms"));
        // A slot event uses the views listed for the GMS feature, so the village rush views of the
        // same types stay out of the pools.
        Assert.Equal(0, Views(app).GetIdleCount("coinsRush"));
        Assert.Equal(new Dictionary<string, int> { ["coinsGms"] = 3, ["spinsGms"] = 2, ["kind1Gms"] = 1 }, PreloadedMap(app));
        // A new command instance is passed here, so completion is looked up by the kind of command
        // and not by the object that ran.
        Assert.True(Progress(app).IsCompleted(new PreloadGmsRewardsCommand()));
    }

    /// <summary>
    /// No mission is under way, so the window centres on the array position equal to the first
    /// mission's index. An index of 10 with 12 missions gives 7 to 12, cut to 11 at the end of the
    /// array; an index of 1 gives -2 to 3, cut to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 0, 3)]
    [InlineData(10, 12, 7, 11)]
    [InlineData(0, 2, 0, 1)]
    public async Task A_village_rush_pools_the_missions_from_three_before_to_two_after_the_one_under_way_within_the_array(int firstIndex, int missions, int first, int last)
    {
        MissionEventJson.Write(_content.Path, RushEvent(firstIndex, missions));
        await using var app = await StartAsync();

        await PreloadAsync(app);

        // The mission at position p rewards only kind p, so the pooled kinds show directly which
        // positions the window covered.
        var pooled = Enumerable.Range(0, missions).Where(p => Views(app).GetIdleCount(Kind(p) + "Rush") == 1).ToList();
        Assert.Equal(Enumerable.Range(first, last - first + 1), pooled);
        Assert.All(Enumerable.Range(0, missions), p => Assert.Equal(0, Views(app).GetIdleCount(Kind(p) + "Gms")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Without_mission_events_or_after_a_failed_download_the_preload_completes_without_creating_views(bool failed)
    {
        // The failing case still has an event with a reward, so empty pools there come from the
        // failed download and not from missing content.
        MissionEventJson.Write(_content.Path, failed ? [SlotEvent("spring", [["coins"]])] : []);
        await using var app = await StartAsync();
        if (failed)
        {
            // The failure is set up once the user id is known and before PreloadAsync sends the
            // request, and it covers one request only.
            await app.Server.FailNextAsync("/api/v1/users/" + app.UserId + "/events/config", 1, status: 500);
        }

        var command = await PreloadAsync(app);

        Assert.True(command.IsFinished);
        // The preload counts as completed even with nothing to load, so whatever checks its
        // progress is not held up.
        Assert.True(Progress(app).IsCompleted(new PreloadGmsRewardsCommand()));
        Assert.Empty(PreloadedMap(app));
        Assert.Equal(0, Views(app).GetIdleCount("coinsGms"));
    }

    [Fact]
    public async Task The_theme_preload_names_the_themes_of_the_rush_window_and_of_every_mission_and_the_bonus_of_other_events()
    {
        // Each mission gets a theme named after its position, so the expected Rush7 to Rush11 show
        // the window from 7 up to the end of the array.
        var rush = RushEvent(10, 12, p => "Rush" + p);
        var slot = SlotEvent("spring", [["coins"], ["spins"]], t => "Slot" + t);
        slot["bonusEvents"] = new JsonArray(new JsonObject
        {
            ["name"] = "spring_bonus",
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+1h",
            ["missions"] = new JsonArray(new JsonObject { ["index"] = 0, ["reward"] = new JsonArray(Reward("spins", "Bonus")) }),
        });
        // The third event names only the default theme, which is expected to be missing from the
        // command's list.
        MissionEventJson.Write(_content.Path, rush, slot, SlotEvent("blank", [["coins"]], _ => "DefaultTheme_LG"));
        await using var app = await StartAsync();
        await LoadMissionEventsAsync(app);
        var loading = await ReadyForThemesAsync(app);

        var command = app.Binder.Injector.Inject(new PreloadGmsRewardThemesCommand());
        // The command is posted to the loop and the test steps on until it is finished, since its
        // work may last several frames.
        app.Host.Post(command.Execute);
        await app.RunUntilAsync(() => command.IsFinished, 30);

        // The order is ordinal, which puts Rush10 and Rush11 before Rush7.
        Assert.Equal(["Bonus", "Rush10", "Rush11", "Rush7", "Rush8", "Rush9", "Slotcoins", "Slotspins"], command.ThemeIds.Order(StringComparer.Ordinal));
        Assert.Equal(0.2f, loading.GetStageProgress(GameLoadingProgressProvider.PrioritizedThemesLoadedSource), 4);
    }

    private static string Kind(int position) => "kind" + position;

    // Apart from the built-in styles, which are named after their reward types.
    private static string StyleName(string type) => "mission_" + type;

    private static JsonObject SlotEvent(string id, string[][] missions, Func<string, string>? theme = null)
    {
        var gmsEvent = MissionEventJson.Event(id);
        // A theme function gets the reward type and can give each one its own theme; without it
        // the shared theme is used, which is the one with styles.
        gmsEvent["missions"] = new JsonArray([.. missions.Select((rewards, i) => (JsonNode)Mission(i, [.. rewards.Select(r => Reward(r, theme?.Invoke(r) ?? Theme))]))]);
        return gmsEvent;
    }

    /// <summary>A village rush whose missions carry the indices from <paramref name="firstIndex"/> on, none under way; the mission at position p rewards the kind p.</summary>
    private static JsonObject RushEvent(int firstIndex, int missions, Func<int, string>? theme = null)
    {
        // The "village" type is what sets this event apart from the one SlotEvent makes.
        var gmsEvent = MissionEventJson.Event("rush", type: "village");
        // A mission's index is firstIndex plus its position, so index and position differ unless
        // firstIndex is 0. Kinds and themes follow the position.
        gmsEvent["missions"] = new JsonArray([.. Enumerable.Range(0, missions).Select(p => (JsonNode)Mission(firstIndex + p, [Reward(Kind(p), theme?.Invoke(p) ?? Theme)]))]);
        return gmsEvent;
    }

    /// <summary>
    /// Each reward gets a milestone of its own, with point goals of 100, 200 and so on.
    /// </summary>
    private static JsonObject Mission(int index, JsonObject[] rewards) => new()
    {
        ["index"] = index,
        ["milestone"] = new JsonArray([.. rewards.Select((reward, i) => (JsonNode)new JsonObject
        {
            ["index"] = i,
            ["pointGoal"] = 100 * (i + 1),
            ["reward"] = new JsonArray(reward),
        })]),
    };

    /// <summary>
    /// The type is repeated as name, type and subtype, so whichever of them is used for the lookup
    /// leads to the same style.
    /// </summary>
    private static JsonObject Reward(string type, string theme = Theme) => new()
    {
        ["name"] = type,
        ["value"] = 100,
        ["clientOptions"] = new JsonObject { ["type"] = type, ["subType"] = type, ["themeId"] = theme },
    };

    /// <summary>
    /// Each style lists a separate view for each of the two features, ending in Gms or Rush, so a
    /// pooled view's name tells which feature it was loaded for. With two dollar signs only double
    /// braces are filled in, and single ones stay as JSON.
    /// </summary>
    private static string StyleJson(string type) => $$"""
        {"styleName":"{{StyleName(type)}}","rewardType":"{{type}}","viewPrefabNames":[
          {"featureType":"GMS","prizesUIPrefabNames":[{"sourceName":"GMSUIPrefabName","bundleName":"views","prefabName":"{{type}}Gms"}]},
          {"featureType":"VillageRush","prizesUIPrefabNames":[{"sourceName":"UiPrefabName","bundleName":"views","prefabName":"{{type}}Rush"}]}]}
        """;

    private static RewardsViewProvider Views(AppCoreHarness app) => app.Binder.GetInstance<RewardsViewProvider>();

    private static IGenericRewardsPreloaderProgressProvider Progress(AppCoreHarness app) => app.Binder.GetInstance<IGenericRewardsPreloaderProgressProvider>();

    private static Dictionary<string, int> PreloadedMap(AppCoreHarness app) => app.Binder.GetInstance<IGenericRewardPreloaderInfoProvider>().GetPreloadedRewardsMap();

    private static RewardsConfigurationsProvider Configurations(AppCoreHarness app) =>
        (RewardsConfigurationsProvider)app.Binder.GetInstance<IRewardsConfigurationsProvider>();

    /// <summary>Downloads the mission events, then runs the view preload once everything it waits for is in.</summary>
    private static async Task<PreloadGmsRewardsCommand> PreloadAsync(AppCoreHarness app)
    {
        await LoadMissionEventsAsync(app);
        var loading = await ReadyForThemesAsync(app);
        // The theme has to be downloaded before the next step adds the configurations, or the
        // styles in its bundle would be missing when the preload looks for views.
        await app.RunAsync(() => Configurations(app).WaitThemesDownloaded([Theme], EDownloadPriority.High), 30);
        app.Host.RunOnLoop(() => Configurations(app).PreloadAllThemesAndAddConfigurations(EDownloadPriority.Low));
        RewardViewBundle.ReadyForViews(app.Binder);
        // This is the last of the loading flags set here, and it is set before the command is
        // created and executed.
        loading.SetRewardsPreloadedFromServer();
        var command = app.Binder.Injector.Inject(new PreloadGmsRewardsCommand());
        app.Host.Post(command.Execute);
        await app.RunUntilAsync(() => command.IsFinished, 30);
        return command;
    }

    private static async Task LoadMissionEventsAsync(AppCoreHarness app)
    {
        var loading = app.Binder.GetInstance<GameLoadingProgressProvider>();
        var command = new LoadGMSCommand { Service = app.Binder.GetInstance<IGMSService>(), GameLoadingProgressProvider = loading };
        app.Host.Post(command.Execute);
        // The wait is on the loading flag and not on the command; the flag is also set after a
        // failed download, which the failure test relies on.
        await app.RunUntilAsync(() => loading.IsGmsInited, 20);
    }

    /// <summary>The built-in and server parts of the reward configuration are in, as the resource commands leave them.</summary>
    private static async Task<GameLoadingProgressProvider> ReadyForThemesAsync(AppCoreHarness app)
    {
        // The built-in configuration is loaded before the server's part, and both are awaited
        // before the two matching flags are set below.
        await app.RunAsync(async () =>
        {
            await Configurations(app).PreloadDefaults();
            await Configurations(app).MakeInitialiseFromServer();
        });
        var loading = app.Binder.GetInstance<GameLoadingProgressProvider>();
        loading.SetDefaultRewardsPreloaded();
        loading.SetRewardsInitialisedFromServer();
        return loading;
    }

    /// <summary>
    /// The server reads the content folder, so a test writes its mission events there before
    /// calling this.
    /// </summary>
    private Task<AppCoreHarness> StartAsync() => AppCoreHarness.StartAsync(options => options with { ContentDirectory = _content.Path });
}
