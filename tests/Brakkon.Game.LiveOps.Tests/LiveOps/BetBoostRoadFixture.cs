/*
 * Starts a slot game whose local server reads its live events from a temporary content folder, and
 * gives tests the means to update, show and observe a bet boost. StartAsync writes the event
 * files, starts the server and game, and registers the event services with the data update system.
 * A test then calls UpdateAndWaitForBundlesAsync before showing anything, so that the event is
 * listed and its bundles are local. Started and Finished gather the events from the signals, and
 * the server's clock moves only when the test moves it.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Feature.LiveOps;
using Feature.LiveOps.BetBoost;
using Feature.LiveOps.Commands;
using Feature.LiveOps.Icons;
using Feature.LiveOps.VillageDiscount;
using ServerData;

namespace Brakkon.Game.Tests.LiveOps;

/// <summary>
/// The slot over a guest on a local server whose liveops/ folder holds one bet boost (pending in the file, started a
/// second ago, so the server serves it active) and no village discount.
/// </summary>
internal sealed class BetBoostRoadFixture : IAsyncDisposable
{
    public const string EventId = "double_bets";

    /// <summary>
    /// Owned by the fixture; the server takes its content from this folder, so it is deleted last.
    /// </summary>
    private readonly TempFolder _content;

    private BetBoostRoadFixture(SlotHarness slot, TempFolder content, ManualTimeProvider serverTime)
    {
        // Slot must be set before the listeners below are added, because App reads through it.
        Slot = slot;
        ServerTime = serverTime;
        _content = content;
        App.Binder.GetInstance<BetBoostEventStartedSignal>().AddListener(c => Started.Add(c.BetBoostEvent));
        App.Binder.GetInstance<BetBoostEventFinishedSignal>().AddListener(c => Finished.Add(c.BetBoostEvent));
    }

    public SlotHarness Slot { get; }

    /// <summary>The local server's clock, which only the test moves.</summary>
    public ManualTimeProvider ServerTime { get; }

    public AppCoreHarness App => Slot.App;

    public LogCapture Log => Slot.Logs;

    /// <summary>
    /// Filled by the start signal in the order the signals arrive; the listener is added before the
    /// services are registered for updates.
    /// </summary>
    public List<BetBoostEvent> Started { get; } = [];

    public List<BetBoostEvent> Finished { get; } = [];

    public BetBoostEventService Service => App.Binder.GetInstance<BetBoostEventService>();

    /// <summary>
    /// Looked up at each read, so it is null while no popup exists and a popup kept from an earlier
    /// read may be out of date.
    /// </summary>
    public GMSBetEventPopup? Popup => EngineObject.FindObjectOfType<GMSBetEventPopup>();

    public IReadOnlyList<LiveOpsSlotIconHolder> Holders => [.. EngineObject.FindObjectsOfType<LiveOpsSlotIconHolder>(true)];

    /// <summary>
    /// Builds the event as the content file spells it; id "double_bets" gives the eventName
    /// "double_bets_boost". The start is relative, one second ago, and end is written as passed.
    /// Each call returns a new object, which matters because a JsonNode can have one parent: an
    /// object already given to StartAsync cannot be put in a second array.
    /// </summary>
    public static JsonObject BetBoost(string id, string end, params int[] betOptions) => new()
    {
        ["name"] = id,
        ["eventName"] = id + "_boost",
        ["type"] = "bet_event",
        ["progressBarType"] = "bet_boost",
        ["status"] = 5,
        ["startDateTime"] = "-1s",
        ["endDateTime"] = end,
        ["showPopupEveryLaunch"] = "always",
        ["betOptions"] = new JsonArray([.. betOptions.Select(o => (JsonNode)o)]),
        ["clientOptions"] = new JsonArray(new JsonObject { ["name"] = "gms.raidattack_scene_name", ["value"] = BetBoostScenes.PopupSceneName }),
        ["clientAssets"] = new JsonArray(
            new JsonObject { ["name"] = "icon", ["value"] = "/resources/brakkon/bundles/1_bet_boost_icon" },
            new JsonObject { ["name"] = "popup", ["value"] = "/resources/brakkon/bundles/1_bet_boost_popup" }),
    };

    public static async Task<BetBoostRoadFixture> StartAsync(JsonObject betBoost)
    {
        var content = new TempFolder("brakkon-bet-boost");
        // The subfolder has to exist before files are written into it, and both files before the
        // server starts on the folder.
        Directory.CreateDirectory(content.File("liveops"));
        File.WriteAllText(content.File("liveops/bet-boosts.json"), new JsonObject { ["betEvents"] = new JsonArray(betBoost) }.ToJsonString());
        // An empty list keeps village discounts out, so what the tests see comes from the bet
        // boost.
        File.WriteAllText(content.File("liveops/village-discounts.json"), """{"discountEvents": []}""");
        var serverTime = new ManualTimeProvider(DateTimeOffset.FromUnixTimeMilliseconds(1_900_000_000_000));
        // The server gets the manual clock, so the event does not run out while frames are run; a
        // test ends it by moving ServerTime.
        var slot = await SlotHarness.StartAsync(spins: 50, configure: o => o with { ContentDirectory = content.Path, TimeProvider = serverTime });
        var fixture = new BetBoostRoadFixture(slot, content, serverTime);
        // Connects both event services to data updates; it runs after the game has started because
        // the services come from its binder.
        new LiveOpsRegisterInDataUpdateSystemCommand
        {
            DataUpdateSystem = fixture.App.Binder.GetInstance<IDataUpdateSystem>(),
            VillageDiscountEventService = fixture.App.Binder.GetInstance<VillageDiscountEventService>(),
            BetBoostEventService = fixture.Service,
        }.Execute();
        return fixture;
    }

    /// <summary>One data update, then frames until the listed bet boost's bundles are in the local cache.</summary>
    public async Task UpdateAndWaitForBundlesAsync()
    {
        await App.RunAsync(() => App.Binder.GetInstance<IDataUpdateSystem>().UpdateData());
        // The count is checked first, as Events[0] would throw while the list is empty.
        await App.RunUntilAsync(() => Service.Events.Count > 0 && Service.IsAssetsLoadingComplete(Service.Events[0]), 20);
    }

    /// <summary>Starts a show inside a frame; it completes once any popup it opened has closed.</summary>
    public Task ShowAsync(LiveOpsDemonstratorArgs? args = null)
    {
        Task? show = null;
        // The task is created inside the posted delegate, and the single step runs it, so show is
        // set on return. The task is handed back unawaited so that a test can inspect the popup
        // while it is open.
        App.Host.Post(() => show = Service.ShowCurrentEvents(LiveOpsEventDemonstrationManager.PassSource, args));
        App.Host.Step();
        return show!;
    }

    /// <summary>A show that asks for the icon only, run in frames until it has completed.</summary>
    public async Task ShowIconOnlyAsync()
    {
        var show = ShowAsync(new LiveOpsDemonstratorArgs { DemonstratorMode = LiveOpsDemonstratorMode.IconOnly });
        // Frames are run until the show ends, since awaiting alone would not advance the game; the
        // await afterwards raises any exception the show threw.
        await App.RunUntilAsync(() => show.IsCompleted, 20);
        await show;
    }

    public List<Dictionary<string, string>> Analytics(string name) => AnalyticsLog.Events(Log.All(), name);

    public async ValueTask DisposeAsync()
    {
        // The game and server stop first, so nothing still uses the content folder when it is
        // deleted.
        await Slot.DisposeAsync();
        _content.Dispose();
    }
}
