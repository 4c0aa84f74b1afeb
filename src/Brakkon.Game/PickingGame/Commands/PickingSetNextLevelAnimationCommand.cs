using Engine.Injection;
using PickingGame.Views;

namespace PickingGame.Commands;

/// <summary>The progress bar moves to where it stays in view during the level change.</summary>
public sealed class PickingSetNextLevelAnimationCommand : Command
{
    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    public override void Execute() => PickingViewContext.GetView<IPickingProgressBarView>()?.PlayNextLevelAnimation();
}
