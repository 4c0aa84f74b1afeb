/*
 * Checks how the picking signals, their command sequences and the long-lived objects are bound,
 * and what a pick request reports when its connection fails. Two tests start a whole app through
 * StartAsync, which can activate the event and write a number of picks into the server's state
 * before the test acts. The remaining test needs no app and runs the bridge's two binding steps
 * against a bare binder.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Diagnostics;
using General;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using PickingGame;
using PickingGame.Commands;
using PickingGame.Models;
using PickingGame.Signals;
using PickingGame.Views;

namespace Brakkon.Game.Tests.Picking;

public sealed class PickingSequenceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own content. The app
    /// is disposed inside the test method, before Dispose releases the directory it was started
    /// with.
    /// </summary>
    private readonly PickingContent _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task The_bridge_binds_each_signal_once_to_its_sequence_and_the_tracker_counts_a_pick_when_it_is_dispatched()
    {
        await using var app = await StartAsync(activated: false, picks: null);
        var commands = BKContext.CurrentContext!.CommandBinder;
        var tracker = app.Binder.GetInstance<PickingSessionTracker>();

        // The pairs keep the order of this array, so the first expected pair, (true, 21), belongs
        // to the enter signal and the last, (true, 9), to the complete signal.
        var lengths = new[]
        {
            typeof(PickingGameEnterGameSignal), typeof(PickingGameExitGameSignal), typeof(PickingGamePickSelectedSignal), typeof(PickingGameTransitionToNextLevelSignal),
            typeof(PickingGameUpdatePicksSignal), typeof(PickingGameRequestFailedSignal), typeof(PickingGameCompleteGameSignal),
        }.Select(s => (commands.GetBinding(s)!.IsSequence, commands.GetBinding(s)!.Commands.Count));
        app.Binder.GetInstance<PickingGamePickSelectedSignal>().Dispatch(new PickingSignalContext(PickingGameState.IdleSequence, 2));
        app.Binder.GetInstance<PickingGamePickSelectedSignal>().Dispatch(new PickingSignalContext(PickingGameState.IdleSequence, 0));
        // Read before the enter signal is dispatched, because entering starts the count again: two
        // dispatched picks give 2 here, and the tracker shows 0 afterwards.
        var picks = tracker.CurrentSessionPicks;
        app.Binder.GetInstance<PickingGameEnterGameSignal>().Dispatch(new PickingSignalContext(PickingGameState.EnterSequence, -1));

        Assert.Equal([(true, 21), (true, 15), (true, 10), (true, 14), (true, 1), (true, 12), (true, 9)], lengths);
        // These two signals have no commands of their own; code that cares about them has to add a
        // listener.
        Assert.Null(commands.GetBinding(typeof(PickingGameTransitionToNextLevelDoneSignal)));
        Assert.Null(commands.GetBinding(typeof(PickingGameSessionEndedSignal)));
        Assert.Same(app.Binder.GetInstance<PickingGameManager>(), app.Binder.GetInstance<PickingGameManager>());
        Assert.Equal(2, picks);
        Assert.Equal(0, tracker.CurrentSessionPicks);
    }

    [Fact]
    public async Task Each_failed_attempt_of_a_pick_that_no_status_handler_takes_reports_a_network_error_of_the_picking_game()
    {
        await using var app = await StartAsync(activated: true, picks: 2);
        using var logs = new Brakkon.Testing.LogCapture();
        // Five dropped connections are armed though only three reports are expected, so no attempt
        // of this one call can get through.
        await app.Server.FailNextAsync("/api/v1/users/" + app.UserId + "/picking/pick", 5, dropConnection: true);
        // The installed popup calls its close action at once, so a network popup cannot leave the
        // request waiting for a player.
        app.Host.RunOnLoop(() => NetworkServices.InstallPopup(close => close()));

        var response = await app.RunAsync(() => app.Binder.GetInstance<PickingGame.Network.PickingWebService>().SendPickRequest(4));

        Assert.False(response.IsSuccess);
        var reports = AnalyticsLog.Events(logs.All(), "network_error");
        Assert.Equal(3, reports.Count);
        Assert.All(reports, r => Assert.Equal(("picking_game", "error"), (r["source"], r["state"])));
        var sent = await app.Server.RequestsAsync("/api/v1/users/" + app.UserId + "/picking/pick");
        // The server records the body as text, so it is compared as a string. Each attempt has to
        // carry the same item.
        Assert.All(sent, r => Assert.Equal("""{"item":4}""", r!["body"]!.GetValue<string>()));
    }

    [Fact]
    public void The_bridge_binds_its_nine_signals_in_order_then_its_seven_long_lived_objects_the_tracker_as_its_own_instance()
    {
        var binder = new Engine.Injection.InjectionBinder();
        var bridge = new PickingGameInjectionBindingBridge();

        bridge.CreateAndBindSignals(binder);
        // The names are copied into a list before the logic is bound. Their count then tells how
        // many bindings to skip, which leaves only those added by the second step.
        var signals = binder.Bindings.Select(b => b.Keys[0].Name).ToList();
        bridge.CreateAndBindLogic(binder);
        var logic = binder.Bindings.Select(b => b.Keys[0].Name).Skip(signals.Count).ToList();

        Assert.Equal(
            [
                "PickingGameEnterGameSignal", "PickingGameExitGameSignal", "PickingGamePickSelectedSignal", "PickingGameTransitionToNextLevelSignal",
                "PickingGameTransitionToNextLevelDoneSignal", "PickingGameRequestFailedSignal", "PickingGameSessionEndedSignal", "PickingGameUpdatePicksSignal",
                "PickingGameCompleteGameSignal",
            ],
            signals);
        Assert.Equal(["PickingGameManager", "PickingRewardsContext", "PickingSessionTracker", "IPickingViewContext", "IPickingGameResourceProvider", "PickingWebService",
            "PickingAnalyticsService"], logic);
        Assert.All(binder.Bindings.Where(b => b.Keys[0] != typeof(PickingSessionTracker)), b => Assert.Equal(Engine.Injection.InjectionBindingType.Singleton, b.BindingType));
        // The tracker is bound as a ready value, while the check above requires each other binding
        // to be a singleton.
        Assert.Equal(Engine.Injection.InjectionBindingType.Value, binder.GetBinding<PickingSessionTracker>()!.BindingType);
    }

    /// <summary>
    /// With a null count the server's picking state stays as it is. Activation comes before the
    /// state is read, so writing the state back does not undo what activation stored.
    /// </summary>
    private async Task<AppCoreHarness> StartAsync(bool activated, int? picks)
    {
        var app = await AppCoreHarness.StartAsync(o => o with { ContentDirectory = _content.Path });
        if (activated)
        {
            using var client = app.Server.CreateClient(app.Game.Session.WebToken);
            using var reply = await client.PostAsync("api/v1/users/" + app.UserId + "/events/" + PickingContent.EventId + "/activate", JsonContent.Create(new { }));
            // A refused activation fails here, during setup, and not later as a puzzling
            // assertion.
            reply.EnsureSuccessStatusCode();
        }

        if (picks is { } count)
        {
            // The whole state is read and written back so that the rest survives; only the picking
            // node is replaced, and whatever it held before is dropped.
            var state = await app.Server.GetStateAsync(app.UserId);
            state["picking"] = new JsonObject { ["picks"] = count };
            await app.SetStateAsync(state);
        }

        return app;
    }
}
