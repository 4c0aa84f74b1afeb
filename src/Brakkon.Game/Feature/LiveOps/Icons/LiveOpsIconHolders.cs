using System.Numerics;
using Engine.Authoring;
using Engine.UI;
using Feature.GMS.Views;
using GUI.Icons;

namespace Feature.LiveOps.Icons;

/// <summary>Authors the live-ops icon columns of the screens: a vertical column that sorts its icons, registered as a holder of its type.</summary>
public static class LiveOpsIconHolders
{
    public const float ColumnWidth = 200f;
    public const float ColumnHeight = 640f;
    public const float Spacing = 16f;

    /// <summary>The slot's left place is drawn smaller so an icon fits in the strip beside the spin button.</summary>
    public const float SlotLeftScale = 0.75f;

    /// <summary>The sale's place on the slot screen: beside the spin button, clear of the left column, the reels and the bottom menu.</summary>
    public static LiveOpsSlotIconHolder AddSlotLeftColumn(UiNode screen)
    {
        var holder = Column<LiveOpsSlotIconHolder>(screen, "LiveOpsSlotLeftIcons", Place.Center(ColumnWidth, GMSIconTemplate.IconSize + 50f, 455f, -580f),
            LiveOpsIconHolderType.SlotLeft);
        holder.Transform.LocalScale = new Vector3(SlotLeftScale, SlotLeftScale, 1f);
        return holder;
    }

    /// <summary>The slot screen's column, at the left below the top bar.</summary>
    public static LiveOpsSlotIconHolder AddSlotColumn(UiNode screen) =>
        Column<LiveOpsSlotIconHolder>(screen, "LiveOpsSlotIcons", LeftColumn, LiveOpsIconHolderType.Slot);

    /// <summary>The village's column, hidden until the navigation heads for the village.</summary>
    public static LiveOpsVillageIconHolder AddVillageColumn(UiNode screen)
    {
        var holder = Column<LiveOpsVillageIconHolder>(screen, "LiveOpsVillageIcons", LeftColumn, LiveOpsIconHolderType.Village);
        holder.CanvasGroup = holder.GameObject.GetComponent<CanvasGroup>() ?? holder.GameObject.AddComponent<CanvasGroup>();
        return holder;
    }

    private static Place LeftColumn => Place.At(TextAnchor.UpperLeft, ColumnWidth, ColumnHeight, 24f, -236f);

    private static T Column<T>(UiNode screen, string name, Place place, LiveOpsIconHolderType type)
        where T : LiveOpsSlotIconHolder
    {
        ArgumentNullException.ThrowIfNull(screen);
        var column = screen.VerticalLayout(name, place, Spacing);
        var sortable = column.GameObject.AddComponent<IconHolder>();
        var holder = column.GameObject.AddComponent<T>();
        holder.HolderType = type;
        holder.SortableHolder = sortable;
        return holder;
    }
}
