/*
 * Passes the shared build context on as it is, whether the build succeeded or not, so the
 * receivers have to check IsSuccess themselves.
 */
using Engine.Injection;
using Feature.Village.Signals;

namespace Feature.Village.Commands;

/// <summary>Hands the ended build to the completion chain.</summary>
public sealed class DispatchSignalOnBuildStructureCompleteCommand : BuildCommand
{
    [Inject]
    public BuildStructureCompleteSignal BuildStructureCompleteSignal { get; set; } = null!;

    public override void Execute() => BuildStructureCompleteSignal.Dispatch(BuildContext);
}
