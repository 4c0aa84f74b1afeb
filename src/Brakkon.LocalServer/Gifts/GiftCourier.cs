using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Gifts;

/// <summary>
/// Carries the gifts a sender's record holds as outgoing into their friends' inboxes: the friend's write adds each gift
/// once (its id is remembered there), then the sender's write drops what arrived. Neither write waits on the request
/// that sent the gift, so a dropped connection cannot stop a delivery half way; what a failed write or a stop leaves
/// outgoing is carried on the sender's next send or when the server starts.
/// </summary>
internal sealed class GiftCourier(PlayerService players, PlayerStore store, ServerClock clock, ILogger logger)
{
    /// <summary>The delivered gift ids a player's record keeps: far more than a stop can leave between two writes.</summary>
    public const int ReceivedIdsKept = 100;

    /// <summary>
    /// Puts a gift taken from the sender among its outgoing ones, in the change that takes it, when the friend is a
    /// player here (a bot takes a gift and keeps nothing).
    /// </summary>
    public void Hold(PlayerRecord sender, string friendId, string type, string? card, int count)
    {
        ArgumentNullException.ThrowIfNull(sender);
        if (store.Find(friendId) is { Deleted: false })
        {
            sender.Gifts.Outgoing.Add(new OutgoingGiftRecord { Id = Guid.NewGuid().ToString("N"), To = friendId, Type = type, Card = card, Count = count });
        }
    }

    /// <summary>Delivers what every player has outgoing; run once the players are loaded.</summary>
    public async Task DeliverWaitingAsync()
    {
        foreach (var entry in store.Entries.ToList())
        {
            await DeliverAsync(entry);
        }
    }

    /// <summary>Delivers the sender's outgoing gifts; a gift whose write fails stays outgoing (logged).</summary>
    public async Task DeliverAsync(PlayerEntry sender)
    {
        ArgumentNullException.ThrowIfNull(sender);
        var waiting = await players.UpdateAsync(sender, _ => false, record => record.Gifts.Outgoing.ToList(), CancellationToken.None);
        if (waiting.Count == 0)
        {
            return;
        }

        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach (var gift in waiting)
        {
            try
            {
                await DeliverAsync(sender.Record.Id, gift);
                done.Add(gift.Id);
            }
            catch (IOException exception)
            {
                logger.LogWarning("The gift {Gift} from {Sender} to {Friend} stays outgoing: {Reason}", gift.Id, sender.Record.Id, gift.To, exception.Message);
            }
        }

        try
        {
            await players.UpdateAsync(sender, record => record.Gifts.Outgoing.RemoveAll(gift => done.Contains(gift.Id)) > 0, _ => 0, CancellationToken.None);
        }
        catch (IOException exception)
        {
            // The friends hold the gifts and remember their ids: carrying them again adds nothing.
            logger.LogWarning("The gifts {Sender} delivered stay outgoing until its next write: {Reason}", sender.Record.Id, exception.Message);
        }
    }

    private async Task DeliverAsync(string from, OutgoingGiftRecord gift)
    {
        if (store.Find(gift.To) is not { Deleted: false } friend)
        {
            return;
        }

        await players.UpdateAsync(friend, record =>
        {
            var received = record.Gifts.Received;
            if (received.Contains(gift.Id))
            {
                return false;
            }

            GiftService.Deliver(record, from, gift.Type, gift.Card, gift.Count, clock.NowMilliseconds());
            received.Add(gift.Id);
            received.RemoveRange(0, Math.Max(0, received.Count - ReceivedIdsKept));
            return true;
        }, _ => 0, CancellationToken.None);
    }
}
