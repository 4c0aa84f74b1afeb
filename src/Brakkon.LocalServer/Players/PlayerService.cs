using System.Text.Json;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Players;

/// <summary>Runs every change of a player under its gate, applies the state rules and writes the file when needed.</summary>
internal sealed class PlayerService(PlayerStore store, ContentCatalog content, ServerClock clock, KingOfCoins kings, Rewards.PendingRewardBound pendingBound)
{
    /// <summary>
    /// Applies <paramref name="mutate"/> (true when it changed the record), then the state rules, builds the reply
    /// and saves when anything changed. The record is changed where it lies, so a request copies nothing; a change
    /// that fails part way (a throw, a failed write) puts the record back from the bytes it was last written as (taken
    /// now when it changed in memory since), so the player stays as it was, in memory and on disk. The reply is
    /// returned once the change is synced to disk.
    /// </summary>
    public async Task<T> UpdateAsync<T>(PlayerEntry entry, Func<PlayerRecord, bool> mutate, Func<PlayerRecord, T> reply,
        CancellationToken cancellationToken)
    {
        await entry.Gate.WaitAsync(cancellationToken);
        try
        {
            var record = entry.Record;
            var before = entry.Written ?? JsonSerializer.SerializeToUtf8Bytes(record, ServerJsonContext.Default.PlayerRecord);
            var serverTime = record.State.ServerTime;
            try
            {
                var changed = mutate(record);
                var now = clock.NowMilliseconds();
                changed |= StateRules.Apply(record.State, content.Rules, now);
                changed |= kings.RenewIfEnded(record.State, now);
                changed |= pendingBound.Apply(record);
                var result = reply(record);
                if (changed && !entry.Deleted)
                {
                    await store.CommitAsync(entry, record);
                }
                else
                {
                    entry.Written = before;
                }

                return result;
            }
            catch
            {
                entry.Record = Restore(before, serverTime);
                entry.Written = before;
                throw;
            }
        }
        finally
        {
            entry.Gate.Release();
        }
    }

    /// <summary>
    /// The player's state as the client reads it, after the rules. When the rules have nothing to change but the
    /// server time, the record itself is read and nothing is copied.
    /// </summary>
    public async Task<byte[]> StateAsync(PlayerEntry entry, CancellationToken cancellationToken)
    {
        await entry.Gate.WaitAsync(cancellationToken);
        try
        {
            var state = entry.Record.State;
            var now = clock.NowMilliseconds();
            if (!StateRules.IsDue(state, content.Rules, now) && !KingOfCoins.HasEnded(state, now))
            {
                StateRules.Apply(state, content.Rules, now);
                return StateBytes(entry.Record);
            }
        }
        finally
        {
            entry.Gate.Release();
        }

        return await UpdateAsync(entry, _ => false, StateBytes, cancellationToken);
    }

    /// <summary>The record as it was written, with the server time, which moves in memory alone, as it was.</summary>
    private static PlayerRecord Restore(byte[] written, long serverTime)
    {
        var record = JsonSerializer.Deserialize(written, ServerJsonContext.Default.PlayerRecord)!;
        record.State.ServerTime = serverTime;
        return record;
    }

    public static byte[] StateBytes(PlayerRecord record) =>
        JsonSerializer.SerializeToUtf8Bytes(record.State, ServerJsonContext.Default.PlayerState);
}
