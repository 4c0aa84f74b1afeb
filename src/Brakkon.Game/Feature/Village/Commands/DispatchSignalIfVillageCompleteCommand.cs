using Engine.Injection;
using Feature.Village.Signals;

namespace Feature.Village.Commands;

/// <summary>Hands a build that completed its village to the completion flow: the last village's, or the next one's.</summary>
public sealed class DispatchSignalIfVillageCompleteCommand : BuildCommand
{
    [Inject]
    public CompleteVillageSignal CompleteVillageSignal { get; set; } = null!;

    [Inject]
    public CompleteLastVillageSignal CompleteLastVillageSignal { get; set; } = null!;

    public override void Execute()
    {
        if (!BuildContext.IsSuccess || BuildContext.Result is not { VillageUpgrade.IsCompleted: true } result)
        {
            return;
        }

        if (result.State?.Village?.IsLastVillageCompleted == true)
        {
            CompleteLastVillageSignal.Dispatch(result);
        }
        else
        {
            CompleteVillageSignal.Dispatch(result);
        }
    }
}
