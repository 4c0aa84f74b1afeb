/*
 * Hides the bottom view, then fills the bar and pops the grand prize in turn; without a bar it
 * ends after the hiding.
 */
using Engine.Injection;
using PickingGame.Views;

namespace PickingGame.Commands;

/// <summary>The last level done: the bar fills up and the grand prize pops.</summary>
public sealed class PickingSetFullProgressBarCommand : AsyncCommand
{
    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        PickingViewContext.GetView<IPickingLevelEffectsView>()?.HideBottomView();
        if (PickingViewContext.GetView<IPickingProgressBarView>() is not { } bar)
        {
            return;
        }

        // With five levels this passes 5 of 5, where CurrentLevel - 1 on the last level gives only
        // 4.
        await bar.SetProgressAsync(PickingGameManager.Data.MaxLevel, PickingGameManager.Data.MaxLevel);
        await bar.PlayGrandPrizePopTweenAsync();
    }
}
