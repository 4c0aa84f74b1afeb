/*
 * Prepares a running client and local server for playing one village discount from start to end.
 * StartAsync writes the discount file, starts the server on it, stores a chosen player state and
 * copies that state into the client, then waits for normal prices before the event services join
 * the data updates. A test then usually calls UpdateAndWaitForBundlesAsync, ShowAsync and RunToEnd
 * in that order. The Started and Finished lists, filled by signal listeners, record what the
 * client was told along the way.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Testing;
using Data.PlayerData.StatsManager;
using Engine.Core;
using Engine.Scenes;
using Feature.LiveOps;
using Feature.LiveOps.Commands;
using Feature.LiveOps.Icons;
using Feature.LiveOps.VillageDiscount;
using Feature.Village;
using General.ApplicationNavigation;
using Island;
using ServerData;

namespace Brakkon.Game.Tests.LiveOps;

/// <summary>
/// The main context and the game scene over a guest with 10 000 coins and an unbuilt village, on a local server whose
/// liveops/ folder holds one 25 % discount ("spring", started a second ago, 30 s long) and whose clock a test moves.
/// </summary>
internal sealed class DiscountRoadFixture : IAsyncDisposable
{
    public const string EventId = "spring";
    /// <summary>
    /// The price StartAsync waits for, so it must match what the price provider reports for the
    /// farm at level 0 without a discount.
    /// </summary>
    public const long FullFarmPrice = 2000;
    /// <summary>
    /// 25 % off the full price: 2000 × 0.75 = 1500. Discount writes this number and the percentage
    /// separately, so change them together.
    /// </summary>
    public const long DiscountedFarmPrice = 1500;

    private readonly TempFolder _content;

    private DiscountRoadFixture(AppCoreHarness app, TempFolder content, ManualTimeProvider serverTime)
    {
        App = app;
        _content = content;
        ServerTime = serverTime;
        // The lists exist already, since property initialisers run before the constructor body.
        // Listening from here on catches signals raised by later data updates.
        App.Binder.GetInstance<VillageDiscountEventStartedSignal>().AddListener(Started.Add);
        App.Binder.GetInstance<VillageDiscountEventFinishedSignal>().AddListener(Finished.Add);
    }

    public AppCoreHarness App { get; }

    public ManualTimeProvider ServerTime { get; }

    public LogCapture Log { get; } = new();

    public List<VillageDiscountEvent> Started { get; } = [];

    /// <summary>
    /// RunToEnd waits for exactly one entry here, so it returns at once if an end was already told
    /// and cannot be used to await a second one.
    /// </summary>
    public List<VillageDiscountEvent> Finished { get; } = [];

    public VillageDiscountEventService Service => App.Binder.GetInstance<VillageDiscountEventService>();

    public IVillagePricesProvider Prices => App.Binder.GetInstance<IVillagePricesProvider>();

    public long FarmPrice => Prices.GetPrice(StructureIndex.Farm, 0, true);

    /// <summary>
    /// Escapes the id for sending: "a b" becomes "a%20b" and "a/b" becomes "a%2Fb". To look such a
    /// request up in the server's record use RecordedActivatePath, where the space is plain again.
    /// </summary>
    public string ActivatePath(string id) => "/api/v1/users/" + App.UserId + "/village/events/" + Uri.EscapeDataString(id) + "/activate";

    /// <summary>The activation path as the server records it: decoded, but for an escaped slash, which stays one segment.</summary>
    public string RecordedActivatePath(string id) => "/api/v1/users/" + App.UserId + "/village/events/" + id.Replace("/", "%2F", StringComparison.Ordinal) + "/activate";

    public string ConfigPath => "/api/v1/users/" + App.UserId + "/config";

    /// <summary>
    /// Builds a discount with numeric times and a price for the farm at level 0 alone; the other
    /// structures get no entry.
    /// </summary>
    public static JsonObject Discount(string id, long start, long end, int? status = null)
    {
        var discount = new JsonObject
        {
            ["id"] = id,
            ["name"] = id + "_sale",
            ["type"] = "village_discount",
            ["startDateTime"] = start,
            ["endDateTime"] = end,
            ["discount"] = 25,
            ["showPopupEveryLaunch"] = "always",
            ["prices"] = new JsonObject { ["farm"] = new JsonObject { ["0"] = DiscountedFarmPrice } },
            ["clientOptions"] = new JsonArray(
                new JsonObject { ["name"] = "gms.raidattack_scene_name", ["value"] = VillageDiscountScenes.PopupSceneName },
                new JsonObject { ["name"] = "buy_button", ["value"] = "close" }),
            ["clientAssets"] = new JsonArray(
                new JsonObject { ["name"] = "icon", ["value"] = "/resources/brakkon/bundles/1_village_discount_icon" },
                new JsonObject { ["name"] = "popup", ["value"] = "/resources/brakkon/bundles/1_village_discount_popup" }),
        };
        // Without a status the key is left out altogether, not written as null.
        if (status is not null)
        {
            discount["status"] = status;
        }

        return discount;
    }

    public static async Task<DiscountRoadFixture> StartAsync()
    {
        var content = new TempFolder("brakkon-discount");
        Directory.CreateDirectory(content.File("liveops"));
        // The parameters are numbers and cannot hold offset strings, so zeros go in first and the
        // next line replaces them before the file is written.
        var discount = Discount(EventId, 0, 0);
        (discount["startDateTime"], discount["endDateTime"]) = ("-1s", "+30s");
        File.WriteAllText(content.File("liveops/village-discounts.json"), new JsonObject { ["discountEvents"] = new JsonArray(discount) }.ToJsonString());
        // A fixed instant in Unix milliseconds. The server gets this same object as its clock, so
        // moving it through ServerTime moves the server's time.
        var serverTime = new ManualTimeProvider(DateTimeOffset.FromUnixTimeMilliseconds(1_900_000_000_000));
        var app = await AppCoreHarness.StartAsync(o => o with { ContentDirectory = content.Path, TimeProvider = serverTime });
        // Created before the state is set, because the steps below already use its FarmPrice and
        // Service.
        var fixture = new DiscountRoadFixture(app, content, serverTime);
        var state = await app.Server.GetStateAsync(app.UserId);
        state["currencies"]!["coins"] = 10_000;
        state["village"] = new JsonObject
        {
            ["level"] = 0,
            ["structures"] = new JsonObject { ["house"] = "0", ["statue"] = "0", ["crop"] = "0", ["farm"] = "0", ["ship"] = "0" },
        };
        await app.SetStateAsync(state);
        // Read back from the server, so the client is filled from what the server stored and not
        // from the local edit.
        var applied = JsonSerializer.Deserialize<StateModel>((await app.Server.GetStateAsync(app.UserId)).ToJsonString())!;
        app.Host.RunOnLoop(() =>
        {
            global::PlayerData.UpdateData(applied);
            app.Binder.GetInstance<IStatsManager>().UpdateAllStats(applied, silent: true);
        });
        // Takes the island from the player data, so it has to follow the update above.
        app.Binder.GetInstance<IslandManager>().SetIslandInfo(global::PlayerData.data.IslandInfo, true);
        app.Binder.GetInstance<IVillagePricesUpdater>().FetchPrices();
        // The fetch is not awaited; frames run until its result shows as the full farm price.
        await app.RunUntilAsync(() => fixture.FarmPrice == FullFarmPrice);
        SceneManager.LoadScene(SwipeScreensScene.SceneName, LoadSceneMode.Additive);
        app.Host.Step(2);
        // Comes last, after the full price has been seen, so the wait above is over before the
        // discount service takes part in data updates.
        new LiveOpsRegisterInDataUpdateSystemCommand
        {
            DataUpdateSystem = app.Binder.GetInstance<IDataUpdateSystem>(),
            VillageDiscountEventService = fixture.Service,
            BetBoostEventService = app.Binder.GetInstance<Feature.LiveOps.BetBoost.BetBoostEventService>(),
        }.Execute();
        return fixture;
    }

    /// <summary>One data update, then frames until the listed discount's bundles are in the local cache.</summary>
    public async Task UpdateAndWaitForBundlesAsync()
    {
        await App.RunAsync(() => App.Binder.GetInstance<IDataUpdateSystem>().UpdateData());
        // The count is tested first because an empty list has no first event. Bundles of further
        // events are not waited for.
        await App.RunUntilAsync(() => Service.Events.Count > 0 && Service.IsAssetsLoadingComplete(Service.Events[0]), 20);
    }

    /// <summary>Starts a show inside a frame; it completes once any popup it opened has closed.</summary>
    public Task ShowAsync()
    {
        Task? show = null;
        // The step runs the posted call, which sets the task before it is returned. The task is
        // handed back unawaited so that the test can go on stepping frames and close the popup;
        // otherwise nothing would let it complete.
        App.Host.Post(() => show = Service.ShowCurrentEvents(LiveOpsEventDemonstrationManager.PassSource, null));
        App.Host.Step();
        return show!;
    }

    /// <summary>
    /// Plays the running discount's time left on the game clock until its end is told, its frames back to back while
    /// nothing is out: a real-time wait spent on the half minute of frames would run out on a loaded machine.
    /// </summary>
    public void RunToEnd() => App.RunUntilOnGameClock(() => Finished.Count == 1, ((Service.Timer?.Value ?? 0) / 1000d) + 40);

    public VillageDiscountEventPopup? Popup => EngineObject.FindObjectOfType<VillageDiscountEventPopup>();

    public IReadOnlyList<LiveOpsSlotIconHolder> Holders => [.. EngineObject.FindObjectsOfType<LiveOpsSlotIconHolder>(true)];

    /// <summary>
    /// Narrows the server's answer to the exact path and method; both comparisons are
    /// case-sensitive, so pass "GET", not "get".
    /// </summary>
    public async Task<List<JsonNode>> RequestsAsync(string path, string method) =>
        [.. (await App.Server.RequestsAsync(path)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == path && r["method"]!.GetValue<string>() == method)];

    /// <summary>
    /// Reads the capture created with the fixture, so events logged while the app was starting are
    /// not included.
    /// </summary>
    public List<Dictionary<string, string>> Analytics(string name) => AnalyticsLog.Events(Log.All(), name);

    public async ValueTask DisposeAsync()
    {
        // The app goes before the folder, because its server was given that folder as its content
        // directory.
        Log.Dispose();
        await App.DisposeAsync();
        _content.Dispose();
    }
}
