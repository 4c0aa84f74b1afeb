using Engine.Core;
using Engine.Injection;
using General.GameRewards.Signals;

namespace General.GameRewards.Views.Commands;

/// <summary>Announces that an automatic tooltip show has ended, whether or not it showed anything, with the screen object and id it was asked for.</summary>
public sealed class DispatchAutoShowGenericTooltipsFinishedSignalCommand : Command
{
    [Inject]
    public AutoShowGenericTooltipsFinishedSignal FinishedSignal { get; set; } = null!;

    [Inject]
    public Transform? Target { get; set; }

    [Inject]
    public string? Id { get; set; }

    public override void Execute() => FinishedSignal.Dispatch(Target!, Id!);
}
