using Engine.Injection;

namespace Feature.PiggyBank.Commands;

/// <summary>A spin starts: the active piggy may not finish until the spin's piggy steps have run.</summary>
public sealed class PiggyBankEventLockCommand : Command, IReusableCommand
{
    [Inject]
    public IPiggyBankEventService PiggyService { get; set; } = null!;

    public override void Execute() => PiggyService.LockInActiveEvent();
}
