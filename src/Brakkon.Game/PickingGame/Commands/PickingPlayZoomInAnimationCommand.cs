/*
 * Waits for the level effects view's zoom-in; with no such view it completes at once instead of
 * awaiting null.
 */
using Engine.Injection;
using PickingGame.Views;

namespace PickingGame.Commands;

/// <summary>The level zooms into view.</summary>
public sealed class PickingPlayZoomInAnimationCommand : AsyncCommand
{
    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    protected override Task ExecuteAsync() => PickingViewContext.GetView<IPickingLevelEffectsView>()?.ZoomInAsync() ?? Task.CompletedTask;
}
