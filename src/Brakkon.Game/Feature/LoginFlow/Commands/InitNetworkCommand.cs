using Brakkon.Network;
using Engine.Injection;

namespace Feature.LoginFlow.Commands;

/// <summary>Points the network client at the configured game-server and analytics addresses.</summary>
public sealed class InitNetworkCommand : Command
{
    public override void Execute() => NetworkClient.Init();
}
