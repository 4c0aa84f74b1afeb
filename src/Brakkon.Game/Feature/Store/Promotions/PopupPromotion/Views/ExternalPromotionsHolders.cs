using Engine.Authoring;
using Engine.UI;
using Feature.LiveOps.Icons;
using GUI.Icons;

namespace Feature.Store.Promotions.PopupPromotion.Views;

/// <summary>Authors the promotion icon holders of the screens.</summary>
public static class ExternalPromotionsHolders
{
    public const string VillageColumnName = "PromotionVillageIcons";

    /// <summary>The slot screen's holder shares the live-ops icon column, so its icons take their place among the events' icons by priority.</summary>
    public static ExternalPromotionsSlotHolderView AddToSlotColumn(LiveOpsSlotIconHolder column)
    {
        ArgumentNullException.ThrowIfNull(column);
        var holder = column.GameObject.AddComponent<ExternalPromotionsSlotHolderView>();
        holder.Root = column.Transform;
        holder.SortableHolder = column.SortableHolder;
        return holder;
    }

    /// <summary>The village's holder: a column of its own at the right below the top bar, hidden until the navigation heads for the village.</summary>
    public static ExternalPromotionsVillageHolderView AddVillageColumn(UiNode screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var column = screen.VerticalLayout(VillageColumnName, Place.At(TextAnchor.UpperRight, LiveOpsIconHolders.ColumnWidth, LiveOpsIconHolders.ColumnHeight, -24f, -236f),
            LiveOpsIconHolders.Spacing);
        var holder = column.GameObject.AddComponent<ExternalPromotionsVillageHolderView>();
        holder.Root = column.Transform;
        holder.SortableHolder = column.GameObject.AddComponent<IconHolder>();
        holder.CanvasGroup = column.GameObject.AddComponent<CanvasGroup>();
        return holder;
    }
}
