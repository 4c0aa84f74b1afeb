using Microsoft.Extensions.Hosting;

namespace Brakkon.LocalServer.Hosting;

/// <summary>The lifetime of a server run inside another program: no signal handling, so only that program stops it.</summary>
internal sealed class SignalFreeLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
