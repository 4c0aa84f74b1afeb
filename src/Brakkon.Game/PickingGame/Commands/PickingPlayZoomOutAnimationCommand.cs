/*
 * Runs the zoom-out of the level effects view and finishes when that does, or immediately if the
 * view is absent.
 */
using Engine.Injection;
using PickingGame.Views;

namespace PickingGame.Commands;

/// <summary>The level's zoom after a level change.</summary>
public sealed class PickingPlayZoomOutAnimationCommand : AsyncCommand
{
    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    protected override Task ExecuteAsync() => PickingViewContext.GetView<IPickingLevelEffectsView>()?.ZoomOutAsync() ?? Task.CompletedTask;
}
