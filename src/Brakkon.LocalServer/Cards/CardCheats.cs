using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Cards;

/// <summary>
/// The card cheats of development builds: grant named cards, delete every card, grant one of each, or fill every set
/// (or every album) up to one missing card. Grants go through the collection, so completed sets and albums still pay.
/// </summary>
internal sealed class CardCheats(ContentCatalog content, CardCollection collection)
{
    public void Grant(PlayerRecord record, IEnumerable<string> names, long now) => collection.Receive(record, names, now);

    public static void DeleteAll(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.Cards.Copies.Clear();
        record.Cards.CompletedSets.Clear();
        record.Cards.CompletedAlbums.Clear();
    }

    public void GrantAll(PlayerRecord record, long now) => Grant(record, Sets().SelectMany(set => set.Cards), now);

    /// <summary>Every set held but for its last card, which the player then lacks.</summary>
    public void SetsExceptOne(PlayerRecord record, long now)
    {
        ArgumentNullException.ThrowIfNull(record);
        var sets = Sets().Where(set => set.Cards.Count > 0).ToList();
        foreach (var set in sets)
        {
            record.Cards.Copies.Remove(set.Cards[^1]);
        }

        Grant(record, sets.SelectMany(set => set.Cards.Take(set.Cards.Count - 1)).Where(card => record.Cards.CopiesOf(card) == 0), now);
    }

    /// <summary>Every album held but for the last card of its last set, which the player then lacks.</summary>
    public void AlbumsExceptOne(PlayerRecord record, long now)
    {
        ArgumentNullException.ThrowIfNull(record);
        var missing = new HashSet<string>(StringComparer.Ordinal);
        foreach (var album in content.CardAlbums().OfType<JsonObject>())
        {
            if (SetsOf(album).LastOrDefault(set => set.Cards.Count > 0) is { } last)
            {
                missing.Add(last.Cards[^1]);
            }
        }

        foreach (var card in missing)
        {
            record.Cards.Copies.Remove(card);
        }

        Grant(record, Sets().SelectMany(set => set.Cards).Where(card => !missing.Contains(card) && record.Cards.CopiesOf(card) == 0), now);
    }

    private IEnumerable<CardSet> Sets() => content.CardAlbums().OfType<JsonObject>().SelectMany(SetsOf);

    private static IEnumerable<CardSet> SetsOf(JsonObject album) =>
        ((album["sets"] as JsonArray)?.OfType<JsonObject>() ?? [])
            .Select(set => new CardSet([.. ((set["cards"] as JsonArray)?.OfType<JsonObject>() ?? []).Select(card => card["name"]?.ToString() ?? string.Empty).Where(name => name.Length > 0)]));

    private sealed record CardSet(IReadOnlyList<string> Cards);
}
