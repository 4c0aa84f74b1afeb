using Billing;
using Engine.Injection;
using Feature.Store.Sales;

namespace Feature.Store.Commands;

/// <summary>Last of the purchase finishing: a purchase of a sale's product after the sale's end, in its grace period, takes the sale off the grace list.</summary>
public sealed class RemoveSaleAfterGracePeriod : Command
{
    [Inject]
    public PurchasingFinishingSignalContext? Context { get; set; }

    [Inject]
    public ISalesEventService? SalesEventService { get; set; }

    public override void Execute()
    {
        if (Context is null || SalesEventService?.TryGetActiveSaleWithSku(Context.Sku) is not { IsActive: false } sale)
        {
            return;
        }

        SalesEventService.RemoveSaleEventWithGracePeriod(sale);
    }
}
