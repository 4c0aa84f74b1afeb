using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Testing;
using Brakkon.Testing.Content;
using Feature.CardsAndAlbums;
using Feature.CardsAndAlbums.GoldenTrade;
using Feature.CardsAndAlbums.GoldenTrade.Analytics;
using Feature.CardsAndAlbums.GoldenTrade.Providers;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.GMS.Analytics;
using General.ApplicationState.TimeState;
using ServerData;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// The main context over a guest whose server's cards content lists golden trades (the other live-ops samples quiet):
/// the collection loaded, the server time taken, and the cards data-update provider registered under "cards", as the features' start does.
/// </summary>
internal sealed class GoldenTradeRoad : IAsyncDisposable
{
    private static int _writes;

    private readonly TempFolder _content;

    private GoldenTradeRoad(AppCoreHarness app, TempFolder content)
    {
        App = app;
        _content = content;
        Service.OnGracePeriodEnded += () => GraceEnded++;
        App.Binder.GetInstance<GoldenTradeShowHudToolTipSignal>().AddListener(Announced.Add);
        App.Binder.GetInstance<IGoldenTradeAnalyticsService>().OnTracked += (_, tracked) => Tracked.Add(tracked);
    }

    public AppCoreHarness App { get; }

    public GoldenTradeEventService Service => App.Binder.GetInstance<GoldenTradeEventService>();

    public CardsAndAlbumsManager Cards => App.Binder.GetInstance<CardsAndAlbumsManager>();

    public ITimeStateManager Time => App.Binder.GetInstance<ITimeStateManager>();

    /// <summary>The sources of each start announcement dispatched.</summary>
    public List<string> Announced { get; } = [];

    public List<GmsAnalyticsEventArgs> Tracked { get; } = [];

    public int GraceEnded { get; private set; }

    public LogCapture Log { get; } = new();

    public static JsonObject Trade(string id, string start, string end, long graceSeconds, params string[] cards) => new()
    {
        ["id"] = id,
        ["name"] = id,
        ["startDateTime"] = start,
        ["endDateTime"] = end,
        ["gracePeriodSeconds"] = graceSeconds,
        ["cards"] = new JsonArray([.. cards.Select(card => (JsonNode)card)]),
    };

    /// <summary>Starts over a server listing <paramref name="trades"/>; <paramref name="copies"/> are the guest's cards.</summary>
    public static async Task<GoldenTradeRoad> StartAsync(JsonObject? copies, params JsonObject[] trades)
    {
        var content = new TempFolder("brakkon-golden-trade-road");
        QuietLiveOps.WriteTo(content.Path);
        WriteTrades(content, trades);
        var app = await AppCoreHarness.StartAsync(o => o with { ContentDirectory = content.Path });
        if (copies is not null)
        {
            await app.Server.SetCardsAsync(app.UserId, copies);
        }

        var road = new GoldenTradeRoad(app, content);
        var state = JsonSerializer.Deserialize<StateModel>((await app.Server.GetStateAsync(app.UserId)).ToJsonString())!;
        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(state));
        await app.RunAsync(road.Cards.InitialiseUserCardsFromServer);
        app.Binder.GetInstance<IDataUpdateSystem>().Register(CardsAndAlbumsDataUpdateProvider.DataKey, app.Binder.GetInstance<CardsAndAlbumsDataUpdateProvider>());
        return road;
    }

    /// <summary>One data update: the configuration fetched from the server and handed out.</summary>
    public Task UpdateAsync() => App.RunAsync(() => App.Binder.GetInstance<IDataUpdateSystem>().UpdateData());

    public void WriteTrades(params JsonObject[] trades) => WriteTrades(_content, trades);

    /// <summary>Steps frames until <paramref name="seconds"/> of game time have passed.</summary>
    public async Task StepSecondsAsync(double seconds)
    {
        var end = App.Host.Clock.Now + seconds;
        await App.RunUntilAsync(() => App.Host.Clock.Now >= end);
    }

    public async ValueTask DisposeAsync()
    {
        Log.Dispose();
        await App.DisposeAsync();
        _content.Dispose();
    }

    private static void WriteTrades(TempFolder content, JsonObject[] trades)
    {
        Directory.CreateDirectory(content.File("cards"));

        // A new length for every rewrite, so the server reads the file again however quickly it follows.
        var padding = new string(' ', Interlocked.Increment(ref _writes));
        File.WriteAllText(content.File("cards/golden-trades.json"), new JsonObject { ["events"] = new JsonArray([.. trades]) }.ToJsonString() + padding);
    }
}
