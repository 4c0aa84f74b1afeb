using Engine.Injection;
using General.GameRewards.Signals;

namespace General.GameRewards.Views.Commands;

/// <summary>Announces that an automatic tooltip show has ended, whether or not it showed anything.</summary>
public sealed class DispatchAutoShowGenericTooltipsFinishedSignalCommand : Command
{
    [Inject]
    public AutoShowGenericTooltipsFinishedSignal FinishedSignal { get; set; } = null!;

    public override void Execute() => FinishedSignal.Dispatch();
}
