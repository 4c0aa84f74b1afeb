using System.Net.Sockets;
using System.Text;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The stop an exiting app makes: it drops open requests instead of waiting for them, and keeps what it served.</summary>
public sealed class StopForExitTests
{
    [Fact]
    public async Task A_stop_for_exit_drops_an_open_request_and_keeps_every_change_and_the_clock()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using (var client = server.CreateClient(session.WebToken))
        {
            await Http.SendAsync(client, HttpMethod.Patch, $"api/v1/users/{session.UserId}/state", Http.Json("""{"firstName":"Kept"}"""));
        }

        // A request whose body never finishes arriving keeps its connection open.
        using var open = new TcpClient();
        await open.ConnectAsync(server.Server.BaseUrl.Host, server.Server.BaseUrl.Port);
        var stream = open.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"POST /api/v1/logger HTTP/1.1\r\nHost: {server.Server.BaseUrl.Authority}\r\nContent-Type: application/json\r\nContent-Length: 1000\r\n\r\n{{\"logEntries\":["));
        await stream.FlushAsync();

        await server.Server.StopNowAsync();

        // The connection was dropped, not answered: reading it ends.
        var buffer = new byte[256];
        int read;
        try
        {
            read = await stream.ReadAsync(buffer);
        }
        catch (IOException)
        {
            read = 0;
        }

        Assert.Equal(0, read);
        Assert.Contains("\"Kept\"", File.ReadAllText(Path.Combine(server.DataDirectory, "players", session.UserId + ".json")), StringComparison.Ordinal);
        Assert.True(long.Parse(File.ReadAllText(Path.Combine(server.DataDirectory, "clock.txt")).Trim(), System.Globalization.CultureInfo.InvariantCulture) > 0);
    }
}
