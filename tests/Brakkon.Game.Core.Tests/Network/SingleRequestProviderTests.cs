/*
 * Checks that SingleRequestProvider lets callers share one send and its result, and that
 * StringParametersProvider looks up named options with a fallback. The provider tests call
 * DoRequest on the game loop and then count what reached the server, since a shared result and a
 * repeated one can look alike to the caller. A successful result is kept until ClearData, while a
 * failed one is given to those already waiting and then forgotten. The small request classes at
 * the end supply a fixed address and a chosen number of attempts.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Network.Providers;
using Feature.GMS.Models;

namespace Brakkon.Game.Tests.Network;

public sealed class SingleRequestProviderTests
{
    private const string StateRoute = "/api/v1/users/{id}/state";

    [Fact]
    public async Task Two_callers_in_one_frame_send_one_request_and_share_the_result_also_later()
    {
        await using var game = await GameHarness.StartAsync();
        var provider = new SingleRequestProvider();

        var (first, second) = await game.RunAsync(async () =>
        {
            // Both calls start before either is awaited, so the second arrives while the first is
            // still under way.
            var a = provider.DoRequest<JsonObject, StateRequest>(new StateRequest(game.Session.UserId));
            // The request class differs but the address is the same, so sharing does not depend on
            // the class.
            var b = provider.DoRequest<JsonObject, OtherStateRequest>(new OtherStateRequest(game.Session.UserId));
            return (await a, await b);
        });
        // This call comes after the send has finished and gets the kept object, without a second
        // request.
        var later = await game.RunAsync(() => provider.DoRequest<JsonObject, StateRequest>(new StateRequest(game.Session.UserId)));

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Same(first, later);
        Assert.Single(await game.Server.RequestsAsync("/api/v1/users/"));
    }

    [Fact]
    public async Task A_failed_send_answers_its_waiters_but_the_next_caller_sends_again()
    {
        await using var game = await GameHarness.StartAsync();
        await game.Server.FailNextAsync(StateRoute, 1, status: 500, method: "GET");
        var provider = new SingleRequestProvider();

        var (first, waiter) = await game.RunAsync(async () =>
        {
            // With one attempt allowed, the single 500 ends the send in failure; a second attempt
            // would succeed and hide the case.
            var a = provider.DoRequest<JsonObject, StateRequest>(new StateRequest(game.Session.UserId, attempts: 1));
            var b = provider.DoRequest<JsonObject, StateRequest>(new StateRequest(game.Session.UserId, attempts: 1));
            return (await a, await b);
        });
        var retried = await game.RunAsync(() => provider.DoRequest<JsonObject, StateRequest>(new StateRequest(game.Session.UserId, attempts: 1)));

        Assert.Null(first);
        Assert.Null(waiter);
        Assert.NotNull(retried);
        // One request served both waiting callers and failed, and one was sent by the later
        // caller.
        Assert.Equal(2, (await game.Server.RequestsAsync("/api/v1/users/")).Count);
    }

    [Fact]
    public async Task An_entry_of_another_result_type_answers_none_and_clearing_sends_again()
    {
        await using var game = await GameHarness.StartAsync();
        var provider = new SingleRequestProvider();

        var json = await game.RunAsync(() => provider.DoRequest<JsonObject, StateRequest>(new StateRequest(game.Session.UserId)));
        // The kept result is a JsonObject, so asking for a StateSummary gives null and does not
        // send again.
        var typed = await game.RunAsync(() => provider.DoRequest<StateSummary, StateRequest>(new StateRequest(game.Session.UserId)));
        provider.ClearData();
        await game.RunAsync(async () =>
        {
            await provider.DoRequest(new StateRequest(game.Session.UserId));
            return true;
        });

        Assert.NotNull(json);
        Assert.Null(typed);
        // The first call and the one after ClearData reached the server; the call with the other
        // type did not.
        Assert.Equal(2, (await game.Server.RequestsAsync("/api/v1/users/")).Count);
    }

    [Fact]
    public void String_parameters_keep_the_last_option_and_parse_integers_invariantly()
    {
        var parameters = new StringParametersProvider();
        // The later "rounds" replaces the earlier, so 12 is read and not 5. The null entry, and
        // the null list added next, are skipped.
        parameters.AddToCollection([new ClientOption { Name = "rounds", Value = "5" }, null, new ClientOption { Name = "rounds", Value = "12" },
            new ClientOption { Name = "word", Value = "twelve" }]);
        parameters.AddToCollection(null);

        Assert.Equal(12, parameters.GetValueByKeyConvertToInt("rounds", 3));
        Assert.Equal(3, parameters.GetValueByKeyConvertToInt("missing", 3));
        // "twelve" is present but is no integer, so the caller's fallback of 3 is returned, as for
        // a missing key.
        Assert.Equal(3, parameters.GetValueByKeyConvertToInt("word", 3));
        Assert.Equal(string.Empty, parameters.GetValueByKey("missing"));
        Assert.Equal("x", parameters.GetValueByKey("missing", "x"));
        parameters.CleanData();
        Assert.Equal(string.Empty, parameters.GetValueByKey("rounds"));
    }

    /// <summary>
    /// Serves only as a result type other than JsonObject; no instance is made.
    /// </summary>
    private sealed class StateSummary
    {
        public required string Marker { get; init; }
    }

    private class StateRequest : BaseNetworkRequest
    {
        private readonly string _userId;

        public StateRequest(string userId, int attempts = BaseNetworkRequest.DefaultRepeatCount)
            : base(NetworkRequestType.GET)
        {
            _userId = userId;
            SetRepeats(attempts);
            // The custom handler takes the place of the default one, so a failed send ends with
            // null and needs no popup to be closed.
            WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
        }

        public override string URL => "/api/v1/users/" + _userId + "/state";
    }

    private sealed class OtherStateRequest(string userId) : StateRequest(userId);
}
