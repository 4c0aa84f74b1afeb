using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Cards;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Gifts;

/// <summary>
/// The rules of gifts between friends: one spin per friend per cooldown, sent to one friend or to all; spin gifts
/// collected one by one or all at once up to the village's maximum spins; card copies collected one at a time; the
/// friend bots of a Facebook player give it a spin once per cooldown, and a card of an album open at its village once
/// the collection is open. Every change recounts the state's "gifts".
/// </summary>
internal sealed class GiftService(ContentCatalog content, FriendList friends, CardCollection cards)
{
    public const string CooldownReason = "cooldown";

    private const long HourMilliseconds = 3_600_000;

    private long CooldownMilliseconds => content.Rules.Gifts.SpinCooldownHours * HourMilliseconds;

    /// <summary>The waiting gifts with their senders, and the spin and card sends whose cooldown runs.</summary>
    public GiftsResponse Inbox(PlayerRecord record, long now)
    {
        ArgumentNullException.ThrowIfNull(record);
        var pending = record.Gifts.Pending;
        var spins = new GiftCooldown([.. record.Gifts.SentSpins.Where(sent => sent.ExpiresAt > now)
            .Select(sent => new GiftCooldownUser(sent.FriendId, sent.ExpiresAt, sent.Amount))]);
        var none = new GiftCooldown([]);
        return new GiftsResponse(
            new PendingGifts(Of(pending, PendingGiftRecord.Spins), [], Of(pending, PendingGiftRecord.Cards), []),
            new GiftsCooldown(spins, none, none, CardCollection.Cooldown(record.Cards, now)));
    }

    /// <summary>
    /// Drops what has run out (finished cooldowns, collected spin gifts one cooldown old) and lets each friend bot of a
    /// Facebook player that gave nothing in the last cooldown give a spin and, where the player's village opens an
    /// album, one of its cards. True when anything changed.
    /// </summary>
    public bool Refresh(PlayerRecord record, long now)
    {
        ArgumentNullException.ThrowIfNull(record);
        var gifts = record.Gifts;
        var changed = gifts.SentSpins.RemoveAll(sent => sent.ExpiresAt <= now) > 0;
        changed |= gifts.Pending.RemoveAll(gift => gift.Amount <= 0 && (gift.Type == PendingGiftRecord.Cards || gift.At + CooldownMilliseconds <= now)) > 0;
        if (!string.IsNullOrEmpty(record.FacebookId))
        {
            foreach (var bot in friends.For(record).Where(friend => friends.IsBot(friend.Id)))
            {
                if (gifts.BotGifts.TryGetValue(bot.Id, out var last) && last + CooldownMilliseconds > now)
                {
                    continue;
                }

                gifts.BotGifts[bot.Id] = now;
                Deliver(record, bot.Id, PendingGiftRecord.Spins, null, 1, now);
                if (cards.ChestCards(BotRoll(bot.Id, now), 1, record.State.Village.Level) is [var card])
                {
                    Deliver(record, bot.Id, PendingGiftRecord.Cards, card, 1, now);
                }

                changed = true;
            }
        }

        return Recount(record) || changed;
    }

    /// <summary>Adds gifts from <paramref name="from"/> to the player's inbox: spins, or copies of one card.</summary>
    public static void Deliver(PlayerRecord recipient, string from, string type, string? card, int count, long now)
    {
        ArgumentNullException.ThrowIfNull(recipient);
        var gift = recipient.Gifts.Pending.FirstOrDefault(gift => gift.From == from && gift.Type == type && gift.Card == card);
        if (gift is null)
        {
            gift = new PendingGiftRecord { From = from, Type = type, Card = card };
            recipient.Gifts.Pending.Add(gift);
        }

        gift.Amount += count;
        gift.At = now;
        Recount(recipient);
    }

    /// <summary>One spin from that friend's gift, unless none waits or the player's spins are at the village's maximum.</summary>
    public CollectedGifts CollectSpin(PlayerRecord record, string friendId, long now)
    {
        ArgumentNullException.ThrowIfNull(record);
        var collected = TakeSpin(record, record.Gifts.Pending.FirstOrDefault(gift => gift.Type == PendingGiftRecord.Spins && gift.From == friendId), now);
        Recount(record);
        return new CollectedGifts([], [], [new CollectedGift(friendId, collected)], []);
    }

    /// <summary>One copy of the card from that friend's card gift, unless none waits or the card's album is not open at the player's village.</summary>
    public CollectedGifts CollectCard(PlayerRecord record, string friendId, string card, long now)
    {
        ArgumentNullException.ThrowIfNull(record);
        var gift = record.Gifts.Pending.FirstOrDefault(gift => gift.Type == PendingGiftRecord.Cards && gift.From == friendId && gift.Card == card && gift.Amount > 0);
        var collected = gift is not null && cards.IsOpenAt(card, record.State.Village.Level);
        if (collected)
        {
            gift!.Amount--;
            gift.At = now;
            cards.Receive(record, [card], now);
            record.Gifts.Pending.RemoveAll(g => g.Type == PendingGiftRecord.Cards && g.Amount <= 0);
        }

        Recount(record);
        return new CollectedGifts([], [], [], [new CollectedCard(card, collected)]);
    }

    /// <summary>Every waiting spin, in the order the gifts came, as far as the village's maximum spins allows.</summary>
    public CollectedGiftAmounts CollectAll(PlayerRecord record, long now)
    {
        ArgumentNullException.ThrowIfNull(record);
        long spins = 0;
        foreach (var gift in record.Gifts.Pending.Where(gift => gift.Type == PendingGiftRecord.Spins).ToList())
        {
            while (gift.Amount > 0 && TakeSpin(record, gift, now))
            {
                spins++;
            }
        }

        Recount(record);
        return new CollectedGiftAmounts(spins, 0, 0);
    }

    /// <summary>A spin to one friend, unless that friend is still in its cooldown; the friend's inbox is filled by the caller.</summary>
    public SentGift SendSpin(PlayerRecord sender, string friendId, long now)
    {
        ArgumentNullException.ThrowIfNull(sender);
        var sent = sender.Gifts.SentSpins;
        sent.RemoveAll(s => s.ExpiresAt <= now);
        if (sent.Any(s => s.FriendId == friendId))
        {
            return new SentGift(friendId, false, CooldownReason);
        }

        sent.Add(new FriendSendRecord { FriendId = friendId, Amount = 1, ExpiresAt = now + CooldownMilliseconds });
        return new SentGift(friendId, true, null);
    }

    /// <summary>Ends the cooldowns of one kind of gift the player sent ("spins" or "cards"); true when any ran.</summary>
    public static bool ResetLimit(PlayerRecord record, string type)
    {
        ArgumentNullException.ThrowIfNull(record);
        return type == PendingGiftRecord.Cards ? record.Cards.Sent.RemoveAll(_ => true) > 0 : record.Gifts.SentSpins.RemoveAll(_ => true) > 0;
    }

    /// <summary>Sets the state's counts to the amounts waiting; true when they changed.</summary>
    public static bool Recount(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var counts = record.State.Gifts;
        var spins = Count(record, PendingGiftRecord.Spins);
        var cardCount = Count(record, PendingGiftRecord.Cards);
        if (counts.Spins == spins && counts.Cards == cardCount && counts.Coins == 0 && counts.Dice == 0)
        {
            return false;
        }

        (counts.Spins, counts.Cards, counts.Coins, counts.Dice) = (spins, cardCount, 0, 0);
        return true;
    }

    /// <summary>Which card a bot gives: another for each bot and each cooldown.</summary>
    private int BotRoll(string botId, long now)
    {
        var roll = (int)(now / Math.Max(1, CooldownMilliseconds) % int.MaxValue);
        foreach (var c in botId)
        {
            roll = unchecked((roll * 31) + c);
        }

        return roll;
    }

    private static int Count(PlayerRecord record, string type) =>
        (int)Math.Min(int.MaxValue, record.Gifts.Pending.Where(gift => gift.Type == type).Sum(gift => Math.Max(0, gift.Amount)));

    private bool TakeSpin(PlayerRecord record, PendingGiftRecord? gift, long now)
    {
        var currencies = record.State.Currencies;
        if (gift is not { Amount: > 0 } || currencies.Spins >= content.Rules.ForVillage(record.State.Village.Level).MaxSpins)
        {
            return false;
        }

        gift.Amount--;
        gift.At = now;
        currencies.Spins = Balance.Add(currencies.Spins, 1);
        return true;
    }

    private List<PendingGift> Of(List<PendingGiftRecord> pending, string type) =>
        [.. pending.Where(gift => gift.Type == type).Select(gift => new PendingGift(gift.From, gift.Card, Sender(gift.From), gift.Amount))];

    // A sender who is gone still shows by id, so the gift stays visible as from a former friend.
    private FriendEntry Sender(string id) => friends.Describe(id) ?? new FriendEntry(id, string.Empty, 0, string.Empty, string.Empty, string.Empty, 0, string.Empty);
}
