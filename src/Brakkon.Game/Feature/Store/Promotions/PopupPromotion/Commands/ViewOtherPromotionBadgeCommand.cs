using Engine.Injection;
using Feature.Store.Interfaces;
using Tools.Logs;

namespace Feature.Store.Promotions.PopupPromotion.Commands;

/// <summary>After the game has loaded, puts the promotions seen in an earlier run into their slots; an error is logged and the chain goes on.</summary>
public sealed class ViewOtherPromotionBadgeCommand : Command
{
    [Inject]
    public IPromotionDisplayController PromotionDisplayController { get; set; } = null!;

    [Inject]
    public PromotionService PromotionService { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        try
        {
            PromotionDisplayController.DisplayPromotionWhichWasViewed(PromotionService.GetAllActiveExternalControllers());
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.Storage);
        }
        finally
        {
            Release();
        }
    }
}
