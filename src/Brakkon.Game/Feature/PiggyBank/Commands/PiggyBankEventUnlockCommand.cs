using Engine.Injection;

namespace Feature.PiggyBank.Commands;

/// <summary>The spin's piggy steps have run: the piggy may finish, and the events waiting to finish are tried again.</summary>
public sealed class PiggyBankEventUnlockCommand : Command, IReusableCommand
{
    [Inject]
    public IPiggyBankEventService PiggyService { get; set; } = null!;

    public override void Execute() => PiggyService.UnlockActiveEvent();
}
