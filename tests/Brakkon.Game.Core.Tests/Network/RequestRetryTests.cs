/*
 * Runs requests against a test server that is told to fail the next calls on a route, then
 * advances the game loop and checks the popup counters, the replies and the times the server
 * recorded. The sends start inside Host.Post or RunAsync, and the test moves the game on with
 * RunUntilAsync, Step or RunFor. A failed config POST does not finish while the popup is open, so
 * those tests have to call CloseOldest before they wait for the send. The promotions GET repeats
 * without that step, which lets its test measure the pauses alone.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Testing;
using Engine.Loop;
using Feature.Store.Requests;

namespace Brakkon.Game.Tests.Network;

/// <summary>Failures of many requests at once share one error popup, and the attempts of one request are spaced out by a growing pause.</summary>
public sealed class RequestRetryTests
{
    private const string ConfigRoute = "/api/v1/users/{id}/config";
    private const string PromotionsRoute = "/api/v1/users/{id}/promotions";

    [Fact]
    public async Task Many_requests_failing_at_once_show_one_popup_and_all_retry_when_it_closes()
    {
        const int Requests = 9;
        await using var game = await GameHarness.StartAsync();
        // As many failures are queued as requests are sent, so each first attempt gets a 500 and
        // each second attempt gets through.
        await game.Server.FailNextAsync(ConfigRoute, Requests, status: 500, method: "POST");
        using var log = new LogCapture();
        var sends = new List<Task<bool>>();
        game.Host.Post(() =>
        {
            for (var i = 0; i < Requests; i++)
            {
                var body = new Dictionary<string, string> { ["n"] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) };
                sends.Add(new ConfigPostRequest(game.Session.UserId, body).SendAsync());
            }
        });

        // Waiting for all nine failure lines matters: counting popups earlier could miss one
        // opened by a later failure.
        Assert.True(await game.Host.RunUntilAsync(() => log.Errors().Count(line => line.Contains("[ConfigPostRequest] Request failed", StringComparison.Ordinal)) == Requests, 10));
        // The extra steps give a second popup the chance to appear before the counters are read.
        game.Host.Step(60);

        Assert.Equal(1, ConnectionLostPopup.OpenCount);
        Assert.Equal(1, ConnectionLostPopup.TimesShown);
        // No send may end yet, neither as a failure nor by a retry behind the open popup.
        Assert.DoesNotContain(sends, send => send.IsCompleted);
        Assert.True(ConnectionLostPopup.CloseOldest());
        Assert.True(await game.Host.RunUntilAsync(() => sends.TrueForAll(send => send.IsCompleted), 10));
        Assert.All(sends, send => Assert.True(send.Result));
        Assert.Equal(1, ConnectionLostPopup.TimesShown);
        // Nine failed attempts and nine retries make 18 requests; a higher count would mean some
        // request was sent a third time.
        Assert.Equal(2 * Requests, (await game.Server.RequestsAsync("/api/v1/users/")).Count);
    }

    [Fact]
    public async Task A_failure_after_the_popup_closed_opens_a_new_one()
    {
        await using var game = await GameHarness.StartAsync();
        // Two failures cover the first attempt and the first retry, so the third attempt succeeds
        // after the second popup closes.
        await game.Server.FailNextAsync(ConfigRoute, 2, status: 500, method: "POST");
        Task<bool>? send = null;
        game.Host.Post(() => send = new ConfigPostRequest(game.Session.UserId, new Dictionary<string, string>()).SendAsync());

        Assert.True(await game.Host.RunUntilAsync(() => ConnectionLostPopup.OpenCount == 1, 10));
        Assert.True(ConnectionLostPopup.CloseOldest());
        // The same condition as before now means a new popup, because the first was just closed;
        // TimesShown then confirms that two were shown.
        Assert.True(await game.Host.RunUntilAsync(() => ConnectionLostPopup.OpenCount == 1, 10));
        Assert.Equal(2, ConnectionLostPopup.TimesShown);
        Assert.True(ConnectionLostPopup.CloseOldest());
        Assert.True(await game.Host.RunUntilAsync(() => send!.IsCompleted, 10));
        Assert.True(await send!);
    }

    [Fact]
    public async Task The_attempts_of_a_retried_request_are_spaced_by_a_growing_pause()
    {
        await using var game = await GameHarness.StartAsync();
        // One failure fewer than the attempts allowed leaves the last attempt to succeed, so the
        // reply is true and every pause is used.
        var failures = GetPromotionsRequest.Attempts - 1;
        await game.Server.FailNextAsync(PromotionsRoute, failures, status: 500, method: "GET");
        var start = 0d;

        // Counted as outside work, the frames of the test's loop cover no more than the real time that passed, so the
        // server sees each pause of the game clock in real time too.
        bool reply;
        using (game.Host.BeginOutsideWork())
        {
            reply = await game.RunAsync(() =>
            {
                // The clock is read in the posted work right before the send, so the start of the
                // game is not counted.
                start = Time.UnscaledTimeAsDouble;
                return new GetPromotionsRequest(game.Session.UserId).SendAsync();
            });
        }

        var elapsed = Time.UnscaledTimeAsDouble - start;

        Assert.True(reply);
        var pauses = Enumerable.Range(1, failures).Select(RetryBackoff.Seconds).ToList();
        // Each pause doubles the one before; the four add up to 7.5 s, the least the whole send
        // may take.
        Assert.Equal([0.5, 1, 2, 4], pauses);
        Assert.True(elapsed >= pauses.Sum(), $"{elapsed} s of the game clock for pauses of {pauses.Sum()} s");
        // The server's "at" stamps are compared in milliseconds, so the pauses in seconds are
        // multiplied by 1000 below.
        var times = (await game.Server.RequestsAsync("/api/v1/users/" + game.Session.UserId + "/promotions"))
            .Select(r => r!["at"]!.GetValue<long>()).ToList();
        Assert.Equal(GetPromotionsRequest.Attempts, times.Count);

        // A frame lies between two attempts, so a gap may fall short of its pause by up to a frame either side.
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps.Zip(pauses), pair => Assert.True(pair.First >= (pair.Second - (2 * game.Host.FrameDelta)) * 1000, $"gaps {string.Join(", ", gaps)} ms"));
    }

    [Fact]
    public async Task A_retry_after_a_popup_open_longer_than_the_pause_goes_out_at_once()
    {
        await using var game = await GameHarness.StartAsync();
        await game.Server.FailNextAsync(ConfigRoute, 1, status: 500, method: "POST");
        Task<bool>? send = null;
        game.Host.Post(() => send = new ConfigPostRequest(game.Session.UserId, new Dictionary<string, string>()).SendAsync());
        Assert.True(await game.Host.RunUntilAsync(() => ConnectionLostPopup.OpenCount == 1, 10));
        // The popup stays open for twice the first pause, so that pause is over before the popup
        // closes.
        game.Host.RunFor(RetryBackoff.FirstSeconds * 2);

        var closedAt = Time.UnscaledTimeAsDouble;
        Assert.True(ConnectionLostPopup.CloseOldest());
        Assert.True(await game.Host.RunUntilAsync(() => send!.IsCompleted, 10));

        Assert.True(await send!);
        // Had the pause begun only when the popup closed, at least FirstSeconds would have passed
        // here.
        Assert.True(Time.UnscaledTimeAsDouble - closedAt < RetryBackoff.FirstSeconds, "The retry waited for a pause the popup had already taken");
    }
}
