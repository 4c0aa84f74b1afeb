using Feature.LiveOps.Icons;

namespace Feature.Tournaments.Views;

/// <summary>Authors the tournaments' holder on the slot screen.</summary>
public static class TournamentSlotHolders
{
    /// <summary>The badges share the live-ops icon column, taking their place among the events' icons by priority; the points animations play over the column.</summary>
    public static TournamentSlotHolderView AddToSlotColumn(LiveOpsSlotIconHolder column)
    {
        ArgumentNullException.ThrowIfNull(column);
        var holder = column.GameObject.AddComponent<TournamentSlotHolderView>();
        holder.IconHolder = column.SortableHolder;
        holder.WinAnimationsHolder = column.Transform.Parent;
        return holder;
    }
}
