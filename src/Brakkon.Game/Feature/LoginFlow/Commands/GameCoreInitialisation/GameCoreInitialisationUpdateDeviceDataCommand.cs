using Brakkon.Network;
using Engine.Injection;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>Sends the device record once, without waiting and without a reply handler.</summary>
public sealed class GameCoreInitialisationUpdateDeviceDataCommand : Command
{
    public override void Execute() => new UpdateDeviceRequest().Send(null);
}
