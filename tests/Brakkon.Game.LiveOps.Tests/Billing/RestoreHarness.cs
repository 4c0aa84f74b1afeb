using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Feature.LoginFlow;
using Engine.Core;
using Engine.Device;
using Engine.Injection;
using Engine.Loop;
using Engine.Prefs;
using Engine.Resources;
using Feature.ServerPush.Interfaces;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Signals;
using General;
using GUI;
using Platform;
using Platform.Billing;

namespace Brakkon.Game.Tests.Billing;

/// <summary>
/// The whole game started from its first scene, as a device would, over a data folder that outlives a restart: the desktop store keeps its
/// owned purchases there and signs them with the key the local server verifies with. The server sells one money product; its purchase
/// dialog answers Buy, native dialogs are recorded and closed.
/// </summary>
internal sealed class RestoreHarness : IAsyncDisposable
{
    public const string MoneyPack = "money.pack";

    /// <summary>The out-of-coins offer, sold among the store's "dynamic" offers rather than in a section.</summary>
    public const string OutOfCoinsOffer = "oos.offer";
    public const long Reward = 1000;
    public const string ReceiptKey = "receipt-key-of-this-data-folder";

    private const string StoreJson = """
        {"store":{"coins":[
          {"sku":"money.pack","clientOptions":{"product_name":"money pack"},"payment":[{"type":1,"currency":0,"price":199}],"reward":[{"name":"coins","value":1000}]}
        ]},"ids":["money.pack","oos.offer"],
        "dynamic":[{"sku":"oos.offer","type":"out_of_coins","clientOptions":{"product_name":"out of coins"},"payment":[{"type":1,"currency":0,"price":499}],"reward":[{"name":"coins","value":1000}]}],
        "storeEvents":{"coupon":[],"sales":[]}}
        """;

    private readonly TempFolder _data;
    private readonly TempFolder _content;
    private readonly HashSet<BrakkonGenericPopup> _confirmed = [];

    private RestoreHarness(LocalServerFixture server, TempFolder data, TempFolder content)
    {
        Server = server;
        _data = data;
        _content = content;
        Host = null!;
        Platform = null!;
    }

    public HeadlessHost Host { get; private set; }

    public LocalServerFixture Server { get; }

    /// <summary>The player the game logged in as; known once the first start has loaded.</summary>
    public string UserId { get; private set; } = string.Empty;

    public DesktopPlatform Platform { get; private set; }

    public IInjectionBinder Binder => BKContext.CurrentContext!.InjectionBinder;

    /// <summary>The title and text of every native dialog, across starts.</summary>
    public List<(string Title, string Message)> Dialogs { get; } = [];

    /// <summary>The title of every generic popup shown, across starts; each is confirmed as it shows.</summary>
    public List<string> Popups { get; } = [];

    /// <summary>What each purchase's buy callback was told, across starts.</summary>
    public List<bool> Callbacks { get; } = [];

    /// <summary>How many times the platform store's purchase dialog was shown, across starts.</summary>
    public int PurchaseDialogs { get; private set; }

    public bool Loaded { get; private set; }

    public string PurchasePath => PurchasePathOf(MoneyPack);

    public string PurchasePathOf(string sku) => "/api/v1/users/" + UserId + "/store/" + sku + "/purchase";

    public static async Task<RestoreHarness> StartAsync()
    {
        var data = new TempFolder("brakkon-restore");
        var content = new TempFolder("brakkon-restore-content");
        await File.WriteAllTextAsync(content.File("store.json"), StoreJson);
        var server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = content.Path, NewPlayerAgeGateStatus = "shown", BillingReceiptKey = ReceiptKey });
        await server.SetLoginConfigPartsAsync(new JsonObject
        {
            ["loginOptions"] = new JsonArray(
                new JsonObject { ["name"] = "facebook", ["active"] = false, ["reward"] = 50 },
                new JsonObject { ["name"] = "guest", ["active"] = true, ["reward"] = 0 }),
            ["country"] = "US",
        });
        var harness = new RestoreHarness(server, data, content);
        harness.StartProcess();
        return harness;
    }

    /// <summary>The coins the server holds for the player.</summary>
    public async Task<long> ServerCoinsAsync() => (await Server.GetStateAsync(UserId))["currencies"]!["coins"]!.GetValue<long>();

    /// <summary>The purchase requests of <paramref name="sku"/> the server received, in order, with their bodies.</summary>
    public async Task<List<JsonNode>> PurchaseRequestsAsync(string sku = MoneyPack)
    {
        var path = PurchasePathOf(sku);
        return [.. (await Server.RequestsAsync(path)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == path)];
    }

    /// <summary>
    /// Steps frames with real time between them until the condition holds, confirming each generic popup as it shows; fails the test
    /// after the time-out.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what, double timeoutSeconds = 60)
    {
        using var log = new LogCapture();
        bool ConfirmingPopups()
        {
            foreach (var popup in EngineObject.FindObjectsOfType<BrakkonGenericPopup>(false))
            {
                if (popup.Arguments is { } arguments && _confirmed.Add(popup))
                {
                    Popups.Add(arguments.TitleText ?? string.Empty);
                    Host.RunOnLoop(popup.ConfirmClicked);
                }
            }

            return condition();
        }

        Assert.True(Host.RunUntilRealtime(ConfirmingPopups, timeoutSeconds),
            "Timed out waiting for " + what + "; last log lines:\n" + string.Join("\n", log.All().Where(l => !l.Contains("Metric client_memory", StringComparison.Ordinal)).TakeLast(40)));
    }

    public void RunUntilLoaded()
    {
        RunUntil(() => Loaded, "the game to load");
        UserId = global::Data.UserData.UserID;
    }

    /// <summary>Taps buy on the product (the money product unless named), as the store's button does.</summary>
    public void TapBuy(string sku = MoneyPack)
    {
        var product = Binder.GetInstance<ProductsProvider>().GetProduct(sku);
        Assert.NotNull(product);
        Host.RunOnLoop(() => Binder.GetInstance<StoreBuyClickSignal>().Dispatch(
            new BuyClickArgs(product, EStoreType.Coins, sku, false, "pack", null, null, true, Callbacks.Add)));
    }

    /// <summary>Ends the run as a quit does (preferences flushed, the host gone) and starts the game again on the same folder.</summary>
    public void Restart()
    {
        EndProcess();
        StartProcess();
    }

    public async ValueTask DisposeAsync()
    {
        EndProcess();
        await Server.DisposeAsync();
        _data.Dispose();
        _content.Dispose();
    }

    private void StartProcess()
    {
        PlayerPrefs.Close();
        Application.Configure(new ApplicationOptions { DataDirectory = _data.Path });
        FreshRun.Reset();
        Host = new HeadlessHost { FrameDelta = 1f / 60f };
        AppStartPreset.AcceptLegalPopups();
        Platform = new DesktopPlatform(new PlatformOptions { Folder = Path.Combine(_data.Path, "platform"), BillingReceiptKey = ReceiptKey });
        Platform.Billing.PurchaseDialog = new BuyingDialog(this);
        PlatformSdks.InstallStoreCatalog(Platform.Billing);
        PlatformSdks.Install(Platform.Facebook, Platform.AppsFlyer, Platform.Firebase, Platform.AppleSignIn);
        NativeNotification.Handler = (title, message, _, _, answer) =>
        {
            Dialogs.Add((title, message));
            answer(false);
        };
        var serverUrl = Server.BaseUrl.ToString();
        GameEntry.Register(new GameConfiguration { ProdServerUrl = serverUrl, ProdContentUrl = serverUrl });
        GameContent.Register();
        NetworkClient.Init();
        Loaded = false;
        Host.RunOnLoop(() => GameEntry.LoadFirstScene());
        Binder.GetInstance<GameLoadedSignal>().AddListener((_, _, _) => Loaded = true);
    }

    private void EndProcess()
    {
        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IServerPushConnection>(out var push) == true)
        {
            push.CloseConnection();
        }

        PlayerPrefs.Save();
        NativeNotification.Handler = null;
        Platform?.Dispose();
        Host?.Dispose();
        FreshRun.Reset();
        ResourceCatalog.Unregister(GameConfiguration.ResourceName);
        PlayerPrefs.Close();
    }

    private sealed class BuyingDialog(RestoreHarness harness) : IPurchaseDialog
    {
        public void Show(CatalogProduct product, Action<bool> answer)
        {
            harness.PurchaseDialogs++;
            answer(true);
        }
    }
}
