using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.LiveOps;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Cards;

/// <summary>
/// The golden trades of cards/golden-trades.json as each player sees them: a listed trade is copied into the player's
/// cards once and kept until the file withdraws it or its grace ends, and every configuration reply lists the player's
/// trades under "cards" → "events" with the "type" "golden_trade". Only golden cards of the albums are traded.
/// </summary>
internal sealed class GoldenTradeBook
{
    public const string GoldenTradesFile = "cards/golden-trades.json";
    public const string EventType = "golden_trade";
    public const int GoldenCardType = 1;

    private readonly LiveOpsFamilyFile _events;
    private readonly ContentCatalog _content;
    private readonly ServerClock _clock;
    private readonly ILogger _logger;

    public GoldenTradeBook(ContentCatalog content, ServerClock clock, ILogger logger)
    {
        _content = content ?? throw new ArgumentNullException(nameof(content));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _events = new LiveOpsFamilyFile(content.Source(GoldenTradesFile), "events", "id", clock.NowMilliseconds(), logger);
    }

    /// <summary>Brings the player's golden trades in line with the file; true when they changed.</summary>
    public bool Refresh(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var now = _clock.NowMilliseconds();
        var listed = Listed();
        var kept = new List<GoldenTradeRecord>();
        foreach (var trade in listed.Where(trade => trade.GraceEnd > now))
        {
            kept.Add(record.Cards.GoldenTrades.Find(own => own.Id == trade.Id) is { } own && Same(own, trade) ? own : trade);
        }

        var changed = kept.Count != record.Cards.GoldenTrades.Count || kept.Where((trade, i) => !ReferenceEquals(trade, record.Cards.GoldenTrades[i])).Any();
        record.Cards.GoldenTrades = kept;
        return changed;
    }

    /// <summary>The player's golden trades as the client reads them, each stamped with the server time.</summary>
    public JsonArray Events(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var now = _clock.NowMilliseconds();
        return [.. record.Cards.GoldenTrades.Select(trade => (JsonNode)new JsonObject
        {
            ["id"] = trade.Id,
            ["name"] = trade.Name,
            ["type"] = EventType,
            ["startDateTime"] = trade.StartDateTime,
            ["endDateTime"] = trade.EndDateTime,
            ["gracePeriodSeconds"] = trade.GracePeriodSeconds,
            ["serverTime"] = now,
            ["cards"] = new JsonArray([.. trade.Cards.Select(card => (JsonNode)card)]),
        })];
    }

    /// <summary>Adds the player's golden trades to the configuration's "cards" → "events", beside any other card events there.</summary>
    public void AddTo(JsonObject document, PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(document);
        if (document["cards"] is not JsonObject cards)
        {
            cards = [];
            document["cards"] = cards;
        }

        if (cards["events"] is not JsonArray events)
        {
            events = [];
            cards["events"] = events;
        }

        var trades = Events(record);
        while (trades.Count > 0)
        {
            // A node has one parent: each moves from the fresh list into the reply's.
            var trade = trades[0];
            trades.RemoveAt(0);
            events.Add(trade);
        }
    }

    private static bool Same(GoldenTradeRecord a, GoldenTradeRecord b) =>
        a.Name == b.Name && a.StartDateTime == b.StartDateTime && a.EndDateTime == b.EndDateTime && a.GracePeriodSeconds == b.GracePeriodSeconds && a.Cards.SequenceEqual(b.Cards);

    /// <summary>The file's trades; a card that is not a golden card of the albums is left out with a warning.</summary>
    private List<GoldenTradeRecord> Listed()
    {
        var golden = GoldenCards();
        var trades = new List<GoldenTradeRecord>();
        foreach (var entry in _events.Events().OfType<JsonObject>())
        {
            var id = entry["id"]!.GetValue<string>();
            var cards = new List<string>();
            foreach (var name in (entry["cards"] as JsonArray ?? []).Select(node => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : null))
            {
                if (name is not null && golden.Contains(name))
                {
                    cards.Add(name);
                }
                else
                {
                    _logger.LogWarning("{File}: the golden trade {Id} names {Card}, which is not a golden card of the albums; it is left out", GoldenTradesFile, id, name);
                }
            }

            trades.Add(new GoldenTradeRecord
            {
                Id = id,
                Name = entry["name"] is JsonValue title && title.TryGetValue<string>(out var text) ? text : id,
                StartDateTime = entry["startDateTime"]!.GetValue<long>(),
                EndDateTime = entry["endDateTime"]!.GetValue<long>(),
                GracePeriodSeconds = entry["gracePeriodSeconds"] is JsonValue grace && grace.TryGetValue<long>(out var seconds) ? Math.Max(0, seconds) : 0,
                Cards = cards,
            });
        }

        return trades;
    }

    private HashSet<string> GoldenCards() =>
        [.. _content.CardAlbums().OfType<JsonObject>()
            .SelectMany(album => (album["sets"] as JsonArray)?.OfType<JsonObject>() ?? [])
            .SelectMany(set => (set["cards"] as JsonArray)?.OfType<JsonObject>() ?? [])
            .Where(card => card["type"] is JsonValue type && type.TryGetValue<int>(out var kind) && kind == GoldenCardType)
            .Select(card => card["name"]?.ToString() ?? string.Empty)];
}
