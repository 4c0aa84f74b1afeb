using Engine.Core;
using Engine.UI;
using General;
using General.Views.ViewManager.BaseViews;

namespace Feature.Store.Views.Sales;

/// <summary>Stand-in of a store item's sale badge: its root and text; it plays no sound and its animations end at once.</summary>
[StandIn(GameFeature.CouponsAndSales)]
public sealed class SaleStoreBadgeView : BaseView
{
    /// <summary>The object shown while the sale applies; the badge's own object unless the layout names another.</summary>
    public GameObject Root
    {
        get => field ?? GameObject;
        set;
    }

    public TextGraphic? BadgeText { get; set; }

    public void SetBadgeText(string? text) => BadgeText?.Text = text ?? string.Empty;

    public void PlayInAudio()
    {
    }

    public Task PlayInAnimation() => Task.CompletedTask;

    public Task PlayOutAnimation() => Task.CompletedTask;
}
