using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Tools.Logs;

namespace Feature.CardsAndAlbums.JokerCards.Models;

/// <summary>
/// Which sets the joker's selection lists, in which order: the sets closest to completion first (ties keep the
/// albums' order), completed sets last; sets whose cards are all locked by village level never show, and in the
/// missing-cards mode a set shows only its missing cards and only when it has some.
/// </summary>
public static class JokerCardListModel
{
    /// <summary>Fills <paramref name="models"/> with the rows of the player's collection; <paramref name="addAllCards"/> lists every card of a set.</summary>
    public static void AddModels(ICardsAndAlbumsManager cardsAndAlbumsManager, List<JokerCardListItemModel> models, bool addAllCards)
    {
        ArgumentNullException.ThrowIfNull(cardsAndAlbumsManager);
        ArgumentNullException.ThrowIfNull(models);
        var allSets = cardsAndAlbumsManager.GetAllSets();
        if (allSets is null || allSets.Length == 0)
        {
            Logger.LogError("[" + nameof(JokerCardListModel) + "] allSets is null!", ReportLogTag.Cards);
            return;
        }

        var ordered = allSets
            .Select((set, position) => (Set: set, Position: position))
            .Where(entry => entry.Set is not null)
            .OrderBy(entry => entry.Set.IsCompleted)
            .ThenBy(entry => MissingCards(entry.Set))
            .ThenBy(entry => entry.Position)
            .Select(entry => entry.Set);
        foreach (var set in ordered)
        {
            if (set.SetCards.All(card => card is null || card.LockedByVillageLevel))
            {
                continue;
            }

            if (addAllCards)
            {
                models.Add(new JokerCardListItemModel(set, [.. set.SetCards.Where(card => card is not null)]));
                continue;
            }

            var missing = set.SetCards.Where(card => card is not null && card.Count.Value == 0).ToList();
            if (missing.Count > 0)
            {
                models.Add(new JokerCardListItemModel(set, missing));
            }
        }
    }

    /// <summary>True when some set is both unlocked and not completed, so a missing card can be picked.</summary>
    public static bool HasSetToComplete(ICardsAndAlbumsManager? cardsAndAlbumsManager) =>
        cardsAndAlbumsManager?.GetAllSets() is { } sets && sets.Any(set => set is not null && set.Unlocked && !set.IsCompleted);

    private static int MissingCards(Set set) => set.SetCards is null ? 0 : set.SetCards.Count - set.CardsCollected.Value;
}
