/*
 * Checks how one fetch of the user's config is shared out: each updater registers under the name
 * of a part, UpdateData requests the config once, and ConfigReceivedSignal goes out after the
 * parts are handed over. Tests set the served parts, call Observe to listen for the signal,
 * register updaters and then run an update. Recorders write into one shared list, so the order
 * across updaters is visible. The other tests cover failed fetches, pauses, purchases and
 * restarts.
 */
using System.Text.Json.Nodes;
using Billing;
using Brakkon.Game.Tests.Support;
using General.ApplicationState;
using ServerData;

namespace Brakkon.Game.Tests.AppState;

public sealed class DataUpdateSystemTests
{
    /// <summary>
    /// The route pattern used to make the server fail; recorded requests are looked up under the
    /// real user id instead.
    /// </summary>
    private const string ConfigRoute = "/api/v1/users/{id}/config";

    [Fact]
    public async Task Each_present_part_goes_to_its_updaters_in_registration_order_then_the_signal_goes_out_once()
    {
        await using var app = await AppCoreHarness.StartAsync();
        // The parts are served in a different order from the registrations below, and slot is
        // present but null.
        await app.Server.SetConfigPartsAsync(new JsonObject
        {
            ["piggy"] = new JsonObject { ["fill"] = 7 },
            ["gms"] = new JsonObject { ["fill"] = 9 },
            ["storePromotions"] = new JsonObject { ["fill"] = 1 },
            ["slot"] = null,
        });
        var (system, calls, signals) = Observe(app);
        system.Register("gms", new Recorder("gms", calls));
        system.Register("unserved", new Recorder("unserved", calls));
        system.Register("storePromotions", new Recorder("sales", calls));
        system.Register("piggy", new Recorder("piggy", calls));
        system.Register("storePromotions", new Recorder("store", calls));
        var slot = new CountingUpdater("slot");
        system.Register(slot);
        system.Register("slot", new Recorder("slot", calls));

        await app.RunAsync(system.UpdateData);

        // The order is that of registration, not of the document: the two storePromotions updaters
        // stay apart, with piggy between them. The typed slot recorder is missing because its part
        // is null.
        Assert.Equal(["gms 9", "sales 1", "piggy 7", "store 1"], calls);
        // The untyped updater is called even though its part is null, unlike the typed one.
        Assert.Equal(1, slot.Calls);
        Assert.Single(signals);
        Assert.True(system.ConfigReceivedSequenceFinished);
        // One request serves all the updaters.
        var sent = Assert.Single(await app.Server.RequestsAsync("/api/v1/users/" + app.UserId + "/config"));
        Assert.Equal("GET", sent!["method"]!.GetValue<string>());
    }

    /// <summary>
    /// Two ways to fail: an error status with a well-formed body, and a success status whose body
    /// is an array where an object of parts is expected.
    /// </summary>
    [Theory]
    [InlineData(500, """{"piggy":{"fill":1}}""")]
    [InlineData(200, "[1,2]")]
    public async Task A_failed_fetch_hands_nothing_out_ends_the_sequence_and_the_next_fetch_asks_again(int status, string body)
    {
        await using var app = await AppCoreHarness.StartAsync();
        await app.Server.SetConfigPartsAsync(new JsonObject { ["piggy"] = new JsonObject { ["fill"] = 4 } });
        // Only the next request fails, so the second update in this test gets the real parts.
        await app.Server.FailNextAsync(ConfigRoute, 1, status: status, body: body);
        var (system, calls, signals) = Observe(app);
        system.Register("piggy", new Recorder("piggy", calls));

        Task? first = null;
        app.Host.Post(() => first = system.UpdateData());
        // Waits for completion without awaiting the task, so the test goes on whether the failed
        // fetch ends normally or with an exception.
        await app.RunUntilAsync(() => first is { IsCompleted: true });

        Assert.Empty(calls);
        Assert.Empty(signals);
        Assert.True(system.ConfigReceivedSequenceFinished, "a failed fetch must not leave waiters on a chain that will not run");

        await app.RunAsync(system.UpdateData);

        Assert.Equal(["piggy 4"], calls);
        Assert.Single(signals);
        Assert.Equal(2, (await app.Server.RequestsAsync("/api/v1/users/" + app.UserId + "/config")).Count);
    }

    [Fact]
    public async Task Paused_server_updates_send_nothing_and_a_purchase_holds_the_request_back()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (system, _, signals) = Observe(app);
        var state = app.Binder.GetInstance<IApplicationStateManager>();
        var path = "/api/v1/users/" + app.UserId + "/config";

        state.SetServerUpdateState(false);
        // A paused update still completes; it just sends no request.
        await app.RunAsync(system.UpdateData);
        Assert.Empty(await app.Server.RequestsAsync(path));
        state.SetServerUpdateState(true);

        app.Binder.GetInstance<StorePurchaseStartSignal>().Dispatch("p");
        Task? update = null;
        // Posted and not awaited, since the update cannot complete until the purchase has finished
        // further down.
        app.Host.Post(() => update = system.UpdateData());
        app.Host.RunFor(0.5);
        Assert.Empty(await app.Server.RequestsAsync(path));

        app.Binder.GetInstance<StorePurchaseFinishedSignal>().Dispatch("p", true);
        await app.RunUntilAsync(() => update!.IsCompleted);
        Assert.Single(await app.Server.RequestsAsync(path));
        // The listener was there from the start, so a single signal means the paused update
        // announced nothing.
        Assert.Single(signals);
    }

    [Fact]
    public async Task After_a_restart_the_next_update_runs_without_updaters_and_still_announces_itself()
    {
        await using var app = await AppCoreHarness.StartAsync();
        await app.Server.SetConfigPartsAsync(new JsonObject { ["cards"] = new JsonObject { ["fill"] = 2 } });
        var (system, calls, signals) = Observe(app);
        system.Register("unserved", new Recorder("unserved", calls));

        system.Restart();
        // No updater takes the served cards part, yet the update must still send its signal.
        await app.RunAsync(system.UpdateData);

        Assert.Empty(calls);
        Assert.Single(signals);
    }

    [Fact]
    public async Task The_update_config_signal_starts_an_update()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (system, _, signals) = Observe(app);

        // Nothing calls UpdateData here; the signal alone has to start the update.
        app.Host.RunOnLoop(app.Binder.GetInstance<UpdateConfigSignal>().Dispatch);

        // The config-received chain ends the sequence after the signal, through commands that may wait on frames.
        await app.RunUntilAsync(() => signals.Count == 1 && system.ConfigReceivedSequenceFinished);
        Assert.Single(signals);
    }

    private static (IDataUpdateSystem System, List<string> Calls, List<int> Signals) Observe(AppCoreHarness app)
    {
        var signals = new List<int>();
        // Only the number of entries matters. The listener has to be added before an update runs,
        // or its signal would be missed.
        app.Binder.GetInstance<ConfigReceivedSignal>().AddListener(() => signals.Add(1));
        return (app.Binder.GetInstance<IDataUpdateSystem>(), [], signals);
    }

    /// <summary>
    /// A typed updater: it receives its part as a Part and notes its own name with the fill value,
    /// for example "gms 9".
    /// </summary>
    private sealed class Recorder(string name, List<string> calls) : IDataUpdatable<Part>
    {
        public void OnDataUpdated(Part model) => calls.Add(name + " " + model.fill);
    }

    private sealed class CountingUpdater(string name) : IDataUpdater
    {
        /// <summary>
        /// Lets the updater be registered without a separate name, as it states itself which part
        /// it belongs to.
        /// </summary>
        public string DataHolderName => name;

        public int Calls { get; private set; }

        public void Update(JsonNode document) => Calls++;
    }

    // Named as the wire names it.
#pragma warning disable IDE1006
    private sealed record Part(int fill);
#pragma warning restore IDE1006
}
