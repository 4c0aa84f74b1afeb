using Feature.Store.Controllers;
using General.GameRewards.Models.ToolTip;

namespace Feature.Store.Promotions.EndlessPromotion;

/// <summary>One offer of an endless chain as the views and the analytics see it: the server's offer, its purchases so far and its controller's dates.</summary>
public sealed class EndlessProductWrapper : ITooltipAnalyticsDataProvider
{
    private readonly EndlessStoreBundleController _controller;

    public EndlessProductWrapper(EndlessPromotionServerProductModel serverProductModel, EndlessStoreBundleController controller)
    {
        ServerProductModel = serverProductModel ?? throw new ArgumentNullException(nameof(serverProductModel));
        _controller = controller ?? throw new ArgumentNullException(nameof(controller));
        RefreshLimits();
    }

    public EndlessPromotionServerProductModel ServerProductModel { get; }

    /// <summary>The offer's state, kept on the server's offer model.</summary>
    public EndlessProductState Status
    {
        get => ServerProductModel.State;
        set => ServerProductModel.State = value;
    }

    /// <summary>The offer's purchase limit; 0 without limits.</summary>
    public int MaxLimit => MaxPurchaseCount;

    public string? Sku => ServerProductModel.Sku;

    /// <summary>How often the offer may be bought; 0 without limits, which no purchase count reaches.</summary>
    public int MaxPurchaseCount => ServerProductModel.Limits?.Max ?? 0;

    /// <summary>Purchases of this offer so far.</summary>
    public int CurrentPurchaseCount { get; set; }

    public int AmountPurchaseLeft => MaxPurchaseCount - CurrentPurchaseCount;

    public string? Name => _controller.Name;

    public long StartDateLong => _controller.StartDateLong;

    public long EndDateLong => _controller.EndDateLong;

    public TimeSpan LeftTime => _controller.LeftTime;

    /// <summary>The purchase counter becomes the server's count of this offer.</summary>
    public void RefreshLimits() => CurrentPurchaseCount = ServerProductModel.Limits?.Current ?? 0;
}
