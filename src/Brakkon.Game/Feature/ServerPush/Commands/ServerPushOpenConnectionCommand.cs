using Engine.Injection;
using Feature.ServerPush.Services;

namespace Feature.ServerPush.Commands;

/// <summary>Opens the realtime connection; does not hold its chain.</summary>
public sealed class ServerPushOpenConnectionCommand : Command
{
    [Inject]
    public ServerPushService ServerPushService { get; set; } = null!;

    public override void Execute() => ServerPushService?.OpenConnection();
}
