/*
 * Handles the flying copy of milestone rewards on a progress bar. When a mission starts, a view is
 * spawned for each of its milestones; the spawning, the pool and the Views lookup come from the
 * base class. When a milestone is reached, its view is looked up by the milestone's points, flown
 * with a short amount text, and returned to the pool by the flight's own callback. A milestone can
 * therefore only fly if its view was registered under the same points value beforehand.
 */
using System.Numerics;
using Engine.Core;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using Feature.ProgressBar.Assistants.Interfaces;
using Feature.ProgressBar.Milestones;
using Feature.ProgressBar.ProgressBar.Controllers;
using General.ApplicationNavigation.Models;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools;
using Tools.ResourcesManagement;

namespace Feature.ProgressBar.Assistants;

/// <summary>Flies the reward of a reached milestone out of the bar and waits until its flight has ended.</summary>
public class ProgressBarRewardCollectAssistant<T> : ProgressBarBaseRewardAssistant<T>, IProgressBarRewardAssistant
    where T : GMSRewardAnimationView
{
    private readonly GMSOneRewardSequenceStartSignal _gmsOneRewardSequenceStartSignal;

    public ProgressBarRewardCollectAssistant(ISimpleProgressBarController progressBarController, IRewardsConfigurationsProvider? configurationsProvider,
        IGenericRewardPrizesProvider rewardPrizesProvider, string genericRewardItemToUseSource, GMSOneRewardSequenceStartSignal gmsOneRewardSequenceStartSignal)
        : base(progressBarController, configurationsProvider, rewardPrizesProvider, genericRewardItemToUseSource) =>
        _gmsOneRewardSequenceStartSignal = gmsOneRewardSequenceStartSignal ?? throw new ArgumentNullException(nameof(gmsOneRewardSequenceStartSignal));

    public virtual int Priority => 1;

    public virtual Task BeforeTrackProgress(int points) => Task.CompletedTask;

    public virtual Task AfterTrackProgress(int currentProgress) => Task.CompletedTask;

    /// <summary>Starts spawning a flying view for every milestone of the mission, without waiting.</summary>
    public virtual Task OnMissionStarted(IProgressBarMission mission)
    {
        // A null mission or a null milestone list counts as empty, so nothing is spawned.
        foreach (var milestone in mission?.Milestones ?? [])
        {
            if (milestone is not null)
            {
                SpawnViewToProgressBar(milestone);
            }
        }

        return Task.CompletedTask;
    }

    public virtual Task OnMissionFinished(IProgressBarMission mission) => Task.CompletedTask;

    public virtual async Task OnMilestoneReached(IProgressBarMilestone milestone, SingleRewardModeData singleRewardModeData)
    {
        ArgumentNullException.ThrowIfNull(milestone);
        // The key is the point goal, not the milestone's index. Without a living view the task
        // completes at once, so the caller is not held up by a flight that cannot start.
        if (!Views.TryGetValue(milestone.Points, out var view) || !view.Alive())
        {
            return;
        }

        var startScale = Vector3.One;
        var targetScale = Vector3.One;
        // The target scale changes only outside single reward mode, and null mode data counts as
        // outside. It then takes the local scale of the holder's first reward position; with no
        // living holder, an empty list or a dead first position it stays at one.
        if (singleRewardModeData is not { IsActive: true } && GMSRewardHolder.Instance is { } holder && holder.Alive() && holder.MultiRewardPositions is [var first, ..] && first.Alive())
        {
            targetScale = first.LocalScale;
        }

        var done = false;
        // Runs when the view reports back. The view goes to the pool before the flag is set, so
        // whoever awaits this method resumes after the return.
        void OnRetain(GMSRewardAnimationView _)
        {
            ReturnToPool(milestone);
            done = true;
        }

        // The flight is always given an active single reward mode, whatever the caller passed; the
        // caller's data affects only the target scale above.
        var flightMode = new SingleRewardModeData(true, [], [], string.Empty, string.Empty, null);
        view.ShowReward(FlyingText(milestone.GetRewardModel()), view.Transform.Position, startScale, targetScale, OnRetain, flightMode, _gmsOneRewardSequenceStartSignal,
            GameState.SlotMachine);
        // Polls the flag that OnRetain sets, so the task ends with that callback and not when
        // ShowReward returns.
        await FrameWait.Until(() => done);
    }

    /// <summary>The amount that flies with the reward: coins and dice short with two decimals, spins and picks with a plus; other types none.</summary>
    public static string FlyingText(RewardModel? reward) => reward?.RewardType switch
    {
        RewardType.Coins or RewardType.Dice => reward.GetLongValue().FormatLongNumberShort2DigitsAfterCommaRound(),
        RewardType.Spins or RewardType.Pick => "+" + reward.GetLongValue().FormatLongNumberShort(),
        _ => string.Empty,
    };
}
