using Engine.Injection;
using Feature.LoginFlow.Signals;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>Starts the game-core chain beside the main load, which it does not hold.</summary>
public sealed class StartInitialisationOfCoreFeaturesCommand : Command
{
    [Inject]
    public StartInitialisationOfCoreFeaturesSignal StartInitialisationOfCoreFeaturesSignal { get; set; } = null!;

    public override void Execute() => StartInitialisationOfCoreFeaturesSignal.Dispatch();
}
