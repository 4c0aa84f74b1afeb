using System.Numerics;
using Engine.Injection;
using General.GameRewards.Models;
using PickingGame.Models;
using PickingGame.Views;

namespace PickingGame.Commands;

/// <summary>A collect step of the pick sequence: it plays only for a pick reward of one of its names and holds the sequence while it plays.</summary>
public abstract class BasePickingCollectCommand : AsyncCommand
{
    [Inject]
    public PickingSignalContext PickingSignalContext { get; set; } = null!;

    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    /// <summary>The reward names this step collects.</summary>
    public abstract IReadOnlyList<string> ReceiveTypes();

    /// <summary>The reward is one this step collects.</summary>
    public bool CanExecute(PendingRewardModel? reward) => reward is not null && ReceiveTypes().Contains(reward.Name, StringComparer.Ordinal);

    protected abstract Task PlayCollect(PendingRewardModel reward, Vector3 itemPosition);

    protected override async Task ExecuteAsync()
    {
        if (PickingGameManager.Data.PickReward is not { } reward || !CanExecute(reward))
        {
            return;
        }

        var item = PickingViewContext.GetView<IPickingLevelHolderView>()?.CurrentLevel?.GetItemView(PickingSignalContext.SelectedItemIndex);
        await PlayCollect(reward, item?.WorldPosition ?? PickingGameConstants.PickingGameOrigin);
    }
}
