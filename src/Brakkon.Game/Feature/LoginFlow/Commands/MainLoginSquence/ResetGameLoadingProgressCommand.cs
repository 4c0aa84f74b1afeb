using Engine.Injection;

namespace Feature.LoginFlow.Commands.MainLoginSquence;

/// <summary>First step of the main load: clears what a previous load left in the progress model.</summary>
public sealed class ResetGameLoadingProgressCommand : Command
{
    [Inject]
    public GameLoadingProgressProvider? GameLoadingProgressProvider { get; set; }

    public override void Execute() => GameLoadingProgressProvider?.ResetData();
}
