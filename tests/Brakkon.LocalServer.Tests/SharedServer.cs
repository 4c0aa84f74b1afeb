using Brakkon.Testing.Server;
using Microsoft.Extensions.Logging;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// One local server for all tests of a class (xunit's class fixture), for tests that each log in a guest of their own
/// and change nothing another guest sees; the server's log lines are kept.
/// </summary>
public sealed class SharedServer : IAsyncLifetime
{
    private LocalServerFixture? _server;

    public LocalServerFixture Server => _server ?? throw new InvalidOperationException("The shared server has not started");

    internal CapturingLoggerProvider Log { get; } = new();

    public async Task InitializeAsync() =>
        _server = await LocalServerFixture.StartAsync(options => options with { ConfigureLogging = logging => logging.AddProvider(Log) });

    public async Task DisposeAsync()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }
    }
}
