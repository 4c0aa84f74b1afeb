/*
 * Runs a slot game against a local server that serves one mission event, and exposes what tests
 * inspect. A test builds the event JSON, adjusts it, passes it to StartAsync and then calls
 * ShowAsync before it looks at the icon, bar or popup. Service, event and popup are looked up anew
 * on each read, while finished events gather in a list that a signal listener fills from
 * construction on.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.GMS.Views;

namespace Brakkon.Game.Tests.GMS;

/// <summary>
/// The slot over a guest on a local server (its clock manual) whose liveops/missions.json holds one slot mission event,
/// started a second ago, with the shipped icon, popup, bar icon and reel symbol bundles.
/// </summary>
internal sealed class SlotEventPresentationFixture : IAsyncDisposable
{
    public const string EventId = "star_hunt";

    private readonly TempFolder _content;

    private SlotEventPresentationFixture(SlotHarness slot, TempFolder content)
    {
        Slot = slot;
        _content = content;
        App.Binder.GetInstance<GMSEventFinishedSignal>().AddListener(e => Finished.Add(e));
    }

    public SlotHarness Slot { get; }

    public AppCoreHarness App => Slot.App;

    public LogCapture Log => Slot.Logs;

    public List<GMSEvent> Finished { get; } = [];

    public GMSSlotEventService Service => App.Binder.GetInstance<GMSSlotEventService>();

    /// <summary>
    /// Throws once the configuration no longer holds the event, so a test that lets the event end
    /// must keep a reference beforehand.
    /// </summary>
    public GMSEvent Event => App.Binder.GetInstance<IGMSConfigProvider>().Config.GetEventById(EventId) ?? throw new InvalidOperationException("the event did not arrive");

    public GMSSlotEventPopup? Popup => EngineObject.FindObjectOfType<GMSSlotEventPopup>();

    /// <summary>
    /// Builds a new tree on each call, so a test can add, change or remove fields before it hands
    /// the event to StartAsync.
    /// </summary>
    public static JsonObject SlotEvent(string popupScene = GMSEventScenes.SlotPopupSceneName) => new()
    {
        ["name"] = EventId,
        ["startDateTime"] = "-1s",
        ["endDateTime"] = "+30s",
        ["progressBarType"] = "slot",
        ["showPopupEveryLaunch"] = "red_dot",
        ["grandPrizeName"] = "coins",
        ["grandPrizeValue"] = "1000000",
        ["clientOptions"] = new JsonArray(
            new JsonObject { ["name"] = "gms.raidattack_scene_name", ["value"] = popupScene },
            new JsonObject { ["name"] = "slot_symbol_id", ["value"] = "gms_slot_0" },
            new JsonObject { ["name"] = "slot_icon_prefab_name", ["value"] = "mission_symbol" }),
        ["clientAssets"] = new JsonArray(
            Asset("icon", "gms_slot_icon"), Asset("popup", "gms_slot_popup"), Asset("pb_icon", "gms_slot_pb_icon"), Asset("pb_slot_symb", "gms_slot_symbol")),
        ["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = 10 }),
        ["missions"] = new JsonArray(MissionEventJson.Mission(0, true, 60, 120)),
    };

    public static async Task<SlotEventPresentationFixture> StartAsync(JsonObject gmsEvent)
    {
        var content = new TempFolder("brakkon-gms-presentation");
        Directory.CreateDirectory(content.File("liveops"));
        // The file has to exist before the server starts on this directory. Adding gmsEvent to the
        // array gives it a parent, and a JSON node can have only one, so the same object cannot be
        // passed in twice.
        File.WriteAllText(content.File("liveops/missions.json"), new JsonObject { ["events"] = new JsonArray(gmsEvent) }.ToJsonString());
        var serverTime = new ManualTimeProvider(DateTimeOffset.FromUnixTimeMilliseconds(1_900_000_000_000));
        var slot = await SlotHarness.StartAsync(spins: 50, configure: o => o with { ContentDirectory = content.Path, TimeProvider = serverTime });
        var fixture = new SlotEventPresentationFixture(slot, content);
        await fixture.App.RunAsync(fixture.App.Binder.GetInstance<IGMSService>().Initialise);
        // Returns only once the event's assets are loaded, so ShowAsync can follow at once.
        await fixture.App.RunUntilAsync(() => fixture.Service.IsAssetsLoadingComplete(fixture.Event), 20);
        return fixture;
    }

    /// <summary>Shows the event (its icons, symbol and bar) and waits for the first tooltip's delay to pass.</summary>
    public async Task ShowAsync()
    {
        await App.RunAsync(() => Service.ShowEvent(Event, "test"));
        // ShowEvent's completion is not enough: this also waits until the slot holds exactly one
        // feature symbol for the event.
        await App.RunUntilAsync(() => Slot.Slot.FeatureSymbols(Event.GetSymbol()).Count == 1, 20);
    }

    /// <summary>
    /// Fails the test unless the event has exactly one icon.
    /// </summary>
    public GMSIconView Icon => (GMSIconView)Assert.Single(Service.GetIconViews(EventId)!);

    /// <summary>
    /// Searches the whole captured log, so counts add up over the test rather than starting anew
    /// after each step.
    /// </summary>
    public List<Dictionary<string, string>> Analytics(string name) => AnalyticsLog.Events(Log.All(), name);

    public async ValueTask DisposeAsync()
    {
        // The slot goes first, since its server was started on the content folder deleted next.
        await Slot.DisposeAsync();
        _content.Dispose();
    }

    private static JsonObject Asset(string name, string bundle) => new() { ["name"] = name, ["value"] = "/resources/brakkon/bundles/1_" + bundle };
}
