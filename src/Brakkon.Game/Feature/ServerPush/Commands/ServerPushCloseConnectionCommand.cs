using Engine.Injection;
using Feature.ServerPush.Services;

namespace Feature.ServerPush.Commands;

/// <summary>Closes the realtime connection; does not hold its chain.</summary>
public sealed class ServerPushCloseConnectionCommand : Command
{
    [Inject]
    public ServerPushService ServerPushService { get; set; } = null!;

    public override void Execute() => ServerPushService.CloseConnection();
}
