/*
 * Runs the booster claims through the base claim loop, then decides whether to change screen. The
 * loop calls GetRewardsForClaim again on each pass, so the priority order also holds for rewards
 * stored during the run. The type that picks the screen is noted before the first claim and used
 * after the last, so a loop that throws causes no move.
 */
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Feature.Store.Coupons;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.GameRewards.Models;
using SlotMachine;
using SlotMachine.SuperBet;

namespace General.GameRewards.Commands;

/// <summary>
/// Claims the booster grants last, by booster type in the order coupon, joker, joker_card, bet_boost, build_boost,
/// tournament, then may move the player to the screen of the last type claimed (the store, the card album).
/// </summary>
public sealed class PendingRewardTryClaimCommonBoostersRewardsCommand(string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : PendingRewardTryInvokeClaimCommonRewardsCommand(source, additionalAnalytics, claimConfigModel)
{
    private string _currentBoosterTypeToClaim = string.Empty;

    public override bool CanExecute() => base.CanExecute() && ClaimConfigModel.ShouldClaimBoosterReward;

    protected override List<PendingReward> GetRewardsForClaim()
    {
        var rewards = PendingRewardManager.GetNonCollectedRewards(ClaimConfigModel);
        // The outer walk is over the priority list, so rewards of one type stay in the manager's
        // order, and a reward whose type is not listed is left out.
        return [.. GameRewardsConstants.BoostersPriority.SelectMany(type => rewards.Where(r => r.BoosterType == type))];
    }

    protected override async Task MakeRewardsCollection()
    {
        var rewards = GetRewardsForClaim();
        if (rewards.Count == 0)
        {
            return;
        }

        // The list is in priority order, so with a coupon and a joker waiting the joker is last
        // and picks the screen.
        _currentBoosterTypeToClaim = rewards[^1].BoosterType;
        await base.MakeRewardsCollection();
        var coupons = RewardServices.Find<CouponAutoRedirectService>();
        // Coupons with items change only the screen looked up; MoveTo below still receives the
        // joker card type.
        var target = _currentBoosterTypeToClaim == GameRewardsConstants.JokerCardBoosterType && coupons?.HasItems == true
            ? GameRewardsConstants.Coupon
            : _currentBoosterTypeToClaim;
        if (GameRewardsConstants.TargetView.TryGetValue(target, out var move) && ClaimConfigModel.CanMoveInThisCollection
            && RewardServices.Find<INavigationManager>() is { } navigation && CanMakeRedirectionByBoosterTrigger(navigation))
        {
            SlotMachineManager.Instance?.DeactivateAutoSpin(nameof(PendingRewardTryClaimCommonBoostersRewardsCommand));
            navigation.MoveTo(move, nameof(PendingRewardTryClaimCommonBoostersRewardsCommand), false, _currentBoosterTypeToClaim);
            coupons?.MarkRedirectionAsCompleted();
        }
    }

    /// <summary>Not on the board; otherwise when the slot is not spinning or the player's spins cover the bet.</summary>
    private static bool CanMakeRedirectionByBoosterTrigger(INavigationManager navigation)
    {
        if (navigation.CurrentGameState == GameState.Board)
        {
            return false;
        }

        // The fallbacks matter only during a spin: an unknown balance of -1 fails even against the
        // fallback bet of 0, so the move is refused.
        var spins = RewardServices.Find<IStatsManager>()?.GetStatValue(StatKind.Spins) ?? -1;
        var bet = RewardServices.Find<ISuperBetManager>()?.Bet.Value ?? 0;
        return RewardServices.Find<IApplicationStateManager>() is not { IsSpinning: true } || spins >= bet;
    }
}
