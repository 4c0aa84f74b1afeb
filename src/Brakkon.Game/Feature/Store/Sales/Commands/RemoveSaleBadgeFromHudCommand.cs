using Engine.Injection;
using GUI;

namespace Feature.Store.Sales.Commands;

/// <summary>Hides the sale badge of the bottom menu's store button once no sale runs any more.</summary>
public sealed class RemoveSaleBadgeFromHudCommand : Command
{
    [Inject]
    public ISalesEventService SalesEventService { get; set; } = null!;

    [Inject]
    public IGameUi? GameUi { get; set; }

    public override void Execute()
    {
        if (!SalesEventService.IsAnyActiveSaleAvailable)
        {
            GameUi?.GetStoreBottomMenuElement()?.HideSaleBadge();
        }
    }
}
