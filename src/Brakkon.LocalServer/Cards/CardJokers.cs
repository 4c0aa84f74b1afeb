using System.Text.Json.Nodes;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.LiveOps;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Cards;

/// <summary>
/// The player's jokers: the content's (cards/jokers.json, every player's until spent) and the ones won as a claimed
/// "booster" of type "joker". The cards part of the configuration lists those not spent whose grace end lies ahead; a
/// joker is spent on one card the content knows while it is owned and its grace end has not passed.
/// </summary>
internal sealed class CardJokers
{
    public const string JokersFile = "cards/jokers.json";
    public const string JokerType = "joker";

    /// <summary>How long a won joker lives that names neither an end nor a duration.</summary>
    public const long DefaultJokerMilliseconds = 24 * 3_600_000L;

    /// <summary>How long past its end a joker may still be spent from an open selection, when it names no grace end.</summary>
    public const long DefaultGraceMilliseconds = 5 * 60_000L;

    private static readonly string[] KindNames = ["Common", "Gold", "Royal", "Team", "Joker"];

    private readonly LiveOpsFamilyFile _file;
    private readonly CardCollection _cards;
    private readonly ServerClock _clock;
    private readonly long _startedAt;

    public CardJokers(Content.ContentCatalog content, CardCollection cards, ServerClock clock, ILogger<CardJokers> logger)
    {
        ArgumentNullException.ThrowIfNull(content);
        _cards = cards ?? throw new ArgumentNullException(nameof(cards));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _startedAt = clock.NowMilliseconds();
        _file = new LiveOpsFamilyFile(content.Source(JokersFile), "events", "id", _startedAt, logger);
    }

    /// <summary>The jokers the player holds now, as the cards part's "events" lists them.</summary>
    public JsonArray Events(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var now = _clock.NowMilliseconds();
        return new JsonArray([.. Held(record).Where(joker => joker.GraceEndDateTime > now).Select(ToEvent)]);
    }

    /// <summary>
    /// Stamps a won booster's joker under the claim entry's id: its end is "endDateTime" (milliseconds or an offset from
    /// the claim such as "+2h"), else the claim plus "duration" ms or a day; its grace end likewise from
    /// "graceEndDateTime", else the end plus "gracePeriodSeconds" or five minutes. The player keeps it.
    /// </summary>
    public JsonObject Grant(CardHoldings holdings, JsonObject booster, string entryId, long now)
    {
        ArgumentNullException.ThrowIfNull(holdings);
        ArgumentNullException.ThrowIfNull(booster);
        var duration = booster["duration"] is JsonValue length && length.TryGetValue<long>(out var ms) && ms > 0 ? ms : DefaultJokerMilliseconds;
        var end = LiveOpsFamilyFile.ReadTime(booster["endDateTime"], now) is { } stated && stated > 0 ? stated : now + duration;
        var grace = booster["gracePeriodSeconds"] is JsonValue seconds && seconds.TryGetValue<long>(out var s) && s > 0 ? s * 1000 : DefaultGraceMilliseconds;
        var graceEnd = LiveOpsFamilyFile.ReadTime(booster["graceEndDateTime"], end) is { } statedGrace && statedGrace >= end ? statedGrace : end + grace;
        var joker = new JokerRecord { Id = entryId, EndDateTime = end, GraceEndDateTime = graceEnd };
        holdings.Jokers.RemoveAll(held => held.GraceEndDateTime <= now && !held.Id.Equals(entryId, StringComparison.Ordinal));
        holdings.Jokers.Add(joker);
        return ToEvent(joker);
    }

    /// <summary>
    /// Spends the joker <paramref name="jokerId"/> on one copy of <paramref name="cardName"/>: refused unless the
    /// player holds the joker unspent, its grace end has not passed and the content knows the card. The reply names
    /// the card and the set and album completions it gave, which wait as pending rewards.
    /// </summary>
    public JokerClaimOutcome Claim(PlayerRecord record, string cardName, string jokerId)
    {
        ArgumentNullException.ThrowIfNull(record);
        var now = _clock.NowMilliseconds();
        var joker = Held(record).FirstOrDefault(held => held.Id.Equals(jokerId, StringComparison.Ordinal));
        if (joker is null)
        {
            return JokerClaimOutcome.Refused(RefusalCode.JokerNotOwned, "The player holds no unspent joker " + jokerId + ".");
        }

        if (joker.GraceEndDateTime <= now)
        {
            return JokerClaimOutcome.Refused(RefusalCode.JokerExpired, "The joker " + jokerId + " has expired.");
        }

        if (_cards.FindCard(cardName) is not { } card)
        {
            return JokerClaimOutcome.Refused(RefusalCode.UnknownCard, "There is no card " + cardName + ".");
        }

        var isNew = record.Cards.CopiesOf(cardName) == 0;
        var before = record.State.PendingRewards.ToList();
        _cards.Receive(record, [cardName], now);
        record.Cards.UsedJokers.Add(jokerId);
        var added = record.State.PendingRewards.Except(before).Select(reward => reward?["id"] is JsonValue id && id.TryGetValue<string>(out var text) ? text : null)
            .OfType<string>().ToList();
        var displayName = card["displayName"] is JsonValue shown && shown.TryGetValue<string>(out var name) ? name : cardName;
        return new JokerClaimOutcome(new JokerClaimed([new JokerClaimedCard(cardName, displayName, isNew, KindName(card))], added), null, null);
    }

    private static JsonObject ToEvent(JokerRecord joker) => new()
    {
        ["id"] = joker.Id,
        ["type"] = JokerType,
        ["endDateTime"] = joker.EndDateTime,
        ["graceEndDateTime"] = joker.GraceEndDateTime,
    };

    private static string KindName(JsonObject card) =>
        card["type"] is JsonValue value && value.TryGetValue<int>(out var kind) && kind >= 0 && kind < KindNames.Length ? KindNames[kind] : KindNames[0];

    // The content's jokers first, in file order, then the won ones; none spent.
    private IEnumerable<JokerRecord> Held(PlayerRecord record)
    {
        var used = record.Cards.UsedJokers.ToHashSet(StringComparer.Ordinal);
        var now = _clock.NowMilliseconds();
        var content = _file.Events().OfType<JsonObject>().Select(entry => ContentJoker(entry, now)).Where(joker => joker is not null).Select(joker => joker!);
        return content.Concat(record.Cards.Jokers).Where(joker => !used.Contains(joker.Id));
    }

    // A content joker is held from its start on.
    private JokerRecord? ContentJoker(JsonObject entry, long now)
    {
        if (entry["type"] is not JsonValue type || !type.TryGetValue<string>(out var name) || name != JokerType
            || (entry["startDateTime"] is JsonValue start && start.TryGetValue<long>(out var startsAt) && startsAt > now))
        {
            return null;
        }

        var end = entry["endDateTime"] is JsonValue endValue && endValue.TryGetValue<long>(out var e) ? e : 0;
        var graceEnd = LiveOpsFamilyFile.ReadTime(entry["graceEndDateTime"], _startedAt) is { } stated && stated >= end ? stated : end + DefaultGraceMilliseconds;
        return new JokerRecord { Id = entry["id"]!.GetValue<string>(), EndDateTime = end, GraceEndDateTime = graceEnd };
    }
}
