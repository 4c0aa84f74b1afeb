using Engine.Injection;
using PickingGame.Models;
using PickingGame.Signals;
using Tools.Logs;

namespace PickingGame.Commands;

/// <summary>
/// Runs once the sequence of <typeparamref name="TSignal"/> is over: a run that stopped half-way (a step threw or failed
/// without handing the visit on) would leave the views locked and the visit open, so it fails the visit as a failed
/// request does. A run that reached its end does nothing here.
/// </summary>
public sealed class PickingSequenceGuardCommand<TSignal> : Command
{
    [Inject]
    public PickingSignalContext PickingSignalContext { get; set; } = null!;

    [Inject]
    public PickingGameRequestFailedSignal RequestFailedSignal { get; set; } = null!;

    public override void Execute()
    {
        if (PickingSignalContext.IsSettled)
        {
            return;
        }

        Logger.LogError("PickingGame [PickingSequenceGuardCommand]: the " + typeof(TSignal).Name + " sequence stopped before its end; the visit ends as after a failed request", ReportLogTag.Global);
        RequestFailedSignal.Dispatch(PickingSignalContext);
    }
}
