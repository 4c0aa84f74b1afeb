using System.Numerics;
using Engine.Authoring;
using Engine.UI;
using Feature.GMS.Views;
using Feature.LiveOps.Icons;
using GUI.Icons;

namespace Feature.Tournaments.Views;

/// <summary>Authors the tournaments' holder on the slot screen.</summary>
public static class TournamentSlotHolders
{
    public const string ColumnName = "TournamentSlotIcons";
    public const string WinAnimationsRowName = "TournamentsWinAnimations";

    /// <summary>Room for a few animations side by side over the middle of the slot screen.</summary>
    public const float WinAnimationsRowWidth = 1000f;

    /// <summary>
    /// The badges' place: the strip right of the reels under the picking event's, the piggy bank's and the sale's
    /// places, drawn at the event column's scale (the left column is full with the events); the points animations play
    /// over the slot screen.
    /// </summary>
    public static TournamentSlotHolderView AddToSlotScreen(UiNode screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var place = GMSIconTemplate.IconSize + 50f;
        var top = LiveOpsIconHolders.RightPlaceTop(LiveOpsIconHolders.TournamentPlace);
        var column = screen.VerticalLayout(ColumnName, Place.At(TextAnchor.UpperRight, LiveOpsIconHolders.ColumnWidth, place * 2f, -10f, -top), LiveOpsIconHolders.Spacing);
        column.Transform.LocalScale = new Vector3(LiveOpsIconHolders.SlotColumnScale, LiveOpsIconHolders.SlotColumnScale, 1f);
        var holder = column.GameObject.AddComponent<TournamentSlotHolderView>();
        holder.IconHolder = column.GameObject.AddComponent<IconHolder>();
        var row = screen.HorizontalLayout(WinAnimationsRowName, Place.Center(WinAnimationsRowWidth, TournamentBadgeTemplates.WinAnimationSize));
        row.GameObject.AddComponent<TournamentsWinAnimationsHolder>();
        holder.WinAnimationsHolder = row.Transform;
        return holder;
    }
}
