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

        var restarted = MainContext.TryGet<EditorCancelationToken>()?.Token ?? CancellationToken.None;
        await new WaitForTrue(() => restarted.IsCancellationRequested || (!state.IsRewardsCollecting && state.CanShowPopup)).AsTask();
        restarted.ThrowIfCancellationRequested();
    }
}
