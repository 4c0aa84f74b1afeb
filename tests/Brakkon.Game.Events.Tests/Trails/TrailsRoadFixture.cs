using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Engine.Prefs;
using Engine.Scenes;
using Feature.Currencies.Core;
using Feature.LiveOps;
using Feature.LiveOps.Commands;
using Feature.Trails;
using Feature.Trails.Bet;
using Feature.Trails.Models;
using Feature.Trails.Signals;
using Feature.Trails.State;
using Feature.Trails.Views;
using General.ApplicationNavigation;
using ServerData;

namespace Brakkon.Game.Tests.Trails;

/// <summary>
/// The main context and the game scene on a local server whose liveops/ folder holds one trail event ("walk", started
/// a second ago, 30 minutes long, 12 energy, bets 1, 5 and 10, every sector 3, missions of 10 and 10 tiles) and whose
/// clock a test moves.
/// </summary>
internal sealed class TrailsRoadFixture : IAsyncDisposable
{
    public const string EventId = "walk";
    public const string Energy = "token/trail/energy";

    private readonly TempFolder _content;

    private TrailsRoadFixture(AppCoreHarness app, TempFolder content, ManualTimeProvider serverTime)
    {
        App = app;
        _content = content;
        ServerTime = serverTime;
    }

    public AppCoreHarness App { get; }

    public ManualTimeProvider ServerTime { get; }

    public LogCapture Log { get; } = new();

    public TrailsLiveOpsEventService Service => App.Binder.GetInstance<TrailsLiveOpsEventService>();

    public ITrailsVisualStateProvider VisualState => App.Binder.GetInstance<ITrailsVisualStateProvider>();

    public ITrailsBetProvider Bet => App.Binder.GetInstance<ITrailsBetProvider>();

    public TrailsEventPopup? Popup => EngineObject.FindObjectOfType<TrailsEventPopup>();

    public string EventPath(string route) => "/api/v1/users/" + App.UserId + "/trail/events/" + EventId + "/" + route;

    public long ShownEnergy => App.Binder.GetInstance<ICurrencyProvider>().TryGetCurrencyAmount(Energy, out var amount) ? amount.Value : -1;

    public static JsonObject Trail(long energy = 12, string skinBundle = "trails_skin", string loadingBundle = "trails_loading") => new()
    {
        ["id"] = EventId,
        ["name"] = "walk_trail",
        ["type"] = "trail",
        ["startDateTime"] = "-1s",
        ["endDateTime"] = "+30m",
        ["showPopupEveryLaunch"] = "always",
        ["energy"] = energy,
        ["betOptions"] = new JsonArray(1, 5, 10),
        ["wheel"] = new JsonArray([.. Enumerable.Range(0, 12).Select(_ => (JsonNode)new JsonObject { ["result"] = 3, ["type"] = "regular" })]),
        ["missions"] = new JsonArray(new JsonObject { ["target"] = 10 }, new JsonObject { ["target"] = 10 }),
        ["tiles"] = new JsonArray(),
        ["compensation"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 900 }),
        ["clientOptions"] = new JsonArray(
            new JsonObject { ["name"] = "popup_scene_name", ["value"] = TrailsScenes.PopupSceneName },
            new JsonObject { ["name"] = "skin_name", ["value"] = "TrailsSkinConfiguration" }),
        ["clientAssets"] = new JsonArray(
            Asset("icon", "trails_icon"), Asset("popup", "trails_popup"), Asset("skin", skinBundle), Asset("loading_scene", loadingBundle)),
    };

    /// <summary>The game over the trail; a stored bet, when given, is what the last run chose; the popups step by <paramref name="orderStep"/>.</summary>
    public static async Task<TrailsRoadFixture> StartAsync(JsonObject? trail = null, int? storedBet = null, int orderStep = 0)
    {
        var content = new TempFolder("brakkon-trails");
        Directory.CreateDirectory(content.File("liveops"));
        File.WriteAllText(content.File("liveops/trails.json"), new JsonObject { ["trailEvents"] = new JsonArray(trail ?? Trail()) }.ToJsonString());
        var serverTime = new ManualTimeProvider(DateTimeOffset.FromUnixTimeMilliseconds(1_900_000_000_000));
        var app = await AppCoreHarness.StartAsync(o => o with { ContentDirectory = content.Path, TimeProvider = serverTime }, orderStep);
        if (storedBet is { } bet)
        {
            PlayerPrefs.SetInt(TrailsBetProvider.LastSessionBet, bet);
        }
        else
        {
            PlayerPrefs.DeleteKey(TrailsBetProvider.LastSessionBet);
        }

        var fixture = new TrailsRoadFixture(app, content, serverTime);
        SceneManager.LoadScene(SwipeScreensScene.SceneName, LoadSceneMode.Additive);
        app.Host.Step(2);
        new LiveOpsRegisterInDataUpdateSystemCommand
        {
            DataUpdateSystem = app.Binder.GetInstance<IDataUpdateSystem>(),
            VillageDiscountEventService = app.Binder.GetInstance<Feature.LiveOps.VillageDiscount.VillageDiscountEventService>(),
            BetBoostEventService = app.Binder.GetInstance<Feature.LiveOps.BetBoost.BetBoostEventService>(),
            TrailsLiveOpsEventService = fixture.Service,
        }.Execute();
        return fixture;
    }

    /// <summary>One data update, then frames until the event's four bundles are in the local cache.</summary>
    public async Task UpdateAndWaitForBundlesAsync()
    {
        await App.RunAsync(() => App.Binder.GetInstance<IDataUpdateSystem>().UpdateData());
        await App.RunUntilAsync(() => Service.Events.Count > 0 && Service.IsAssetsLoadingComplete(Service.Events[0]), 20);
    }

    /// <summary>The default and served reward styles and the tooltip frames loaded, as the game load leaves them, so reward views and their tooltips can be had.</summary>
    public async Task LoadRewardStylesAsync()
    {
        var configurations = App.Binder.GetInstance<General.GameRewards.Providers.IRewardsConfigurationsProvider>();
        await App.RunAsync(async () =>
        {
            await configurations.PreloadDefaults();
            await configurations.MakeInitialiseFromServer();
            await App.Binder.GetInstance<General.GameRewards.Views.TooltipResourceProvider>().PreloadTooltipResources();
        });
        App.Host.RunOnLoop(() => configurations.PreloadAllThemesAndAddConfigurations(Tools.ResourcesManagement.Models.EDownloadPriority.Low));
        Brakkon.Game.Tests.Rewards.RewardViewBundle.ReadyForViews(App.Binder);
    }

    /// <summary>Starts a demonstration step inside a frame; it completes once any popup it opened has closed.</summary>
    public Task ShowAsync()
    {
        Task? show = null;
        App.Host.Post(() => show = Service.ShowCurrentEvents(LiveOpsEventDemonstrationManager.PassSource, null));
        App.Host.Step();
        return show!;
    }

    /// <summary>The event shown and its popup's start pressed: frames until the scene is open.</summary>
    public async Task EnterAsync()
    {
        await UpdateAndWaitForBundlesAsync();
        var show = ShowAsync();
        await App.RunUntilAsync(() => Popup is { StartButton: not null }, 20);
        App.Host.RunOnLoop(() => Popup!.StartButton!.OnClick.Invoke());
        await App.RunUntilAsync(() => VisualState.Phase.Value == TrailsPhase.Opened && show.IsCompleted, 20);
    }

    /// <summary>Presses spin with a new context and frames until no spin runs, on the game clock.</summary>
    public TrailsSpinContext Spin()
    {
        var context = new TrailsSpinContext();
        App.Host.RunOnLoop(() => App.Binder.GetInstance<TrailsSpinSequenceStartSignal>().Dispatch(context));
        App.RunUntilOnGameClock(() => !VisualState.IsSpinSequenceInProgress.Value);
        return context;
    }

    /// <summary>The links others hold on the event's transition bundle, read without keeping one.</summary>
    public int LoadingBundleHolds()
    {
        var bundles = App.Binder.GetInstance<Tools.ResourcesManagement.Interfaces.IGenericResourcesManager<Engine.Assets.AssetBundle>>();
        var context = bundles.GetAssetContext(Service.Events[0].LoadingSceneBundleName);
        var holds = ((Tools.ResourcesManagement.Contexts.BaseResourcesContext)context!).LinkCount - 1;
        bundles.RetainAsset(context);
        return holds;
    }

    public List<Dictionary<string, string>> Analytics(string name) => AnalyticsLog.Events(Log.All(), name);

    public async Task<List<JsonNode>> RequestsAsync(string path, string method) =>
        [.. (await App.Server.RequestsAsync(path)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == path && r["method"]!.GetValue<string>() == method)];

    public async ValueTask DisposeAsync()
    {
        PlayerPrefs.DeleteKey(TrailsBetProvider.LastSessionBet);

        // A test may have laid the server's settings over the run's; the next one starts without them.
        Data.SettingsData.ClearProfileDefaults();
        Log.Dispose();
        await App.DisposeAsync();
        _content.Dispose();
    }

    private static JsonObject Asset(string name, string bundle) => new() { ["name"] = name, ["value"] = "/resources/brakkon/bundles/1_" + bundle };
}
