using Engine.Injection;
using Engine.Routines;
using General;
using General.ApplicationState;
using Sorvane.ActionRoutines;

namespace Feature.RewardLink.Commands;

/// <summary>Holds the claim chain until no reward is being collected and a popup may show; a restart stops the chain instead.</summary>
public sealed class RewardLinkWaitIfInProgressCommand : AsyncCommand
{
    protected override async Task ExecuteAsync()
    {
        if (MainContext.TryGet<IApplicationStateManager>() is not { } state)
        {
            return;
        }

        // The token of this run's start stays cancelled once a restart began, even after the next start renews it.
        var restarted = MainContext.TryGet<RestartCancellationToken>()?.CancellationToken ?? CancellationToken.None;
        var editor = MainContext.TryGet<EditorCancelationToken>();
        bool Stopped() => restarted.IsCancellationRequested || editor?.IsCanceled == true;
        await new WaitForTrue(() => Stopped() || (!state.IsRewardsCollecting && state.CanShowPopup)).AsTask();
        if (Stopped())
        {
            throw new OperationCanceledException("The game restarts; the reward link's claim stops");
        }
    }
}
