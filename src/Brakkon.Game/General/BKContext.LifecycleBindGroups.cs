using Board.Commands;
using Brakkon.Network;
using Feature.ServerPush.Commands;
using Feature.Trails.Commands;
using General.Signals;

namespace General;

/// <summary>The bind groups of the restart and of maintenance mode.</summary>
public sealed partial class BKContext
{
    /// <summary>
    /// The restart preparation's chain, all at once: the realtime connection closes and the board and trails reset
    /// (the profile reset is bound with the login flow). A 401 from the server restarts the game through the request core.
    /// </summary>
    partial void BindRestart()
    {
        CommandBinder.Bind<ApplicationPrepareToRestartSignal>().InParallel()
            .To<ServerPushCloseConnectionCommand>()
            .To<ResetBoardEventsCommand>()
            .To<TrailsDispatchRestartSignalCommand>();
        NetworkServices.InstallSession(logout: null, restart: GameLoaderNew.Restart);
    }
}
