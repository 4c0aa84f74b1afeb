using Engine.Injection;
using SlotMachine;

namespace Feature.PiggyBank.Commands;

/// <summary>Hands the spin's piggy context to the popup controller, so a purchase during this spin's steps can mark it.</summary>
public sealed class AddPiggyBankContextToPopupControllerCommand : Command, IReusableCommand
{
    [Inject]
    public PiggyBankPopupController Controller { get; set; } = null!;

    [Inject]
    public SlotMachineSpinCompleteContext? SpinCompleteContext { get; set; }

    public override void Execute()
    {
        if (SpinCompleteContext is { } context)
        {
            Controller.SpinContext = context.PiggyBankSpinContext;
        }
    }
}
