/*
 * Hands its dependencies to the shared reward assistant base and keeps the bar controller under
 * its concrete board type, so derived assistants can place their views through it without a cast.
 */
using Feature.ProgressBar.Assistants;
using General.GameRewards.Providers;
using General.GameRewards.Views;

namespace Board.GMS;

/// <summary>The board bar's reward assistants: milestone views from the reward-view pool, kept by point goal.</summary>
public abstract class BoardProgressBarBaseRewardAssistant<T> : ProgressBarBaseRewardAssistant<T>
    where T : GeneralRewardDynamicView
{
    /// <summary>
    /// The base constructor runs before the assignment, so an override called from there would
    /// still find BoardProgressBarController null.
    /// </summary>
    protected BoardProgressBarBaseRewardAssistant(BoardGmsProgressBarViewController progressBarController, IRewardsConfigurationsProvider? configurationsProvider,
        IGenericRewardPrizesProvider rewardPrizesProvider, string genericRewardItemToUseSource)
        : base(progressBarController, configurationsProvider, rewardPrizesProvider, genericRewardItemToUseSource) =>
        BoardProgressBarController = progressBarController;

    protected BoardGmsProgressBarViewController BoardProgressBarController { get; }
}
