using System.Text.Json.Nodes;
using Billing;
using Billing.Payment;
using Billing.Platforms;
using Billing.Platforms.Android;
using Billing.Services;
using Brakkon.Game.Tests.Billing;
using Brakkon.Game.Tests.Store;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Engine.UI;
using Feature.LiveOps;
using Feature.LiveOps.Icons;
using Feature.PiggyBank;
using Feature.PiggyBank.Views;
using Feature.Store.Models;
using Feature.Store.Providers;
using Feature.Store.Requests;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Signals;
using Platform;
using ServerData;
using Brakkon.Testing.Content;

namespace Brakkon.Game.Tests.PiggyBank;

/// <summary>
/// The slot over a guest on a local server whose liveops/ folder holds one piggy event ("pig", sold as "piggy.sku" for
/// $4.99, running for a day) beside one store product, and no other live-ops event, with the desktop platform store signing receipts the server
/// verifies and buying every purchase it is asked for.
/// </summary>
internal sealed class PiggyRoadFixture : IAsyncDisposable
{
    public const string EventId = "pig";
    public const string Sku = "piggy.sku";
    public const string ReceiptKey = "piggy-road-tests-receipt-key-0123456789";

    private const string StoreJson = """
        {"store":{
          "coins":[{"sku":"money.pack","clientOptions":{"product_name":"money pack"},"payment":[{"type":1,"currency":0,"price":199}],"reward":[{"name":"coins","value":1000}]}],
          "piggy":[{"sku":"piggy.sku","clientOptions":{"product_name":"piggy"},"payment":[{"type":1,"currency":0,"price":499}],"reward":[]}]},
         "ids":["money.pack","piggy.sku"],"dynamic":[],"storeEvents":{"coupon":[],"sales":[]}}
        """;

    private readonly TempFolder _content;

    private PiggyRoadFixture(PurchaseHarness game, TempFolder content, DesktopPlatform platform)
    {
        Game = game;
        _content = content;
        Platform = platform;
        platform.Billing.PurchaseDialog = Dialog;
        App.Binder.GetInstance<PendingRewardCollectSignal>().AddListener(Collects.Add);
    }

    public PurchaseHarness Game { get; }

    public AppCoreHarness App => Game.App;

    public DesktopPlatform Platform { get; }

    public ScriptedPurchaseDialog Dialog { get; } = new();

    public LogCapture Log => Game.Logs;

    public PiggyBankEventService Service => App.Binder.GetInstance<PiggyBankEventService>();

    public PiggyBankPopup? Popup => EngineObject.FindObjectOfType<PiggyBankPopup>();

    public IEnumerable<PiggyBankIconView> Icons => EngineObject.FindObjectsOfType<PiggyBankIconView>();

    /// <summary>The collect flows dispatched, in order.</summary>
    public List<PendingRewardCollectFlowDefaultModel> Collects { get; } = [];

    public string ActivatePath => "/api/v1/users/" + App.UserId + "/piggy/" + EventId + "/activate";

    public string ActivateRoute => "/api/v1/users/{id}/piggy/{eventId}/activate";

    public string ConfigPath => "/api/v1/users/" + App.UserId + "/piggy/config";

    /// <summary>A piggy event of the file: levels of (initial spins, capacity spins), the spins a spin offers per bet and whether it names its product.</summary>
    public static JsonObject Event((int Initial, int Capacity)[] levels, int spinsPerBet, bool withProduct = true)
    {
        var client = new JsonObject { ["type"] = "classic", ["themeId"] = "DefaultTheme_LG" };
        if (withProduct)
        {
            client["product"] = new JsonObject { ["sku"] = Sku };
        }

        return new JsonObject
        {
            ["id"] = EventId,
            ["name"] = "Pig",
            ["type"] = "piggybank",
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+1d",
            ["showPopupEveryLaunch"] = "one_time",
            ["spinsPerBet"] = spinsPerBet,
            ["levels"] = new JsonArray([.. levels.Select(l => (JsonNode)new JsonObject
            {
                ["initialAmount"] = new JsonObject { ["spins"] = l.Initial },
                ["capacity"] = new JsonObject { ["spins"] = l.Capacity },
            })]),
            ["clientOptions"] = new JsonArray(new JsonObject { ["name"] = "display_timer_icon", ["value"] = "true" }),
            ["clientAssets"] = new JsonArray(
                new JsonObject { ["name"] = "icon", ["value"] = "/resources/brakkon/bundles/1_piggy_icon" },
                new JsonObject { ["name"] = "popup", ["value"] = "/resources/brakkon/bundles/1_piggy_popup" }),
            ["clientConfig"] = client,
        };
    }

    /// <summary>
    /// The slot with the piggy event; <paramref name="piggy"/> replaces the default one (levels of 0/12 and 3/20 spins, 5 spins per bet). With
    /// <paramref name="simulatedStore"/> the simulated store sells instead of the platform store; it has started, not yet become ready.
    /// </summary>
    public static async Task<PiggyRoadFixture> StartAsync(JsonObject? piggy = null, long spins = 200, bool simulatedStore = false)
    {
        var content = new TempFolder("brakkon-piggy-road");
        var liveOps = Path.Combine(QuietLiveOps.WriteTo(content.Path, LiveOpsFamilies.VillageDiscounts | LiveOpsFamilies.BetBoosts | LiveOpsFamilies.Trails | LiveOpsFamilies.Missions), "liveops");
        await File.WriteAllTextAsync(Path.Combine(liveOps, "piggy.json"),
            new JsonObject { ["events"] = new JsonArray(piggy ?? Event([(0, 12), (3, 20)], 5)) }.ToJsonString());
        await File.WriteAllTextAsync(content.File("store.json"), StoreJson);
        var game = await PurchaseHarness.StartAsync(800, options => options with { ContentDirectory = content.Path, BillingReceiptKey = ReceiptKey });
        var fixture = new PiggyRoadFixture(game, content, new DesktopPlatform(new PlatformOptions { InMemory = true, BillingReceiptKey = ReceiptKey }));
        var state = await game.App.Server.GetStateAsync(game.App.UserId);
        state["currencies"]!["spins"] = spins;
        await game.App.SetStateAsync(state);
        var request = new GetStoreRequest(game.App.UserId);
        await game.App.RunAsync(() => request.SendAsync<StoreResponseModel>());
        fixture.Platform.Billing.LoadCatalogFromStoreReply(request.RequestResult!.Response);
        if (simulatedStore)
        {
            var simulated = new SimulationBillingService(game.App.Binder.GetInstance<ProductsProvider>());
            game.App.Binder.Unbind<IBillingService>();
            game.App.Binder.Bind<IBillingService>().ToValue(simulated);
            game.App.Binder.Unbind<RealPayment>();
            game.App.Binder.Bind<RealPayment>().ToValue(new SimulationPayment(game.App.Binder));
            game.App.Host.RunOnLoop(() => simulated.Init(["money.pack", Sku]));
        }
        else
        {
            var billing = game.App.Binder.GetInstance<IBillingService>();
            var native = game.App.Binder.GetInstance<INativeProductsProvider>();
            game.App.Host.RunOnLoop(() => billing.Init(["money.pack", Sku]));
            await game.App.RunUntilAsync(() => billing.IsInitialized && native.HasProducts, 20);
        }

        game.App.Binder.GetInstance<IDataUpdateSystem>().Register<PiggyBankConfiguration>("piggy", fixture.Service);
        return fixture;
    }

    /// <summary>One data update, then frames until the piggy's icon bundle is in the local cache and billing sells its product.</summary>
    public async Task UpdateAsync()
    {
        await App.RunAsync(() => App.Binder.GetInstance<IDataUpdateSystem>().UpdateData());
        await App.RunUntilAsync(() => Service.Events.Count > 0 && Service.IsAssetsLoadingComplete(Service.Events[0]), 20);
    }

    /// <summary>Runs the demonstration's show inside a frame and frames until it has ended.</summary>
    public async Task ShowAsync()
    {
        Task? show = null;
        App.Host.RunOnLoop(() => show = Service.ShowCurrentEvents(LiveOpsEventDemonstrationManager.PassSource, null));
        await App.RunUntilAsync(() => show!.IsCompleted, 30);
        await show!;
    }

    /// <summary>Sets the player's piggy on the server: activated, holding <paramref name="total"/> of <paramref name="capacity"/> spins.</summary>
    public async Task SetPiggyAsync(int total, int capacity, bool seen)
    {
        var state = await App.Server.GetStateAsync(App.UserId);
        state["piggy"] = new JsonObject
        {
            ["events"] = new JsonArray(new JsonObject
            {
                ["id"] = EventId,
                ["totalAccumulation"] = new JsonObject { ["spins"] = total },
                ["capacity"] = new JsonObject { ["spins"] = capacity },
                ["initialAmount"] = new JsonObject { ["spins"] = 0 },
                ["userSawPiggy"] = seen,
            }),
        };
        await App.SetStateAsync(state);
    }

    /// <summary>Opens the popup from the piggy's icon and frames until it has opened.</summary>
    public async Task OpenFromIconAsync()
    {
        var icon = Icons.First();
        App.Host.RunOnLoop(() => App.Binder.GetInstance<OnLiveOpsEventIconClickSignal>().Dispatch(icon));
        await App.RunUntilAsync(() => Popup is { PopupArgs: not null }, 30);
    }

    /// <summary>A player's tap on a button: only an active, interactable one takes it.</summary>
    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button.GameObject.ActiveInHierarchy && button.IsInteractable(), button.Name + " takes no tap");
        App.Host.RunOnLoop(button.OnClick.Invoke);
    }

    /// <summary>Taps the bought piggy three times and frames until its burst has ended.</summary>
    public async Task BreakAsync()
    {
        var popup = Popup!;
        var piggy = popup.BreakClips!.PiggyButton;
        var ended = false;
        void OnEnded() => ended = true;
        popup.AnimationEvents!.TapToBreakExplosionEnded += OnEnded;
        try
        {
            for (var tap = 0; tap < 3; tap++)
            {
                Tap(piggy);
                App.Host.Step();
            }

            await App.RunUntilAsync(() => ended, 10);
        }
        finally
        {
            popup.AnimationEvents.TapToBreakExplosionEnded -= OnEnded;
        }
    }

    public async Task<List<JsonNode>> RequestsAsync(string path, string method = "GET") =>
        [.. (await App.Server.RequestsAsync(path)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == path && r["method"]!.GetValue<string>() == method)];

    public List<Dictionary<string, string>> Analytics(string name) => AnalyticsLog.Events(Log.All(), name);

    public async ValueTask DisposeAsync()
    {
        Platform.Dispose();
        await Game.DisposeAsync();
        _content.Dispose();
    }
}
