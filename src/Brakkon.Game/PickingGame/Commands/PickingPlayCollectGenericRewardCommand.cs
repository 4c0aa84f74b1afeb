using System.Numerics;
using Engine.Injection;
using General.GameRewards.Models;
using PickingGame.Views;

namespace PickingGame.Commands;

/// <summary>A found coin, spin, dice, container or chest reward goes into the visit's bag and is shown flying there.</summary>
public sealed class PickingPlayCollectGenericRewardCommand : BasePickingCollectCommand
{
    private static readonly string[] Names = ["coins", "spins", "dice", "container", "chests"];

    [Inject]
    public PickingRewardsContext PickingRewardsContext { get; set; } = null!;

    public override IReadOnlyList<string> ReceiveTypes() => Names;

    protected override async Task PlayCollect(PendingRewardModel reward, Vector3 itemPosition)
    {
        PickingRewardsContext.AddReward(reward);
        if (PickingViewContext.GetView<IPickingCollectGenericRewardView>() is { } view)
        {
            await view.ShowRewardAsync(reward, itemPosition, closeBag: !PickingGameManager.CanPickAgain);
        }
    }
}
