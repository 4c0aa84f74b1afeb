using System.Numerics;
using General.GameRewards.Models;
using PickingGame.Views;

namespace PickingGame.Commands;

/// <summary>Found picks fly to the counter, which then shows the new count with a jump; the server counts them already.</summary>
public sealed class PickingPlayCollectPickRewardCommand : BasePickingCollectCommand
{
    private static readonly string[] Names = [PickingGameConstants.PickReward];

    public override IReadOnlyList<string> ReceiveTypes() => Names;

    protected override async Task PlayCollect(PendingRewardModel reward, Vector3 itemPosition)
    {
        if (PickingViewContext.GetView<IPickingCollectPickRewardView>() is { } view)
        {
            await view.ShowRewardAsync(reward.GetLongValue(), itemPosition);
        }

        if (PickingViewContext.GetView<IPickingPickCurrencyView>() is { } counter)
        {
            counter.UpdateCurrency(PickingGameManager.Data.Picks);
            counter.PlayJumpAnimation();
        }
    }
}
