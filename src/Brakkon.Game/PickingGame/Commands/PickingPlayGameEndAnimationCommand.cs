using Engine.Injection;
using Engine.Loop;
using PickingGame.Views;

namespace PickingGame.Commands;

/// <summary>The end of the game: the chests play their end one after another, then the upper part of the screen goes.</summary>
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
    }
}
