/*
 * Turns the status of the spin reply into one of three signals, so that what follows a spin is
 * decided by the listeners of that signal and not here. The success and completed signals carry
 * the spin context along, while the finished signal carries nothing.
 */
using Engine.Injection;
using Feature.Trails.Models;
using Feature.Trails.Network;
using Feature.Trails.Signals;

namespace Feature.Trails.Commands;

/// <summary>Branches by the reply's status: success, completed, or finished for a refusal or an ended event.</summary>
public sealed class TrailsHandleSpinStatusCommand : Command
{
    [Inject]
    public TrailsSpinContext SpinContext { get; set; } = null!;

    [Inject]
    public TrailsSuccessSpinStatusReceivedSignal SuccessSignal { get; set; } = null!;

    [Inject]
    public TrailsCompletedSpinStatusReceivedSignal CompletedSignal { get; set; } = null!;

    [Inject]
    public TrailsFinishedSpinStatusReceivedSignal FinishedSignal { get; set; } = null!;

    public override void Execute()
    {
        // A null response matches no case, since it is not the same as the None status, and so
        // dispatches nothing.
        switch (SpinContext.Response?.Status)
        {
            case TrailsResponseStatus.Success:
                SuccessSignal.Dispatch(SpinContext);
                break;
            case TrailsResponseStatus.Completed:
                CompletedSignal.Dispatch(SpinContext);
                break;
            case TrailsResponseStatus.None or TrailsResponseStatus.Fail or TrailsResponseStatus.Finished:
                FinishedSignal.Dispatch();
                break;
        }
    }
}
