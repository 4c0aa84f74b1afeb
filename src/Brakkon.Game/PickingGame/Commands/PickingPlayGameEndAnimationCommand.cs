using Engine.Injection;
using Engine.Loop;
using PickingGame.Views;

namespace PickingGame.Commands;

/// <summary>The end of the game: the chests play their end one after another, the upper part of the screen goes and the grand-prize win plays until its popup is closed.</summary>
public sealed class PickingPlayGameEndAnimationCommand : AsyncCommand
{
    private const float AfterChestsDelay = 0.85f;

    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        if (PickingViewContext.GetView<IPickingLevelHolderView>()?.CurrentLevel is { } level)
        {
            await level.PlayGameEndAnimationAsync();
        }

        await GameDelay.Delay(AfterChestsDelay);
        PickingViewContext.GetView<IPickingLevelEffectsView>()?.HideUpperView();
        if (PickingViewContext.GetView<PickingWinGrandPrizeView>() is { } win)
        {
            await win.ShowWinGrandPrizeAsync();
        }
    }
}
