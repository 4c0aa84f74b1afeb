using Feature.Store.Interfaces;
using Engine.Injection;
using Feature.Store.Promotions;
using General.ApplicationNavigation.Models;

namespace Feature.Store.Commands;

/// <summary>After a move to the store, every store bundle counts as seen and the count of unseen bundles is brought up to date; other moves change nothing.</summary>
public sealed class StoreNavigationFinishedCommand : Command
{
    [Inject]
    public SwitchGameStateEvent GameStateEvent { get; set; }

    [Inject]
    public PromotionService PromotionService { get; set; } = null!;

    public override void Execute()
    {
        if (GameStateEvent != SwitchGameStateEvent.ToStore)
        {
            return;
        }

        foreach (var controller in PromotionService.GetStoreBundles().OfType<IStoreBundleController>())
        {
            controller.MarkAsViewed();
        }

        PromotionService.UpdateCountOfNewBundles();
    }
}
