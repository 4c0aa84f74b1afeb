/*
 * Dispatches the exit transition's start signal from a command chain; each run builds its own
 * context, so two exits never share one.
 */
using Engine.Injection;
using Feature.Trails.Models;
using Feature.Trails.Signals;

namespace Feature.Trails.Commands;

/// <summary>Starts the exit with a new transition context.</summary>
public sealed class TrailsStartExitTransitionCommand : Command
{
    [Inject]
    public TrailsExitTransitionStartSignal ExitTransitionStartSignal { get; set; } = null!;

    public override void Execute() => ExitTransitionStartSignal.Dispatch(new TrailsTransitionSceneContext());
}
