using System.Globalization;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Cards;

/// <summary>
/// The card collection's rules over the content's albums: the albums with a player's holdings, the cards a chest
/// holds, cards received (paying a completed set's or album's reward once) and cards sent to friends within the
/// allowance of a time slot.
/// </summary>
internal sealed class CardCollection(ContentCatalog content)
{
    public const string SetCompletedSource = "set_completed";
    public const string AlbumCompletedSource = "album_completed";

    private const long HourMilliseconds = 3_600_000;

    private CardRules Rules => content.Rules.Cards;

    /// <summary>The albums as the client reads them: each card with "exists" and "exchangeCount" (copies beyond the first).</summary>
    public JsonArray Albums(CardHoldings holdings)
    {
        ArgumentNullException.ThrowIfNull(holdings);
        var albums = content.CardAlbums();
        foreach (var card in Cards(albums))
        {
            var copies = holdings.CopiesOf(Name(card));
            card["exists"] = copies > 0;
            card["exchangeCount"] = Math.Max(0, copies - 1);
        }

        return albums;
    }

    /// <summary>
    /// Up to <paramref name="count"/> card names for a chest, picked by <paramref name="roll"/> among the cards of the
    /// albums open at the player's village; none below the level that opens the collection.
    /// </summary>
    public string[] ChestCards(int roll, int count, int villageLevel)
    {
        if (villageLevel < Rules.MinVillageLevel || count <= 0)
        {
            return [];
        }

        var open = content.CardAlbums().OfType<JsonObject>().Where(album => MinVillage(album) <= villageLevel + 1).ToList();
        var names = Cards(new JsonArray([.. open.Select(album => album.DeepClone())])).Select(Name).Where(name => name.Length > 0).ToList();
        if (names.Count == 0)
        {
            return [];
        }

        var picked = new string[count];
        var seed = (uint)roll;
        for (var i = 0; i < count; i++)
        {
            seed = unchecked((seed * 1_103_515_245u) + 12_345u);
            picked[i] = names[(int)(seed % (uint)names.Count)];
        }

        return picked;
    }

    /// <summary>
    /// Adds one copy of each named card the content knows (unknown names are skipped) and gives the player, as pending
    /// rewards, the reward of each set and album the cards completed for the first time.
    /// </summary>
    public void Receive(PlayerRecord record, IEnumerable<string> names, long now)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(names);
        var albums = content.CardAlbums();
        var known = Cards(albums).Select(Name).ToHashSet(StringComparer.Ordinal);
        var holdings = record.Cards;
        foreach (var name in names.Where(known.Contains))
        {
            holdings.Copies[name] = holdings.CopiesOf(name) + 1;
        }

        foreach (var album in albums.OfType<JsonObject>())
        {
            var sets = (album["sets"] as JsonArray)?.OfType<JsonObject>().ToList() ?? [];
            foreach (var set in sets.Where(set => !holdings.CompletedSets.Contains(Name(set)) && IsComplete(set, holdings)))
            {
                holdings.CompletedSets.Add(Name(set));
                record.State.PendingRewards.Add(CompletionReward("set", SetCompletedSource, "setId", set, now));
            }

            if (sets.Count > 0 && !holdings.CompletedAlbums.Contains(Name(album)) && sets.All(set => IsComplete(set, holdings)))
            {
                holdings.CompletedAlbums.Add(Name(album));
                record.State.PendingRewards.Add(CompletionReward("album", AlbumCompletedSource, "albumId", album, now));
            }
        }
    }

    /// <summary>The cards the player may still send in the current slot: the allowance less the sends not yet expired.</summary>
    public int Allowance(CardHoldings holdings, long now)
    {
        ArgumentNullException.ThrowIfNull(holdings);
        return Math.Max(0, Rules.MaxSentPerSlot - holdings.Sent.Where(sent => sent.ExpiresAt > now).Sum(sent => sent.Amount));
    }

    /// <summary>The cards sent whose time slot runs, per send, as the gifts reply lists them.</summary>
    public static GiftCooldown Cooldown(CardHoldings holdings, long now)
    {
        ArgumentNullException.ThrowIfNull(holdings);
        return new GiftCooldown([.. holdings.Sent.Where(sent => sent.ExpiresAt > now).Select(sent => new GiftCooldownUser(sent.FriendId, sent.ExpiresAt, sent.Amount))]);
    }

    /// <summary>Whether the content knows the card and its album is open at the player's village, as for a chest's cards.</summary>
    public bool IsOpenAt(string name, int villageLevel) =>
        content.CardAlbums().OfType<JsonObject>().Any(album => MinVillage(album) <= villageLevel + 1
            && Cards(new JsonArray(album.DeepClone())).Any(card => Name(card) == name));

    /// <summary>
    /// Sends <paramref name="cards"/> (one copy each, a name listed twice sends two) to a friend: every card must be
    /// one that may be traded with a spare copy for each one sent, and all of them must fit the allowance. All or none.
    /// </summary>
    public CardSendOutcome Send(PlayerRecord record, string friendId, IReadOnlyList<string> cards, long now)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(cards);
        var holdings = record.Cards;
        var swappable = Cards(content.CardAlbums()).Where(card => card["swappable"]?.GetValueKind() != System.Text.Json.JsonValueKind.False)
            .Select(Name).ToHashSet(StringComparer.Ordinal);
        foreach (var group in cards.GroupBy(name => name, StringComparer.Ordinal))
        {
            if (!swappable.Contains(group.Key) || holdings.CopiesOf(group.Key) - group.Count() < 1)
            {
                return CardSendOutcome.Refused(RefusalCode.NoSpareCard, "The card " + group.Key + " is not one the player may send or has no spare copy for each one sent.");
            }
        }

        holdings.Sent.RemoveAll(sent => sent.ExpiresAt <= now);
        if (cards.Count > Allowance(holdings, now))
        {
            return CardSendOutcome.Refused(RefusalCode.CardSendLimit, "Sending " + cards.Count.ToString(CultureInfo.InvariantCulture)
                + " cards goes past the cards the player may still send, " + Allowance(holdings, now).ToString(CultureInfo.InvariantCulture) + ".");
        }

        foreach (var name in cards)
        {
            holdings.Copies[name] = holdings.CopiesOf(name) - 1;
        }

        holdings.Sent.Add(new FriendSendRecord { FriendId = friendId, Amount = cards.Count, ExpiresAt = now + (Rules.HoursPerSlot * HourMilliseconds) });
        return CardSendOutcome.Sent;
    }

    /// <summary>The content's card of that name (a copy), or none.</summary>
    public JsonObject? FindCard(string name) => Cards(content.CardAlbums()).FirstOrDefault(card => Name(card) == name);

    private static bool IsComplete(JsonObject set, CardHoldings holdings) =>
        set["cards"] is JsonArray { Count: > 0 } cards && cards.OfType<JsonObject>().All(card => holdings.CopiesOf(Name(card)) > 0);

    private static JsonObject CompletionReward(string prefix, string source, string dataKey, JsonObject owner, long now) => new()
    {
        ["id"] = prefix + "-" + Name(owner) + "-" + now.ToString(CultureInfo.InvariantCulture),
        ["source"] = new JsonObject { ["type"] = source, ["data"] = new JsonObject { [dataKey] = Name(owner) } },
        ["value"] = owner["rewards"]?.DeepClone() ?? new JsonArray(),
    };

    private static IEnumerable<JsonObject> Cards(JsonArray albums) =>
        albums.OfType<JsonObject>()
            .SelectMany(album => (album["sets"] as JsonArray)?.OfType<JsonObject>() ?? [])
            .SelectMany(set => (set["cards"] as JsonArray)?.OfType<JsonObject>() ?? []);

    private static string Name(JsonObject node) => node["name"]?.GetValueKind() == System.Text.Json.JsonValueKind.String ? node["name"]!.GetValue<string>() : string.Empty;

    private static int MinVillage(JsonObject album) =>
        album["minVillage"] is JsonValue value && value.TryGetValue<int>(out var village) ? village : 0;
}
