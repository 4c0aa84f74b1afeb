using Feature.PiggyBank.Commands;

namespace Feature.PiggyBank;

/// <summary>
/// Relays notifications between the piggy popup and the piggy claim commands, and holds the current spin's piggy
/// context, so a purchase made while a spin's chain waits for the popup can mark that spin. Raising a notification
/// nobody listens to does nothing.
/// </summary>
public sealed class PiggyBankPopupController
{
    /// <summary>A claim command named itself the one that plays the collect animation.</summary>
    public event Action<PiggyRewardClaimCommand>? RegisterAsActiveCommand;

    /// <summary>The popup goes to tap-to-break; true after a failed claim (the piggy only restarts whole).</summary>
    public event Action<bool>? TransitionToTapToBreak;

    public event Action? TapToBreakExplosionEnded;

    public event Action? PrepareForNextPiggy;

    /// <summary>The last claim's outcome.</summary>
    public event Action<bool>? RewardCollectionStateChanged;

    /// <summary>The popup closed, with the spins of every piggy broken in it and the claim command that plays them.</summary>
    public event Action<int, PiggyRewardClaimCommand?>? PopupWasClosed;

    /// <summary>The piggy context of the last spin that reached the piggy steps.</summary>
    public PiggyBankSpinContext? SpinContext { get; set; }

    public void RegisterActiveCommand(PiggyRewardClaimCommand command) => RegisterAsActiveCommand?.Invoke(command);

    public void TransitionPopupToTapToBreak(bool restart) => TransitionToTapToBreak?.Invoke(restart);

    public void NotifyOnTapToBreakExplosionEnded() => TapToBreakExplosionEnded?.Invoke();

    /// <summary>Marks the held spin as having bought a piggy, then asks the popup for the next piggy.</summary>
    public void PreparePopupForNextPiggy()
    {
        SpinContext?.PiggyPurchasedDuringSpin = true;
        PrepareForNextPiggy?.Invoke();
    }

    public void UpdateRewardCollectionState(bool success) => RewardCollectionStateChanged?.Invoke(success);

    public void NotifyOnPopupWasClosed(int totalSpins, PiggyRewardClaimCommand? activeCommand) => PopupWasClosed?.Invoke(totalSpins, activeCommand);
}
