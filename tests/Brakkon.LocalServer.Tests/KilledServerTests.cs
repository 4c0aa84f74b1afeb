/*
 * Starts the server as a separate process, lets players spin against it, kills it mid-load and
 * starts it again on the same data directory. The player files left after the second start are
 * then compared with the last reply each player received. Half the players finish their spins
 * before the kill and must match exactly; the others are still spinning and may only be stored as
 * new or newer. SpinningPlayer keeps the count of acknowledged spins and the last state, which the
 * test reads only after its loops have ended.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// A standalone server killed outright under the load of 32 spinning players: every reply it sent must be in what it
/// leaves behind, as the next start reads it.
/// </summary>
public sealed class KilledServerTests : IDisposable
{
    private const int Players = 32;
    /// <summary>
    /// The first 16 players stop before the kill, the other 16 spin through it.
    /// </summary>
    private const int QuietPlayers = Players / 2;
    private const int SpinsBeforeKill = 20;

    /// <summary>
    /// Given to both server runs, which is how the second finds what the first left.
    /// </summary>
    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("brakkon-killed-").FullName;

    public void Dispose() => Directory.Delete(_dataDirectory, recursive: true);

    [Fact]
    public async Task Every_acknowledged_spin_survives_a_kill_into_the_next_start()
    {
        // Both runs listen on this port, so the same client can wait for either.
        var port = FreePort();
        using var server = StartServer(port);
        using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/") };
        await WaitUntilServingAsync(http, server);

        var players = new List<SpinningPlayer>();
        for (var i = 0; i < Players; i++)
        {
            players.Add(await SpinningPlayer.LoginAsync(http.BaseAddress!));
        }

        // Half the players stop after their spins, so nothing of theirs is in flight at the kill; the rest keep spinning.
        using var stop = new CancellationTokenSource();
        // ToList runs the lazy query at once, so these players are already spinning while the
        // quiet ones do their share. With no real limit on the count, they end by cancellation or
        // by a failed request.
        var busy = players.Skip(QuietPlayers).Select(player => player.SpinUntilAsync(int.MaxValue, stop.Token)).ToList();
        await Task.WhenAll(players.Take(QuietPlayers).Select(player => player.SpinUntilAsync(SpinsBeforeKill, CancellationToken.None)));
        // Without this wait a slow busy player could reach the kill with fewer than 20
        // acknowledged spins and fail the check below.
        await Task.WhenAll(players.Skip(QuietPlayers).Select(player => player.SpunEnough));
        server.Kill();
        await server.WaitForExitAsync();
        // Ends a loop that has not yet run into the dead server.
        await stop.CancelAsync();
        // Once the loops have ended, LastState and Acknowledged no longer change, and an assertion
        // that failed inside a loop surfaces here.
        await Task.WhenAll(busy);

        // The next start writes what the killed one left in its change log into the player files before it serves.
        using (var restarted = StartServer(port))
        {
            // Disposing a Process does not end it, so the kill stands in a finally block and also
            // runs when the server never starts serving.
            try
            {
                await WaitUntilServingAsync(http, restarted);
            }
            finally
            {
                restarted.Kill();
                await restarted.WaitForExitAsync();
            }
        }

        foreach (var (player, index) in players.Select((player, index) => (player, index)))
        {
            using var _ = player;
            // Read with no server running, so the file cannot change underneath.
            var file = JsonNode.Parse(await File.ReadAllBytesAsync(Path.Combine(_dataDirectory, "players", player.UserId + ".json")))!;
            var stored = file["state"]!;
            var acknowledged = player.LastState!;
            Assert.True(player.Acknowledged >= SpinsBeforeKill, $"player {index} was acknowledged {player.Acknowledged} spins");
            if (index < QuietPlayers)
            {
                // Nothing of a quiet player was in flight, so the stored time and currencies must
                // equal the last reply's.
                Assert.Equal(Summary(acknowledged), Summary(stored));
            }
            else
            {
                // A spin in flight at the kill may be stored without its reply, never the other way round.
                Assert.True(stored["serverTime"]!.GetValue<long>() >= acknowledged["serverTime"]!.GetValue<long>(),
                    $"player {index}'s file is older than the last reply it was sent");
            }
        }
    }

    /// <summary>
    /// The server time and the three currencies a spin can move, as one text, so that a failure
    /// shows both sides in full.
    /// </summary>
    private static string Summary(JsonNode state) =>
        $"{state["serverTime"]} {state["currencies"]!["coins"]} {state["currencies"]!["spins"]} {state["currencies"]!["shields"]}";

    private Process StartServer(int port)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList =
            {
                Path.Combine(AppContext.BaseDirectory, "Brakkon.LocalServer.dll"), "--data-dir", _dataDirectory,
                "--urls", $"http://127.0.0.1:{port}", "--seed", "7", "--test-hooks", "--rate-limit", "0",
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var process = Process.Start(start)!;
        // The output is redirected, so it must be read even though nobody uses it; a full pipe
        // would block the server.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static async Task WaitUntilServingAsync(HttpClient http, Process server)
    {
        // 600 attempts with 50 ms between them allow at least 30 seconds for the start.
        for (var attempt = 0; attempt < 600; attempt++)
        {
            // Checked before each attempt, so a server that died at its start fails the test at
            // once instead of after all the attempts.
            Assert.False(server.HasExited, "the server exited at its start");
            try
            {
                // Whatever the status, a reply means the server is serving; only a failed
                // connection throws and is tried again.
                using var reply = await http.GetAsync(string.Empty);
                return;
            }
            catch (HttpRequestException)
            {
                await Task.Delay(50);
            }
        }

        Assert.Fail("the server did not start serving");
    }

    /// <summary>
    /// Port 0 lets the system pick a free one. The listener is closed on return, so the server can
    /// bind the port.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>A player with plenty of spins and the state of the last spin reply it got.</summary>
    private sealed class SpinningPlayer : IDisposable
    {
        private readonly HttpClient _client;
        /// <summary>
        /// Continuations run elsewhere, so completing this inside the spin loop does not run the
        /// waiting test on the loop's own thread.
        /// </summary>
        private readonly TaskCompletionSource _spunEnough = new(TaskCreationOptions.RunContinuationsAsynchronously);

        private SpinningPlayer(HttpClient client, string userId)
        {
            _client = client;
            UserId = userId;
        }

        public string UserId { get; }

        public int Acknowledged { get; private set; }

        public JsonNode? LastState { get; private set; }

        public static async Task<SpinningPlayer> LoginAsync(Uri address)
        {
            // One client per player, because the player's token is set as a default header on it.
            var client = new HttpClient { BaseAddress = address };
            var (status, login) = await Http.SendAsync(client, HttpMethod.Post, "api/v1/auth/users/login", Http.Json("{}"));
            Assert.Equal(HttpStatusCode.OK, status);
            client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", login!["token"]!.GetValue<string>());
            var userId = login["user"]!["id"]!.GetValue<string>();
            var state = await Http.GetObjectAsync(client, $"api/v1/users/{userId}/state");
            // Enough that no player runs out during the test, however long the busy ones spin.
            state["currencies"]!["spins"] = 1_000_000;
            var (put, _) = await Http.SendAsync(client, HttpMethod.Put, $"test-hooks/players/{userId}/state", Http.Json(state));
            Assert.Equal(HttpStatusCode.OK, put);
            return new SpinningPlayer(client, userId);
        }

        /// <summary>Spins until <paramref name="count"/> spins are acknowledged, the token is cancelled or the server is gone.</summary>
        public async Task SpinUntilAsync(int count, CancellationToken cancellationToken)
        {
            while (Acknowledged < count && !cancellationToken.IsCancellationRequested)
            {
                try
                {
                    var (status, reply) = await Http.SendAsync(_client, HttpMethod.Post, $"api/v1/users/{UserId}/spin",
                        Http.Json("""{"bet":1,"autoSpin":false}"""));
                    Assert.Equal(HttpStatusCode.OK, status);
                    // Reached only with a full reply of status 200, so the state and the count
                    // never include a spin whose reply did not arrive.
                    LastState = reply!["state"];
                    Acknowledged++;
                    if (Acknowledged >= SpinsBeforeKill)
                    {
                        _spunEnough.TrySetResult();
                    }
                }
                catch (HttpRequestException)
                {
                    // The server is gone: the spin in flight stays uncounted and the loop ends
                    // without failing the test.
                    break;
                }
            }

            // Releases the waiting test when the loop ended early; after the spins were reached,
            // this second call does nothing.
            _spunEnough.TrySetResult();
        }

        /// <summary>Completes once the player has been acknowledged the spins before the kill, or stopped spinning.</summary>
        public Task SpunEnough => _spunEnough.Task;

        public void Dispose() => _client.Dispose();
    }
}
