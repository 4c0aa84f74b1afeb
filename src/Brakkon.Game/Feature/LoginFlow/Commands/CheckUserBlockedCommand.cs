using Engine.Injection;
using Feature.LoginFlow.Popups;
using General.Views.ViewManager.Interfaces;

namespace Feature.LoginFlow.Commands;

/// <summary>Stops the game start of a player blocked for age: the blocked popup stays and the chain is never released.</summary>
public sealed class CheckUserBlockedCommand : Command
{
    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    public override void Execute()
    {
        if (LoginFlowContext.BlockedStatus != BlockedStatus.AgeBlocked)
        {
            return;
        }

        Retain();
        ViewManager.ShowPopup(new UserBlockedPopup.UserBlockedArgs(nameof(CheckUserBlockedCommand), LoginFlowContext.Config?.Country));
    }
}
