using Engine.Injection;
using Feature.ServerPush.Services;
using Tools.Logs;

namespace Feature.ServerPush.Commands;

/// <summary>
/// Closes the realtime connection when the game quits and waits for its closing handshake, so the server sees a
/// proper close before the process (and an embedded server) stops.
/// </summary>
public sealed class ServerPushCloseConnectionOnQuitCommand : Command
{
    /// <summary>The longest the quit waits for the server's answer to the close.</summary>
    public static readonly TimeSpan HandshakeLimit = TimeSpan.FromSeconds(3);

    [Inject]
    public ServerPushService ServerPushService { get; set; } = null!;

    public override void Execute()
    {
        if (!ServerPushService.CloseConnectionAndWait(HandshakeLimit))
        {
            Logger.LogWarning($"The realtime connection did not finish its closing handshake within {HandshakeLimit.TotalSeconds:0} s of the quit", ReportLogTag.Global);
        }
    }
}
