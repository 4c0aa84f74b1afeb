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

    /// <summary>The slot column is drawn smaller so its icons fit in the strip left of the reels.</summary>
    public const float SlotColumnScale = 0.62f;

    /// <summary>Room for five icons, down to the energy bar.</summary>
    public const float SlotColumnHeight = 1300f;

    /// <summary>The slot column's top, below the king of coins.</summary>
    public const float SlotColumnTop = 392f;

    /// <summary>
    /// The sale's place on the slot screen: the third place of the strip right of the reels, under the piggy bank's;
    /// beside the spin button it lay over the board button.
    /// </summary>
    public static LiveOpsSlotIconHolder AddSlotLeftColumn(UiNode screen) => RightPlace(screen, "LiveOpsSlotLeftIcons", 2, LiveOpsIconHolderType.SlotLeft);

    /// <summary>The slot screen's column, in the strip left of the reels, from below the king of coins down to the energy bar.</summary>
    public static LiveOpsSlotIconHolder AddSlotColumn(UiNode screen)
    {
        var holder = Column<LiveOpsSlotIconHolder>(screen, "LiveOpsSlotIcons", Place.At(TextAnchor.UpperLeft, ColumnWidth, SlotColumnHeight, 10f, -SlotColumnTop),
            LiveOpsIconHolderType.Slot);
        holder.Transform.LocalScale = new Vector3(SlotColumnScale, SlotColumnScale, 1f);
        return holder;
    }

    /// <summary>The top of the strip right of the reels, below the mission bar and its bonus ribbon.</summary>
    public const float SlotRightTop = 600f;

    /// <summary>The tournaments' place in the strip right of the reels, under the picking event's, the piggy bank's and the sale's, down to the energy bar.</summary>
    public const int TournamentPlace = 3;

    /// <summary>The picking event's place on the slot screen: the top of the strip right of the reels.</summary>
    public static LiveOpsSlotIconHolder AddSlotRightButton(UiNode screen) => RightPlace(screen, "LiveOpsSlotRightIcons", 0, LiveOpsIconHolderType.SlotRightButton);

    /// <summary>The piggy bank's place on the slot screen: under the picking event's place.</summary>
    public static LiveOpsSlotIconHolder AddSlotPiggyPlace(UiNode screen) => RightPlace(screen, "LiveOpsSlotPiggyIcons", 1, LiveOpsIconHolderType.Piggy);

    /// <summary>The top, in reference pixels below the screen's top, of the strip's place <paramref name="index"/>, drawn at the column's scale.</summary>
    public static float RightPlaceTop(int index) => SlotRightTop + (index * ((RightPlaceHeight * SlotColumnScale) + 10f));

    private static LiveOpsSlotIconHolder RightPlace(UiNode screen, string name, int index, LiveOpsIconHolderType type)
    {
        var holder = Column<LiveOpsSlotIconHolder>(screen, name, Place.At(TextAnchor.UpperRight, ColumnWidth, RightPlaceHeight, -10f, -RightPlaceTop(index)), type);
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

    // Near the left edge, so its icons stay clear of the first structure's tap area.
    private static Place LeftColumn => Place.At(TextAnchor.UpperLeft, ColumnWidth, ColumnHeight, 8f, -236f);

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
