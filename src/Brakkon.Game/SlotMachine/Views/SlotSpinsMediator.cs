using Engine.Injection;

namespace SlotMachine.Views;

/// <summary>The mediator of the spins-won number; it holds the view and nothing else.</summary>
public sealed class SlotSpinsMediator : Mediator
{
    [Inject]
    public SlotSpinsView View { get; set; } = null!;
}
