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
    public const float SlotLeftScale = 0.7f;

    /// <summary>The slot column is drawn smaller so its icons fit in the strip left of the reels.</summary>
    public const float SlotColumnScale = 0.62f;

    /// <summary>Room for five icons, down to the energy bar.</summary>
    public const float SlotColumnHeight = 1300f;

    /// <summary>The slot column's top, below the king of coins.</summary>
    public const float SlotColumnTop = 392f;

    /// <summary>The sale's place on the slot screen: beside the spin button, clear of the left column, the reels, the screen's edge and the bottom menu.</summary>
    public static LiveOpsSlotIconHolder AddSlotLeftColumn(UiNode screen)
    {
        var holder = Column<LiveOpsSlotIconHolder>(screen, "LiveOpsSlotLeftIcons", Place.Center(ColumnWidth, GMSIconTemplate.IconSize + 50f, 458f, -580f),
            LiveOpsIconHolderType.SlotLeft);
        holder.Transform.LocalScale = new Vector3(SlotLeftScale, SlotLeftScale, 1f);
        return holder;
    }

    /// <summary>The slot screen's column, in the strip left of the reels, from below the king of coins down to the energy bar.</summary>
    public static LiveOpsSlotIconHolder AddSlotColumn(UiNode screen)
    {
        var holder = Column<LiveOpsSlotIconHolder>(screen, "LiveOpsSlotIcons", Place.At(TextAnchor.UpperLeft, ColumnWidth, SlotColumnHeight, 10f, -SlotColumnTop),
            LiveOpsIconHolderType.Slot);
        holder.Transform.LocalScale = new Vector3(SlotColumnScale, SlotColumnScale, 1f);
        return holder;
    }

    /// <summary>The picking event's top, below the mission bar and its bonus ribbon.</summary>
    public const float SlotRightTop = 610f;

    /// <summary>The picking event's place on the slot screen: the strip right of the reels, below the mission bar.</summary>
    public static LiveOpsSlotIconHolder AddSlotRightButton(UiNode screen)
    {
        var holder = Column<LiveOpsSlotIconHolder>(screen, "LiveOpsSlotRightIcons", Place.At(TextAnchor.UpperRight, ColumnWidth, RightPlaceHeight, -10f, -SlotRightTop),
            LiveOpsIconHolderType.SlotRightButton);
        holder.Transform.LocalScale = new Vector3(SlotColumnScale, SlotColumnScale, 1f);
        return holder;
    }

    /// <summary>The piggy bank's place on the slot screen: at the right, under the picking event's place, drawn at the column's scale.</summary>
    public static LiveOpsSlotIconHolder AddSlotPiggyPlace(UiNode screen)
    {
        var top = SlotRightTop + (RightPlaceHeight * SlotColumnScale) + 10f;
        var holder = Column<LiveOpsSlotIconHolder>(screen, "LiveOpsSlotPiggyIcons", Place.At(TextAnchor.UpperRight, ColumnWidth, RightPlaceHeight, -10f, -top),
            LiveOpsIconHolderType.Piggy);
        holder.Transform.LocalScale = new Vector3(SlotColumnScale, SlotColumnScale, 1f);
        return holder;
    }

    // One icon with its timer strip, as tall as one place of the left column.
    private static float RightPlaceHeight => GMSIconTemplate.IconSize + 50f;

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
