using Engine.Injection;
using Engine.Resources;
using General;
using Tools.Logs;

namespace Feature.LoginFlow.Commands.AppStartsCommands;

/// <summary>
/// Holds the app start until the game server that the app starts beside its first frames answers, so no request goes
/// out before it listens; a server that could not start fails the command, which stops the app start.
/// </summary>
public sealed class WaitForGameServerCommand : Command
{
    public override void Execute()
    {
        var starting = Resources.Load<GameConfiguration>(GameConfiguration.ResourceName)?.ServerStarting;
        if (starting is null || starting.IsCompletedSuccessfully)
        {
            return;
        }

        Retain();
        _ = WaitAsync(starting);
    }

    private async Task WaitAsync(Task<Uri> starting)
    {
        try
        {
            var address = await starting;
            Logger.Log("The game server answers at " + address, ReportLogTag.AppStart);
            Release();
        }
        catch (Exception e)
        {
            Logger.LogError("[WaitForGameServerCommand] The game server did not start: " + e.GetType().Name + ": " + e.Message, ReportLogTag.AppStart);
            Fail();
        }
    }
}
