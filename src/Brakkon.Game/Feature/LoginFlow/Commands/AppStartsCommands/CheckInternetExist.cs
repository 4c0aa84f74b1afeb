using Brakkon.Network;
using Engine.Device;
using Engine.Injection;

namespace Feature.LoginFlow.Commands.AppStartsCommands;

/// <summary>Holds the app start until the network is reachable; each failed check opens the connection-lost popup, whose close checks again.</summary>
public sealed class CheckInternetExist : Command
{
    public override void Execute()
    {
        Retain();
        Check();
    }

    private void Check()
    {
        if (Application.InternetReachability != NetworkReachability.NotReachable)
        {
            Release();
            return;
        }

        ConnectionLostPopup.Show(Check);
    }
}
