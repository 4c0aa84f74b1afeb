using Engine.Injection;
using Feature.GMS.Models;
using SlotMachine;

namespace Feature.GMS.Commands;

/// <summary>A valid spin result holds the slot and board mission events until the spin-complete chain releases them.</summary>
public sealed class GMSLockSlotResultEventsCommand : GMSBaseLockEventCommand, IReusableCommand
{
    /// <summary>The pair that <see cref="GMSSlotServiceSpinCompleteCommand"/> unlocks.</summary>
    internal static readonly GmsActionType[] SpinActions = [GmsActionType.SlotSpin, GmsActionType.Board];

    [Inject]
    public SlotMachineSpinResultContext? SpinResultContext { get; set; }

    protected override GmsActionType[] ActionTypes => SpinActions;

    public override void Execute()
    {
        if (SpinResultContext is { IsValid: true })
        {
            base.Execute();
        }
    }
}
