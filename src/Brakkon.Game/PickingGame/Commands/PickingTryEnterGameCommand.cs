using Engine.Injection;
using Engine.Loop;
using Feature.GMS.Models;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using PickingGame.GMS;
using PickingGame.Models;
using PickingGame.Signals;
using Tools.Logs;

namespace PickingGame.Commands;

/// <summary>
/// The spin completion's step into the picking game: after a spin whose completed picking mission made a visit due,
/// it starts the visit and holds the spin completion until the visit has ended; otherwise it only frees the event's
/// picking action. Either way the action is free again once it is done.
/// </summary>
public sealed class PickingTryEnterGameCommand : AsyncCommand, IReusableCommand
{
    [Inject]
    public GMSPickingEventService GmsPickingEventService { get; set; } = null!;

    [Inject]
    public PickingGameEnterGameSignal PickingGameEnterGameSignal { get; set; } = null!;

    [Inject]
    public PickingGameSessionEndedSignal PickingGameSessionEndedSignal { get; set; } = null!;

    [Inject]
    public INavigationManager NavigationManager { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        if (!GmsPickingEventService.CanEnterPickingGame)
        {
            GmsPickingEventService.UnlockEvent(GmsActionType.Picking);
            return;
        }

        GmsPickingEventService.CanEnterPickingGame = false;

        // A visit's end is this visit's only once the flag of an earlier one is gone.
        GmsPickingEventService.PickingSequenceComplete = false;
        PickingGameSessionEndedSignal.AddOnce(() => GmsPickingEventService.PickingSequenceComplete = true);
        Logger.Log("PickingGame: a completed picking mission opens the picking game", ReportLogTag.GMS);
        PickingGameEnterGameSignal.Dispatch(new PickingSignalContext(PickingGameState.EnterSequence, -1));
        await Feature.LoginFlow.Utils.FrameWaits.Until(() => NavigationManager.CurrentGameState != GameState.PickingGame);
        await GameDelay.Delay(PickingGameConstants.LoadingScreenTime);

        // Behind the picking screen, so the icons start the next mission from an empty bar once the player is back.
        GmsPickingEventService.ResetBarAnimation();
        await Feature.LoginFlow.Utils.FrameWaits.Until(() => GmsPickingEventService.PickingSequenceComplete);
        GmsPickingEventService.PlayMoveNextMission();
        Release();
        GmsPickingEventService.UnlockEvent(GmsActionType.Picking);
    }
}
