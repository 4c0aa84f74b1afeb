/*
 * Parses the arguments, then runs the server until shutdown; the exit code is 2 for rejected
 * arguments and 0 after a normal stop.
 */
using Brakkon.LocalServer.Hosting;

namespace Brakkon.LocalServer;

/// <summary>Runs the local game server on its own until Ctrl+C.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            await Console.Error.WriteLineAsync(error);
            await Console.Error.WriteLineAsync(CommandLine.Usage);
            return 2;
        }

        // Disposed when Main leaves this scope, even if the wait below throws.
        await using var server = await LocalGameServer.StartAsync(options!);
        await server.WaitForShutdownAsync();
        return 0;
    }
}
