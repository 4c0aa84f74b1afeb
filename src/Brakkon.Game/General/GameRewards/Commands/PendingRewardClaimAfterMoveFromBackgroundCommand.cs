using Engine.Injection;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.GameRewards.ClaimConfig;

namespace General.GameRewards.Commands;

/// <summary>
/// After a return from the background: on the slot machine the waiting rewards are claimed at once; elsewhere, where a
/// move is allowed and rewards wait, the player is first moved to the slot machine; on the board, in an attack, a raid
/// or the trails nothing is claimed.
/// </summary>
public sealed class PendingRewardClaimAfterMoveFromBackgroundCommand(string? source = null) : PendingRewardForceClaimCommand(source)
{
    [Inject]
    public IPendingRewardManager PendingRewardManager { get; set; } = null!;

    public override void Execute()
    {
        var navigation = RewardServices.Find<INavigationManager>();
        if (navigation is null || navigation.CurrentGameState == GameState.SlotMachine)
        {
            base.Execute();
            return;
        }

        var canMove = RewardServices.Find<IApplicationStateManager>()?.CanShowPopup != false
            && navigation.CurrentGameState is not (GameState.Board or GameState.Attack or GameState.Steal or GameState.Trails);
        if (canMove && PendingRewardManager.GetNonCollectedRewards(GameRewardClaimConfigProvider.DefauleClaimConfigModel).Count > 0)
        {
            Retain();
            _ = MoveThenClaimAsync(navigation);
        }
    }

    private async Task MoveThenClaimAsync(INavigationManager navigation)
    {
        await navigation.MoveToAsync(SwitchGameStateEvent.ToSlot, nameof(PendingRewardClaimAfterMoveFromBackgroundCommand));
        await ForceClaimAsync();
    }
}
