using Data.PlayerData.StatsManager;
using Effects;
using Engine.Injection;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General.GameRewards.Models;
using General.Views.ViewManager.BaseViews;
using PickingGame.GMS;

namespace PickingGame.Views;

/// <summary>On the slot screen, picks won with mission-event rewards fly as picks: each "picking" reward counts as one pick beside the picks rewards.</summary>
public sealed class PickingSlotGmsRewardsView : BaseBindView
{
    [Inject]
    public GMSPlayRewardParticlesSignal? GmsPlayRewardParticlesSignal { get; set; }

    [Inject]
    public GMSPickingEventService? GmsPickingEventService { get; set; }

    [Inject]
    public IStatsManager? StatsManager { get; set; }

    [Inject]
    public IEffectsManager? EffectsManager { get; set; }

    /// <summary>The picks of the last rewards that flew; 0 before any.</summary>
    public long LastPicksPlayed { get; private set; }

    /// <summary>A "picking" reward as one pick; any other reward as itself.</summary>
    public static RewardModel ConvertPickingGmsToPicks(RewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return string.Equals(reward.Name, PickingGameConstants.PickingGmsReward, StringComparison.Ordinal) ? new RewardModel(PickingGameConstants.PickReward, 1L, null) : reward;
    }

    /// <summary>The picks the rewards hold, a "picking" reward counting one.</summary>
    public static long PicksOf(IEnumerable<RewardModel> rewards) =>
        rewards.Where(r => r is not null).Select(ConvertPickingGmsToPicks).Where(r => r.RewardType == RewardType.Pick).Sum(r => r.GetLongValue());

    protected override void ViewEnable()
    {
        base.ViewEnable();
        GmsPlayRewardParticlesSignal?.AddListener(OnPlayRewardParticles);
    }

    protected override void ViewDisable()
    {
        GmsPlayRewardParticlesSignal?.RemoveListener(OnPlayRewardParticles);
        base.ViewDisable();
    }

    private void OnPlayRewardParticles(IReadOnlyList<RewardModel> rewards, GmsRewardParticlesAnimationType animation, GmsRewardParticlesAudioType audio)
    {
        var picks = PicksOf(rewards ?? []);
        if (picks <= 0)
        {
            return;
        }

        LastPicksPlayed = picks;
        _ = PickingPickUtilities.PlaySlotPicksAnimation(picks, audio == GmsRewardParticlesAudioType.Split, EffectsManager, StatsManager, GmsPickingEventService);
    }
}
