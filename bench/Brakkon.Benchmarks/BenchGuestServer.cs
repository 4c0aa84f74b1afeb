using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Hosting;

namespace Brakkon.Benchmarks;

/// <summary>A local server in a temporary folder with one guest logged in, for benchmarks over loopback.</summary>
public sealed class BenchGuestServer : IAsyncDisposable
{
    private BenchGuestServer(string dataDirectory, LocalServerHandle server, HttpClient client, string userId)
    {
        DataDirectory = dataDirectory;
        Server = server;
        Client = client;
        UserId = userId;
    }

    public string DataDirectory { get; }

    public LocalServerHandle Server { get; }

    /// <summary>A client at the server's address that sends the guest's token.</summary>
    public HttpClient Client { get; }

    public string UserId { get; }

    /// <summary>Starts a server with a fixed seed (and the test hooks when asked) and logs a guest in.</summary>
    public static async Task<BenchGuestServer> StartAsync(string folderPrefix, bool testHooks = false)
    {
        var dataDirectory = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        var server = await LocalGameServer.StartAsync(new LocalServerOptions { DataDirectory = dataDirectory, Seed = 1, EnableTestHooks = testHooks, NewPlayersFinishedTutorial = true });
        var client = new HttpClient { BaseAddress = server.BaseUrl };
        using var login = await client.PostAsJsonAsync("api/v1/auth/users/login", new JsonObject());
        var reply = JsonNode.Parse(await login.Content.ReadAsStringAsync())!;
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", reply["token"]!.GetValue<string>());
        return new BenchGuestServer(dataDirectory, server, client, reply["user"]!["id"]!.GetValue<string>());
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        Directory.Delete(DataDirectory, recursive: true);
    }
}
