using Engine.Injection;
using GUI;

namespace Feature.Store.Sales.Commands;

/// <summary>Shows the sale badge on the bottom menu's store button while some sale runs.</summary>
public sealed class AddSaleBadgeToHudCommand : Command
{
    [Inject]
    public ISalesEventService SalesEventService { get; set; } = null!;

    [Inject]
    public IGameUi? GameUi { get; set; }

    public override void Execute()
    {
        if (SalesEventService.IsAnyActiveSaleAvailable)
        {
            GameUi?.GetStoreBottomMenuElement()?.ShowSaleBadge();
        }
    }
}
