/*
 * Starts the app for the village tests with a chosen village and coin balance, and records what
 * the build chain signals. StartAsync writes the state to the local server, applies the server's
 * copy to the client, waits for prices and only then subscribes the three recording lists. A test
 * calls Build, waits with UntilCompletedAsync, and compares the client's stats with the server's
 * state and request log.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Feature.Village;
using Feature.Village.Signals;
using General.Views.ViewManager.Models;
using Island;
using SlotMachine;

namespace Brakkon.Game.Tests.Village;

/// <summary>
/// The main context over a guest whose village and coins the test sets on the local server: the state applied as a
/// loaded game applies it, the prices fetched, and the build chain's outcomes recorded.
/// </summary>
internal sealed class BuildChainFixture : IAsyncDisposable
{
    private BuildChainFixture(AppCoreHarness app) => App = app;

    public AppCoreHarness App { get; }

    /// <summary>
    /// Holds each build whose chain completed, including one refused for lack of coins, so read
    /// IsSuccess for the outcome. The list only grows: to wait for a second build, pass
    /// UntilCompletedAsync a count of 2.
    /// </summary>
    public List<BuildContextModel> Completed { get; } = [];

    public List<CoinsPopupData> OutOfCoins { get; } = [];

    public List<BuildingUpgradeResponse> VillagesCompleted { get; } = [];

    public IStatsManager Stats => App.Binder.GetInstance<IStatsManager>();

    public IVillagePricesProvider Prices => App.Binder.GetInstance<IVillagePricesProvider>();

    public string UpgradePath => "/api/v1/users/" + App.UserId + "/village/upgrade";

    public string ConfigPath => "/api/v1/users/" + App.UserId + "/config";

    /// <summary>
    /// A structure's state is a string: in the tests "0" is unbuilt, "155" is level 1 and whole,
    /// and "152" is the same level damaged. Building on "155" gives "255", and repairing "152"
    /// gives "155".
    /// </summary>
    public static async Task<BuildChainFixture> StartAsync(long coins, int level = 0, string house = "0", string statue = "0", string crop = "0", string farm = "0", string ship = "0")
    {
        var fixture = new BuildChainFixture(await AppCoreHarness.StartAsync());
        var app = fixture.App;
        var state = await app.Server.GetStateAsync(app.UserId);
        state["currencies"]!["coins"] = coins;
        state["village"] = new JsonObject
        {
            ["level"] = level,
            ["structures"] = new JsonObject { ["house"] = house, ["statue"] = statue, ["crop"] = crop, ["farm"] = farm, ["ship"] = ship },
        };
        await app.SetStateAsync(state);
        // The state is read back from the server rather than reused, so client and server start
        // from the same data.
        var applied = JsonSerializer.Deserialize<StateModel>((await app.Server.GetStateAsync(app.UserId)).ToJsonString())!;
        app.Host.RunOnLoop(() =>
        {
            global::PlayerData.UpdateData(applied);
            fixture.Stats.UpdateAllStats(applied, silent: true);
            app.Binder.GetInstance<IslandManager>().SetIslandInfo(global::PlayerData.data.IslandInfo, true);
            app.Binder.GetInstance<IVillagePricesUpdater>().FetchPrices();
        });
        // Prices arrive after FetchPrices returns, and a build started before then would have no
        // price to charge. A House price above zero shows that they are in.
        await app.RunUntilAsync(() => fixture.Prices.GetPrice(StructureIndex.House, 0, false) > 0);
        app.Binder.GetInstance<BuildStructureCompleteSignal>().AddListener(fixture.Completed.Add);
        app.Binder.GetInstance<OutOfCoinsSignal>().AddListener(fixture.OutOfCoins.Add);
        app.Binder.GetInstance<CompleteVillageSignal>().AddListener(fixture.VillagesCompleted.Add);
        return fixture;
    }

    /// <summary>Starts a build as a structure's button does.</summary>
    public BuildContextModel Build(StructureIndex structure, bool isFix = false)
    {
        var context = new BuildContextModel((int)structure, isFix);
        // The dispatch runs before Build returns, so effects made at once, such as the lower shown
        // coins, can be asserted straight away. The chain fills in this same context later.
        App.Host.RunOnLoop(() => App.Binder.GetInstance<BuildStructureSignal>().Dispatch(context));
        return context;
    }

    /// <summary>Frames until the build's completion chain ran.</summary>
    public Task UntilCompletedAsync(int count = 1) => App.RunUntilAsync(() => Completed.Count >= count, 20);

    /// <summary>
    /// Keeps only requests whose path matches exactly, so that counting the result counts the calls
    /// to that endpoint.
    /// </summary>
    public async Task<List<JsonNode>> RequestsAsync(string path) =>
        [.. (await App.Server.RequestsAsync(path)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == path)];

    public async Task<JsonObject> ServerStateAsync() => await App.Server.GetStateAsync(App.UserId);

    public long ShownCoins => Stats.GetStatValue(StatKind.Coins);

    public ValueTask DisposeAsync() => App.DisposeAsync();
}
