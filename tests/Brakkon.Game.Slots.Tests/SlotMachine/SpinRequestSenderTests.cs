/*
 * Runs SpinRequestSender against a test server that AppCoreHarness starts for each test, checking
 * what is posted, how the address is reused, and what becomes of failed or oddly spelled replies.
 * Create builds a request for a bet, and SendAsync, run through the harness, gives back the parsed
 * response or null. FailNextAsync sets the reply to the next request on the spin path, so it has
 * to be called before sending.
 */
using Brakkon.Testing;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Engine.Diagnostics;
using GUI;
using SlotMachine;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class SpinRequestSenderTests
{
    [Fact]
    public async Task A_spin_posts_the_bet_and_the_auto_spin_flag_for_the_player_and_hands_back_the_answer()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var sender = new SpinRequestSender();

        var request = sender.Create(1, autoSpin: true);
        var response = await app.RunAsync(() => sender.SendAsync(request));

        // Single fails on a second post to this path as well as on none, so this also checks that
        // one spin makes one request.
        var recorded = (await app.Server.RequestsAsync(SpinPath(app))).OfType<JsonNode>().Single(r => r["path"]!.GetValue<string>() == SpinPath(app));
        var reply = JsonNode.Parse(request.RequestResult!.Response)!;
        // Compared as raw text, so the member order and the absence of extra members count too.
        Assert.Equal("""{"bet":1,"autoSpin":true}""", recorded["body"]!.GetValue<string>());
        Assert.NotNull(response?.SpinResult);
        // Expected values are read from the raw reply, so the parsed model is checked against
        // whatever outcome the server gave.
        Assert.Equal(reply["slot"]!["reels"]!.AsArray().Select(r => r!.GetValue<int>()), response.SpinResult.Reels);
        Assert.Equal(reply["state"]!["currencies"]!["spins"]!.GetValue<long>(), response.State!.Currencies!.Spins);
    }

    [Fact]
    public async Task A_spins_address_is_made_once_per_server_and_player_rather_than_at_every_spin()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var sender = new SpinRequestSender();
        var first = sender.Create(1, autoSpin: false).FullUri;
        var next = sender.Create(2, autoSpin: true);

        // Only the getter may run between the two readings, with no await, because the counter
        // belongs to the current thread. Zero bytes for a second request with another bet means
        // the address string made for the first one is reused.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = next.FullUri;
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        var other = new global::Network.Spin.SpinRequest(1, false, new global::Brakkon.Network.DefaultNetworkErrorHandler(), "token", "someone else").FullUri;

        Assert.Equal((first, 0L), (again, made));
        Assert.Equal(global::Brakkon.Network.NetworkClient.serverURL + SpinPath(app), first);
        Assert.Equal(global::Brakkon.Network.NetworkClient.serverURL + "/api/v1/users/someone%20else/spin", other);
        // Another player's address has been made in between; the sender's own player must still
        // get the first one.
        Assert.Equal(first, sender.Create(3, autoSpin: false).FullUri);
    }

    /// <summary>
    /// The first row's error body holds a well-formed win, so a null response shows that the failed
    /// status decides and the body is not used. The last row drops the connection, with no status
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(500, """{"state":null,"slot":{"code":"GOLD","reels":[1,1,1],"amount":5}}""", false)]
    [InlineData(500, null, false)]
    [InlineData(null, null, true)]
    public async Task A_failed_attempt_hands_back_no_answer_even_with_a_readable_error_body(int? status, string? body, bool drop)
    {
        await using var app = await AppCoreHarness.StartAsync();
        using var logs = new LogCapture();
        // Answers a native notification with false straight away; the handler is static, hence the
        // reset in finally.
        NativeNotification.Handler = (_, _, _, _, answer) => answer(false);
        try
        {
            await app.Server.FailNextAsync(SpinPath(app), 1, status, body: body, dropConnection: drop);
            var sender = new SpinRequestSender();

            var response = await app.RunAsync(() => sender.SendAsync(sender.Create(1, autoSpin: false)));

            Assert.Null(response);
            Assert.Equal(1, logs.Count(LogType.Error, "Spin response error"));
        }
        finally
        {
            NativeNotification.Handler = null;
        }
    }

    /// <summary>
    /// With two spellings of the member the later one wins, giving 8. A quoted number is matched
    /// but cannot be read: amount 0 and one error. The name amounts does not match at all: 0 and no
    /// error.
    /// </summary>
    [Theory]
    [InlineData("\"amount\":5", 5, 0)]
    [InlineData("\"Amount\":6", 6, 0)]
    [InlineData("\"AMOUNT\":7", 7, 0)]
    [InlineData("\"amount\":1,\"AmOuNt\":8", 8, 0)]
    [InlineData("\"Amount\":\"9\"", 0, 1)]
    [InlineData("\"amounts\":9", 0, 0)]
    public async Task The_reply_amount_is_read_whatever_its_letter_case_and_an_unreadable_one_is_logged_and_left_at_0(string member, int amount, int errors)
    {
        await using var app = await AppCoreHarness.StartAsync();
        using var logs = new LogCapture();
        // With status 200, FailNextAsync serves to choose the body of a successful reply.
        await app.Server.FailNextAsync(SpinPath(app), 1, 200, body: "{\"state\":null,\"slot\":{\"code\":\"SPINS\",\"reels\":[6,6,6]," + member + "}}");
        var sender = new SpinRequestSender();

        var response = await app.RunAsync(() => sender.SendAsync(sender.Create(1, autoSpin: false)));

        Assert.Equal(amount, response!.SpinResult!.Amount);
        Assert.Equal(WinState.Spins, response.SpinResult.RewardType);
        Assert.Equal(errors, logs.Count(LogType.Error, "Invalid '"));
    }

    private static string SpinPath(AppCoreHarness app) => "/api/v1/users/" + app.UserId + "/spin";
}
