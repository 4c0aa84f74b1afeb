/*
 * Writes mission events into a temporary content directory, starts an app whose local server reads
 * them, and follows them into the client's configuration. The file is written before the app
 * starts. LoadAsync runs the start-up load and then registers the service for data updates, so a
 * test calls it before ServeChanged and UpdateAsync deliver a later copy. Results are checked
 * against both the events the client holds and the requests the server recorded.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Feature.GMS;
using Feature.GMS.Commands;
using Feature.LoginFlow;
using General.Views.ViewManager.Interfaces;
using ServerData;
using Tools.ResourcesManagement.Interfaces;
using static Brakkon.Game.Tests.GMS.MissionEventJson;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The mission events between the local server's liveops/missions.json and the client: start-up download, later merges, activation.</summary>
public sealed class MissionServiceRoadTests : IDisposable
{
    private const string IconBundle = "1_village_discount_icon";

    private readonly TempFolder _content = new("brakkon-gms-road");

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task The_start_up_load_downloads_once_keeps_the_valid_events_queues_their_bundles_and_reports_its_progress()
    {
        // Only this event is expected to survive. The second one has no rewards and is left out of
        // the configuration, though it comes in the same download.
        var spring = Event("spring");
        spring["clientAssets"] = new JsonArray(new JsonObject { ["name"] = "icon", ["value"] = "/resources/brakkon/bundles/" + IconBundle });
        Write(_content.Path, spring, Event("broken", rewarded: false));
        await using var app = await StartAsync();
        var bundles = app.Binder.GetInstance<IAssetBundleLoader>();
        Assert.False(bundles.IsBundleCached(IconBundle));

        var loading = await LoadAsync(app);

        Assert.True(loading.IsGmsInited);
        Assert.Single(await Requests(app, EventsConfigPath(app), "GET"));
        Assert.Equal(["spring"], Service(app).Config.Events.Select(e => e.Id));
        // The bundle is polled for separately, because the finished load says only that its
        // download was queued.
        await app.RunUntilAsync(() => bundles.IsBundleCached(IconBundle), 20);
    }

    /// <summary>
    /// The cases are an error status, a connection dropped with no status, and a successful reply
    /// whose events field is a number instead of a list.
    /// </summary>
    [Theory]
    [InlineData("a server error", 500, null, false)]
    [InlineData("a dropped connection", null, null, true)]
    [InlineData("a reply that is not a configuration", 200, """{"events": 5}""", false)]
    public async Task A_failed_start_up_download_is_not_retried_shows_nothing_and_keeps_the_configuration_empty(string fault, int? status, string? body, bool drop)
    {
        Write(_content.Path, Event("spring"));
        await using var app = await StartAsync();
        // Just one failure is armed, so a retry would reach the valid file and bring "spring" into
        // the configuration.
        await app.Server.FailNextAsync(EventsConfigPath(app), 1, status: status, body: body, dropConnection: drop);

        var loading = await LoadAsync(app);
        // Two more seconds give an unwanted retry time to show up before the requests are counted.
        app.Host.RunFor(2);

        Assert.True(loading.IsGmsInited, fault);
        Assert.Single(await Requests(app, EventsConfigPath(app), "GET"));
        Assert.Empty(Service(app).Config.Events);
        Assert.False(app.Binder.GetInstance<IViewManager>().HasOpenPopups);
    }

    [Fact]
    public async Task A_later_configuration_merges_its_gms_part_into_the_events_the_client_holds()
    {
        Write(_content.Path, Event("spring", end: "+1h"), Event("autumn"));
        await using var app = await StartAsync();
        await LoadAsync(app);
        var spring = Service(app).Config.Events[0];
        var end = spring.EndDateTime;

        // The new copy moves the end of "spring" from one hour to two, lacks the inactive "autumn"
        // and adds "summer", which leaves "spring" and "summer" in that order.
        ServeChanged(Event("spring", end: "+2h"), Event("summer"));
        await UpdateAsync(app);

        Assert.Equal(["spring", "summer"], Service(app).Config.Events.Select(e => e.Id));
        Assert.Same(spring, Service(app).Config.Events[0]);
        // The end moves by about 3,600,000 milliseconds. The range allows 100 seconds either way,
        // since the relative times are written and read at different moments.
        Assert.InRange(spring.EndDateTime - end, 3_500_000, 3_700_000);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_ready_slot_event_is_activated_on_the_server_and_a_refusal_asks_for_one_fresh_configuration(bool served)
    {
        // The id contains a space on purpose, and the activation path expected below carries it as
        // a plain space.
        Write(_content.Path, Event("spring 1"));
        await using var app = await StartAsync();
        await LoadAsync(app);
        var spring = Service(app).Config.Events.Single();
        // For the refusal the client keeps an event that the server's file no longer has, so its
        // activation is turned down.
        if (!served)
        {
            ServeChanged(Event("other"));
        }

        // Configuration requests made up to here are counted first, so that only those caused by
        // showing the event matter below.
        var configsBefore = (await Requests(app, ConfigPath(app), "GET")).Count;
        var slot = app.Binder.GetInstance<GMSSlotEventService>();
        await app.RunAsync(() => slot.ShowCurrentEvents("app_load", null));

        // The activation is sent once in both cases and without a body; only the server's answer
        // decides whether the event and its first mission become active.
        var activation = Assert.Single(await Requests(app, "/api/v1/users/" + app.UserId + "/events/spring 1/activate", "POST"));
        Assert.Equal(string.Empty, activation["body"]?.GetValue<string>() ?? string.Empty);
        Assert.Equal(served, spring.IsActive);
        Assert.Equal(served, spring.Missions![0].IsActive);
        Assert.False(spring.Missions[1].IsActive);
        Assert.Equal(served ? spring : null, slot.ActiveEvent);
        if (served)
        {
            app.Host.RunFor(2);
            Assert.Equal(configsBefore, (await Requests(app, ConfigPath(app), "GET")).Count);
            return;
        }

        // After the refusal the fresh configuration replaces the stale event. The two further
        // seconds then show that a second request does not follow.
        await app.RunUntilAsync(() => Service(app).Config.Events.Count == 1 && Service(app).Config.Events[0].Id == "other", 20);
        app.Host.RunFor(2);
        Assert.Equal(configsBefore + 1, (await Requests(app, ConfigPath(app), "GET")).Count);
    }

    private static GMSService Service(AppCoreHarness app) => (GMSService)app.Binder.GetInstance<IGMSService>();

    private static string EventsConfigPath(AppCoreHarness app) => "/api/v1/users/" + app.UserId + "/events/config";

    private static string ConfigPath(AppCoreHarness app) => "/api/v1/users/" + app.UserId + "/config";

    /// <summary>
    /// Compares path and method exactly, so counts for one address are not mixed with longer paths
    /// or other verbs.
    /// </summary>
    private static async Task<List<JsonNode>> Requests(AppCoreHarness app, string path, string method) =>
        [.. (await app.Server.RequestsAsync(path)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == path && r["method"]!.GetValue<string>() == method)];

    /// <summary>
    /// Posts the load to the app's loop and polls until it reports completion, which it does after
    /// a failed download too. The service joins the update system only afterwards, so UpdateAsync
    /// has no effect on it before this method has run.
    /// </summary>
    private static async Task<GameLoadingProgressProvider> LoadAsync(AppCoreHarness app)
    {
        var loading = app.Binder.GetInstance<GameLoadingProgressProvider>();
        var command = new LoadGMSCommand { Service = app.Binder.GetInstance<IGMSService>(), GameLoadingProgressProvider = loading };
        app.Host.Post(command.Execute);
        await app.RunUntilAsync(() => loading.IsGmsInited, 20);
        new GMSRegisterInDataUpdateSystemCommand
        {
            GmsUpdatableService = app.Binder.GetInstance<IDataUpdatable<GMSConfiguration>>(),
            DataUpdateSystem = app.Binder.GetInstance<IDataUpdateSystem>(),
        }.Execute();
        return loading;
    }

    private static Task UpdateAsync(AppCoreHarness app) => app.RunAsync(() => app.Binder.GetInstance<IDataUpdateSystem>().UpdateData());

    private async Task<AppCoreHarness> StartAsync() => await AppCoreHarness.StartAsync(o => o with { ContentDirectory = _content.Path });

    /// <summary>Rewrites the file with a later stamp, so the server reads it again whatever the clock's resolution.</summary>
    private void ServeChanged(params JsonObject[] events)
    {
        Write(_content.Path, events);
        File.SetLastWriteTimeUtc(Path.Combine(_content.Path, "liveops", "missions.json"), DateTime.UtcNow.AddMinutes(1));
    }
}
