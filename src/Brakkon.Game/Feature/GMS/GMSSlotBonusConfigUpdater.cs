using Feature.GMS.Models;

namespace Feature.GMS;

/// <summary>Merges the server's bonus events into a master event: known ones take the new times and missions, dropped ones end or go, new ones are added.</summary>
public sealed class GMSSlotBonusConfigUpdater(GMSSlotEventBonusService bonusService)
{
    /// <summary>
    /// A bonus of the master event that the new list also holds takes its times and bonus missions; one it lacks is
    /// finished when it is the running bonus, else removed when <paramref name="removeNonActiveEvents"/> asks so.
    /// </summary>
    public void Update(GMSEvent masterEvent, IReadOnlyList<GMSBonusEvent?> newBonusEvents, bool removeNonActiveEvents)
    {
        ArgumentNullException.ThrowIfNull(masterEvent);
        ArgumentNullException.ThrowIfNull(newBonusEvents);
        masterEvent.BonusEvents ??= [];
        foreach (var known in masterEvent.BonusEvents.ToList())
        {
            if (newBonusEvents.FirstOrDefault(b => b is not null && string.Equals(b.Id, known.Id, StringComparison.Ordinal)) is { } fresh)
            {
                known.StartDateTime = fresh.StartDateTime;
                known.EndDateTime = fresh.EndDateTime;
                known.ServerTime = fresh.ServerTime;
                known.UpdateBonusMissions(fresh.BonusMissions);
            }
            else if (!string.IsNullOrWhiteSpace(known.Id) && known.Id == bonusService.ActiveEventId)
            {
                bonusService.FinishActive(known);
            }
            else if (removeNonActiveEvents)
            {
                masterEvent.BonusEvents.Remove(known);
            }
        }

        foreach (var fresh in newBonusEvents)
        {
            if (fresh is not null && !masterEvent.BonusEvents.Exists(b => string.Equals(b.Id, fresh.Id, StringComparison.Ordinal)))
            {
                masterEvent.BonusEvents.Add(fresh);
            }
        }
    }
}
