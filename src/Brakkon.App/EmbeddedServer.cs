using Brakkon.LocalServer.Hosting;
using Engine.Diagnostics;

namespace Brakkon.App;

/// <summary>The local game server run inside the app when no --server is given: a free loopback port, data under the app's folder.</summary>
public sealed class EmbeddedServer : IDisposable
{
    private readonly LocalServerHandle _handle;

    private EmbeddedServer(LocalServerHandle handle) => _handle = handle;

    public Uri BaseUrl => _handle.BaseUrl;

    /// <summary>Starts the server before the frame loop exists, so waiting here holds up nothing else; <paramref name="contentDirectory"/> is laid over its content.</summary>
    public static EmbeddedServer Start(string dataDir, string? contentDirectory = null)
    {
        var options = new LocalServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DataDirectory = Path.Combine(dataDir, "local-server"),
            ContentDirectory = contentDirectory,
        };
        var handle = LocalGameServer.StartAsync(options).GetAwaiter().GetResult();
        EngineLog.Log($"Local game server at {handle.BaseUrl}");
        return new EmbeddedServer(handle);
    }

    public void Dispose() => _handle.StopAsync().GetAwaiter().GetResult();
}
