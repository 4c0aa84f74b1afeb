/*
 * Tests the server push connection end to end against the test server: opening, showing texts,
 * replacing, closing, cancelling and quitting, and the metrics reported along the way. Most tests
 * open the connection through ServerPushService or its command, then wait for the "Established"
 * metric before going on, since the handshake runs alongside the game's frames. Client state is
 * read from the connection provider and server state from its list of realtime connections.
 * Waiting with Eventually runs no frames, whereas the harness's own waits do, and the popup test
 * depends on that difference.
 */
using Brakkon.Game.Tests.Support;
using System.Text.Json.Nodes;
using Analytics;
using Brakkon.Testing;
using Data;
using Engine.Injection;
using Feature.ServerPush.Commands;
using Feature.ServerPush.Interfaces;
using Feature.ServerPush.Providers;
using Feature.ServerPush.Services;
using Sorvane.ActionRoutines;

namespace Brakkon.Game.Tests.Lifecycle;

public sealed class ServerPushTests
{
    [Fact]
    public async Task The_open_command_connects_with_the_token_and_headers_and_texts_stay_hidden_by_default()
    {
        await using var game = await LifecycleHarness.StartAsync();
        Assert.IsType<ServerPushConnectionProvider>(game.Binder.GetInstance<IServerPushConnection>());

        Run<ServerPushOpenConnectionCommand>(game);
        // Texts are addressed to a connected user, so they are pushed only once the connection is
        // reported as established.
        Assert.Single(await ServerMetrics.WaitAsync(game.Host, game.Server, "client_socket_connection_changed", "Established", 1));
        await game.Server.PushAsync(game.Guest.UserId, "data", "one");
        await game.Server.PushAsync(game.Guest.UserId, "data", "two");
        // At one popup per frame two texts would need two frames, so ten leave ample room for any
        // that were not hidden.
        game.Host.Step(10);

        Assert.Empty(game.Views.ShownPopups);
        var handshake = Assert.Single(await game.Server.RequestsAsync("/ws/v1"))!.AsObject();
        // This is the user the server read from the token, which ties the socket to the guest who
        // opened it.
        Assert.Equal(game.Guest.UserId, handshake["tokenUser"]!.GetValue<string>());
        Assert.Equal("android", handshake["headers"]!["X-Platform"]!.GetValue<string>());
        Assert.Equal("1", handshake["headers"]!["X-App-Version"]!.GetValue<string>());
        Assert.Equal("dotnet", handshake["headers"]!["User-Agent"]!.GetValue<string>());
    }

    [Fact]
    public async Task With_the_popup_setting_on_each_text_opens_a_popup_one_per_frame()
    {
        await using var game = await LifecycleHarness.StartAsync();
        // Switched on before the connection opens, because the first popup already announces the
        // connection itself.
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = "server_push_show_popup", ["value"] = "true" }), "1");
        var service = game.Binder.GetInstance<ServerPushService>();

        game.Host.Post(service.OpenConnection);
        Assert.True(await game.RunUntilAsync(() => game.Views.ShownPopups.Count == 1));
        Assert.Equal("ConnectionEstablished", Text(game, 0));
        Assert.Equal("ShowMessage", Popup(game, 0).TitleText);
        Assert.Equal(GenericPopupButtonsKind.BigOk, Popup(game, 0).PopupButtonsKind);

        foreach (var text in new[] { "a", "b", "c" })
        {
            await game.Server.PushAsync(game.Guest.UserId, "data", text);
        }

        // No frame runs during this wait, so the three texts pile up in the provider. That makes
        // the frame-by-frame count below exact.
        Assert.True(await Eventually.TrueAsync(() => Provider(game).PendingTextCount == 3));
        game.Host.Step();
        var afterOne = game.Views.ShownPopups.Count;
        game.Host.Step();
        var afterTwo = game.Views.ShownPopups.Count;
        game.Host.Step();

        // The connection popup was already there, so the counts go from 1 to 2, 3 and 4, one text
        // for each step.
        Assert.Equal([2, 3, 4], new[] { afterOne, afterTwo, game.Views.ShownPopups.Count });
        // Index 0 is the connection popup; the pushed texts follow in the order they were sent.
        Assert.Equal(["a", "b", "c"], Enumerable.Range(1, 3).Select(i => Text(game, i)));
    }

    [Fact]
    public async Task Opening_twice_replaces_the_first_client_and_closing_runs_every_queued_metric()
    {
        await using var game = await LifecycleHarness.StartAsync();
        var service = game.Binder.GetInstance<ServerPushService>();
        game.Host.Post(service.OpenConnection);
        Assert.Single(await ServerMetrics.WaitAsync(game.Host, game.Server, "client_socket_connection_changed", "Established", 1));

        // Opens again without closing first, so the service has to end the old client itself.
        game.Host.Post(service.OpenConnection);
        Assert.Equal(2, (await ServerMetrics.WaitAsync(game.Host, game.Server, "client_socket_connection_changed", "Established", 2)).Count);
        // The server may notice the old socket's end a little later than the new one's start,
        // hence the repeated check.
        Assert.True(await Eventually.TrueAsync(async () => await game.Server.RealtimeConnectionsAsync(game.Guest.UserId) == 1));

        var provider = (ServerPushConnectionProvider)game.Binder.GetInstance<IServerPushConnection>();
        // No frame is stepped between these errors and the close, so their metrics are still
        // queued when closing begins and must not be lost.
        provider.ErrorOccurred("first", null);
        provider.ErrorOccurred("second", new InvalidOperationException("why"));
        service.CloseConnection();

        var errors = await ServerMetrics.WaitAsync(game.Host, game.Server, "client_socket_error_occured", count: 2);
        // The type joins the message and the exception's text with a space, so a null exception
        // leaves "first " with its trailing space.
        Assert.Equal(["first ", "second why"], errors.Select(m => ServerMetrics.Dimension(m, "type")));
        // The count runs on over the connection's errors: 1 for the first, 2 for the second.
        Assert.Equal(["1", "2"], errors.Select(m => ServerMetrics.Dimension(m, "Count")));
        // One termination comes from the client replaced by the second open and one from the final
        // close.
        Assert.Equal(2, (await ServerMetrics.WaitAsync(game.Host, game.Server, "client_socket_connection_changed", "Terminated", 2)).Count);
        Assert.False(provider.HasClient);
        Assert.True(await Eventually.TrueAsync(async () => await game.Server.RealtimeConnectionsAsync(game.Guest.UserId) == 0));
    }

    [Fact]
    public async Task Every_request_attempt_reports_its_time_and_sizes_with_its_class_and_status()
    {
        await using var game = await LifecycleHarness.StartAsync();

        game.Host.Post(async () => await new global::Data.PlayerData.StateRequest().SendAsyncWithRequestResult());

        // All three metrics are looked up under the request's class name and must carry the HTTP
        // status as their result.
        foreach (var name in new[] { "client_request_response_time", "client_request_downloaded_bytes", "client_request_uploaded_bytes" })
        {
            var metric = (await ServerMetrics.WaitAsync(game.Host, game.Server, name, "StateRequest")).First();
            Assert.Equal("200", ServerMetrics.Dimension(metric, "result"));
        }
    }

    [Fact]
    public async Task The_connection_duration_is_tracked_every_ten_game_seconds()
    {
        await using var game = await LifecycleHarness.StartAsync();
        game.Host.Post(game.Binder.GetInstance<ServerPushService>().OpenConnection);
        Assert.Single(await ServerMetrics.WaitAsync(game.Host, game.Server, "client_socket_connection_changed", "Established", 1));
        // A count of zero takes whatever has been reported so far without requiring any, as a
        // baseline to skip later.
        var before = (await ServerMetrics.WaitAsync(game.Host, game.Server, "client_socket_time_duration", count: 0)).Count;

        // Runs just over two intervals of ten seconds of game time.
        game.Host.RunFor(20.1);

        var durations = (await ServerMetrics.WaitAsync(game.Host, game.Server, "client_socket_time_duration", count: before + 2)).Skip(before).ToList();
        // A timer already at 9.95 seconds would fire after 0.05, 10.05 and 20.05 seconds, giving
        // three reports within 20.1; one starting at zero gives two.
        Assert.InRange(durations.Count, 2, 3);
        Assert.All(durations, m => Assert.Equal("active", ServerMetrics.Dimension(m, "type")));
    }

    [Fact]
    public async Task A_cancelled_editor_token_ends_the_client()
    {
        await using var game = await LifecycleHarness.StartAsync();
        game.Host.Post(game.Binder.GetInstance<ServerPushService>().OpenConnection);
        Assert.Single(await ServerMetrics.WaitAsync(game.Host, game.Server, "client_socket_connection_changed", "Established", 1));

        game.Binder.GetInstance<EditorCancelationToken>().Cancel();
        // Frames have to pass for the provider to act on the cancelled token and drop its client.
        game.Host.Step(2);

        Assert.False(((ServerPushConnectionProvider)game.Binder.GetInstance<IServerPushConnection>()).HasClient);
        Assert.True(await Eventually.TrueAsync(async () => await game.Server.RealtimeConnectionsAsync(game.Guest.UserId) == 0));
    }

    [Fact]
    public async Task Quitting_closes_the_connection_with_a_finished_closing_handshake_before_the_server_stops()
    {
        await using var game = await LifecycleHarness.StartAsync();
        game.Host.Post(game.Binder.GetInstance<ServerPushService>().OpenConnection);
        Assert.Single(await ServerMetrics.WaitAsync(game.Host, game.Server, "client_socket_connection_changed", "Established", 1));
        // Starts once the connection is up, so only messages from quitting are examined.
        using var log = new LogCapture();

        game.Host.Post(game.Host.RequestQuit);
        // The single frame that handles the quit must also finish the closing handshake, so the
        // checks below ask once and do not retry.
        game.Host.Step();

        Assert.True(Provider(game).Closing.IsCompletedSuccessfully);
        Assert.False(Provider(game).HasClient);
        // Asked while the server still runs, proving the socket was closed by the client and not
        // by the server stopping.
        Assert.Equal(0, await game.Server.RealtimeConnectionsAsync(game.Guest.UserId));
        Assert.DoesNotContain(log.All(), m => m.Contains("close handshake", StringComparison.Ordinal) || m.Contains("Connection lost", StringComparison.Ordinal));
    }

    /// <summary>
    /// Injection must come before Execute, as a command made with new has none of its injected
    /// members filled.
    /// </summary>
    private static void Run<TCommand>(LifecycleHarness game)
        where TCommand : Command, new()
    {
        var command = new TCommand();
        game.Binder.Injector.Inject(command);
        game.Host.Post(command.Execute);
    }

    /// <summary>
    /// The tests need members of the concrete provider, such as its pending texts and closing task,
    /// so the bound interface is cast.
    /// </summary>
    private static ServerPushConnectionProvider Provider(LifecycleHarness game) =>
        (ServerPushConnectionProvider)game.Binder.GetInstance<IServerPushConnection>();

    private static string? Text(LifecycleHarness game, int index) => Popup(game, index).MainText;

    /// <summary>
    /// IsType demands the exact type, so a popup of another kind at this index fails the test here
    /// instead of giving a null text later.
    /// </summary>
    private static GenericPopupArguments Popup(LifecycleHarness game, int index) =>
        Assert.IsType<GenericPopupArguments>(game.Views.ShownPopups[index].SomeData);
}
