using Engine.Injection;
using PickingGame.Views;

namespace PickingGame.Commands;

/// <summary>The found completion item flies to the progress bar and is put away.</summary>
public sealed class PickingPlayFlyIdolAnimationCommand : AsyncCommand
{
    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        if (PickingViewContext.GetView<IPickingCollectIdolRewardView>() is not { } idol)
        {
            return;
        }

        await idol.IdolToProgressBarAsync();
        idol.HideIdol();
    }
}
