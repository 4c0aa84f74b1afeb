/*
 * Runs the store navigation and the scroll as one asynchronous step of a command sequence. Execute
 * checks the sale and retains the command, MoveAsync starts both tasks and releases it when they
 * end, and ScrollAsync picks the group from the provider's order and works out the index to scroll
 * to.
 */
using Engine.Injection;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Views.ProductGroupsView;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using GUI;
using Tools.Logs;

namespace Feature.Store.Sales.Commands;

/// <summary>
/// Opens the store and scrolls it to the running sale's first group in store order, holding the sequence until both
/// are done, so the next command badges the store now shown. A sale no longer running ends it at once.
/// </summary>
public sealed class SaleMoveToStoreCommand : Command
{
    public const string SaleSource = "sale";

    [Inject]
    public INavigationManager NavigationManager { get; set; } = null!;

    [Inject]
    public IGameUi? GameUi { get; set; }

    [Inject]
    public SaleShowBadgesContext? Context { get; set; }

    [Inject]
    public ProductsProvider ProductsProvider { get; set; } = null!;

    [Inject]
    public ISalesEventService SalesEventService { get; set; } = null!;

    public override void Execute()
    {
        if (Context?.Sale is not { } sale || !SalesEventService.IsSaleEventActive(sale))
        {
            return;
        }

        // Must precede MoveAsync, which can finish synchronously and would then call Release
        // before the command was retained.
        Retain();
        _ = MoveAsync(sale);
    }

    private async Task MoveAsync(SaleLiveOpsEvent sale)
    {
        try
        {
            // The navigation call is made first, but the scroll starts without awaiting it;
            // WhenAll then waits for both, even if one fails.
            await Task.WhenAll(NavigationManager.MoveToAsync(SwitchGameStateEvent.ToStore, SaleSource, false, null), ScrollAsync(sale));
        }
        catch (InvalidOperationException exception)
        {
            Logger.LogError("[" + nameof(SaleMoveToStoreCommand) + "] The move to the store for sale " + sale.Id + " failed: " + exception.Message, ReportLogTag.Sales);
        }
        finally
        {
            // Runs after success, a logged failure or any other exception, so the sequence is not
            // left held.
            Release();
        }
    }

    private Task ScrollAsync(SaleLiveOpsEvent sale)
    {
        if (GameUi?.StoreView is not { } store)
        {
            return Task.CompletedTask;
        }

        var order = ProductsProvider.ProductGroupsOrder;
        var target = order.Where(type => sale.GetProductModelWithStoreType(type) is not null).DefaultIfEmpty(EStoreType.Coins).First();
        // The sibling index less the group's place in the order leaves the offset between the two:
        // sibling 3 at order place 1 gives 2. A group without a view gives 0.
        var itemIndex = store.GetGroupByStoreType<StoreProductsGroupView>(target) is { } group
            ? group.Transform.GetSiblingIndex() - IndexOf(order, target)
            : 0;
        return store.ScrollViewToGroup(target, itemIndex, animated: true, offset: 0f);
    }

    private static int IndexOf(IReadOnlyList<EStoreType> order, EStoreType type)
    {
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i] == type)
            {
                return i;
            }
        }

        return -1;
    }
}
