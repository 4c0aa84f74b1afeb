using System.Text.Json;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Players;

/// <summary>Runs every change of a player under its gate, applies the state rules and writes the file when needed.</summary>
internal sealed class PlayerService(PlayerStore store, ContentCatalog content, ServerClock clock, KingOfCoins kings)
{
    /// <summary>
    /// Applies <paramref name="mutate"/> (true when it changed the record), then the state rules, builds the reply
    /// and saves when anything changed. All of it works on a copy that replaces the record only at the end, so a
    /// change that fails part way (a throw, a failed write) leaves the player as it was, in memory and on disk. The
    /// reply is returned once the change is synced to disk.
    /// </summary>
    public async Task<T> UpdateAsync<T>(PlayerEntry entry, Func<PlayerRecord, bool> mutate, Func<PlayerRecord, T> reply,
        CancellationToken cancellationToken)
    {
        await entry.Gate.WaitAsync(cancellationToken);
        try
        {
            var working = Copy(entry);
            var changed = mutate(working);
            var now = clock.NowMilliseconds();
            changed |= StateRules.Apply(working.State, content.Rules, now);
            changed |= kings.RenewIfEnded(working.State, now);
            var result = reply(working);
            if (changed && !entry.Deleted)
            {
                await store.CommitAsync(entry, working);
            }
            else
            {
                entry.Record = working;
                entry.Written = null;
            }

            return result;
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

    /// <summary>
    /// A working copy of the player: read back from the bytes last written when the record has not changed since,
    /// with the server time, which moves in memory alone, taken from the record.
    /// </summary>
    private static PlayerRecord Copy(PlayerEntry entry)
    {
        var record = entry.Record;
        var bytes = entry.Written ?? JsonSerializer.SerializeToUtf8Bytes(record, ServerJsonContext.Default.PlayerRecord);
        var copy = JsonSerializer.Deserialize(bytes, ServerJsonContext.Default.PlayerRecord)!;
        copy.State.ServerTime = record.State.ServerTime;
        return copy;
    }

    public static byte[] StateBytes(PlayerRecord record) =>
        JsonSerializer.SerializeToUtf8Bytes(record.State, ServerJsonContext.Default.PlayerState);
}
