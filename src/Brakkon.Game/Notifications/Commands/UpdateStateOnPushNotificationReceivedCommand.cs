using Brakkon.Network;
using Data.PlayerData;
using Engine.Injection;
using General.ApplicationState;

namespace Notifications.Commands;

/// <summary>A push while the game runs: once the game has started (or a return finished), the player's state is fetched and applied.</summary>
public sealed class UpdateStateOnPushNotificationReceivedCommand : AsyncCommand
{
    [Inject]
    public IApplicationStateManager ApplicationState { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        if (!ApplicationState.IsGameStarted && !ApplicationState.IsMovingFromBackgroundFinished)
        {
            return;
        }

        var state = await new StateRequest().SendAsync<StateModel>();
        if (state is not null)
        {
            global::PlayerData.UpdateData(state);
        }
    }
}
