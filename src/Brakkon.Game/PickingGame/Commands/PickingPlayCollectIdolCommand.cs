using System.Numerics;
using Engine.Injection;
using General.GameRewards.Models;
using PickingGame.Analytics;
using PickingGame.GMS;
using PickingGame.Views;

namespace PickingGame.Commands;

/// <summary>
/// The level's completion item: shown with the level's rewards, or as the game's end on the last level; the level's
/// rewards join the visit's bag and the level completion is tracked.
/// </summary>
public sealed class PickingPlayCollectIdolCommand : BasePickingCollectCommand
{
    private static readonly string[] Names = [PickingGameConstants.CompletionItemRewardType];

    [Inject]
    public PickingAnalyticsService Analytics { get; set; } = null!;

    [Inject]
    public GMSPickingEventService GmsPickingEventService { get; set; } = null!;

    [Inject]
    public PickingRewardsContext PickingRewardsContext { get; set; } = null!;

    [Inject]
    public PickingSessionTracker PickingSessionTracker { get; set; } = null!;

    public override IReadOnlyList<string> ReceiveTypes() => Names;

    protected override async Task PlayCollect(PendingRewardModel reward, Vector3 itemPosition)
    {
        var data = PickingGameManager.Data;
        IReadOnlyList<PendingRewardModel> rewards = data.LevelCompletionRewards ?? [];
        if (PickingViewContext.GetView<IPickingCollectIdolRewardView>() is { } view)
        {
            await (PickingGameManager.IsMaxLevel ? view.PlayGameOverAnimationAsync(itemPosition) : view.PlayFoundIdolAnimationAsync(itemPosition, rewards));
        }

        foreach (var levelReward in rewards)
        {
            PickingRewardsContext.AddReward(levelReward);
        }

        Analytics.TrackLevelCompletionPopup(data.CurrentLevel, PickingSessionTracker.CurrentSessionPicks, data, GmsPickingEventService.GetActiveEvent());
    }
}
