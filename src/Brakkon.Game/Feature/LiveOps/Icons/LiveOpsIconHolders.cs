using Engine.Authoring;
using Engine.UI;
using GUI.Icons;

namespace Feature.LiveOps.Icons;

/// <summary>Authors the live-ops icon columns of the screens: a vertical column that sorts its icons, registered as a holder of its type.</summary>
public static class LiveOpsIconHolders
{
    public const float ColumnWidth = 200f;
    public const float ColumnHeight = 640f;
    public const float Spacing = 16f;

    /// <summary>The slot screen's column, at the left below the top bar.</summary>
    public static LiveOpsSlotIconHolder AddSlotColumn(UiNode screen) =>
        Column<LiveOpsSlotIconHolder>(screen, "LiveOpsSlotIcons", LiveOpsIconHolderType.Slot);

    /// <summary>The village's column, hidden until the navigation heads for the village.</summary>
    public static LiveOpsVillageIconHolder AddVillageColumn(UiNode screen)
    {
        var holder = Column<LiveOpsVillageIconHolder>(screen, "LiveOpsVillageIcons", LiveOpsIconHolderType.Village);
        holder.CanvasGroup = holder.GameObject.GetComponent<CanvasGroup>() ?? holder.GameObject.AddComponent<CanvasGroup>();
        return holder;
    }

    private static T Column<T>(UiNode screen, string name, LiveOpsIconHolderType type)
        where T : LiveOpsSlotIconHolder
    {
        ArgumentNullException.ThrowIfNull(screen);
        var column = screen.VerticalLayout(name, Place.At(TextAnchor.UpperLeft, ColumnWidth, ColumnHeight, 24f, -236f), Spacing);
        var sortable = column.GameObject.AddComponent<IconHolder>();
        var holder = column.GameObject.AddComponent<T>();
        holder.HolderType = type;
        holder.SortableHolder = sortable;
        return holder;
    }
}
