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
    /// change that fails part way (a throw, a failed write) leaves the player as it was, in memory and on disk.
    /// </summary>
    public async Task<T> UpdateAsync<T>(PlayerEntry entry, Func<PlayerRecord, bool> mutate, Func<PlayerRecord, T> reply,
        CancellationToken cancellationToken)
    {
        await entry.Gate.WaitAsync(cancellationToken);
        try
        {
            var working = Copy(entry.Record);
            var changed = mutate(working);
            var now = clock.NowMilliseconds();
            changed |= StateRules.Apply(working.State, content.Rules, now);
            changed |= kings.RenewIfEnded(working.State, now);
            var result = reply(working);
            if (changed && !entry.Deleted)
            {
                store.Commit(entry, working);
            }
            else
            {
                entry.Record = working;
            }

            return result;
        }
        finally
        {
            entry.Gate.Release();
        }
    }

    /// <summary>The player's state as the client reads it, after the rules.</summary>
    public Task<byte[]> StateAsync(PlayerEntry entry, CancellationToken cancellationToken) =>
        UpdateAsync(entry, _ => false, StateBytes, cancellationToken);

    private static PlayerRecord Copy(PlayerRecord record) =>
        JsonSerializer.Deserialize(JsonSerializer.SerializeToUtf8Bytes(record, ServerJsonContext.Default.PlayerRecord),
            ServerJsonContext.Default.PlayerRecord)!;

    public static byte[] StateBytes(PlayerRecord record) =>
        JsonSerializer.SerializeToUtf8Bytes(record.State, ServerJsonContext.Default.PlayerState);
}
