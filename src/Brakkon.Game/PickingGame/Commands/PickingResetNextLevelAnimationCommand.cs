using Engine.Injection;
using PickingGame.Views;

namespace PickingGame.Commands;

/// <summary>The progress bar returns to its place after the level change.</summary>
public sealed class PickingResetNextLevelAnimationCommand : Command
{
    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    public override void Execute() => PickingViewContext.GetView<IPickingProgressBarView>()?.ResetNextLevelAnimation();
}
