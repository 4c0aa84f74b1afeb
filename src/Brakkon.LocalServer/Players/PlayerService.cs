using System.Text.Json;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Players;

/// <summary>Runs every change of a player under its gate, applies the state rules and writes the file when needed.</summary>
internal sealed class PlayerService(PlayerStore store, ContentCatalog content, ServerClock clock)
{
    /// <summary>
    /// Applies <paramref name="mutate"/> (true when it changed the record), then the state rules, saves when
    /// anything changed and builds the reply from the record as it now is.
    /// </summary>
    public async Task<T> UpdateAsync<T>(PlayerEntry entry, Func<PlayerRecord, bool> mutate, Func<PlayerRecord, T> reply,
        CancellationToken cancellationToken)
    {
        await entry.Gate.WaitAsync(cancellationToken);
        try
        {
            var changed = mutate(entry.Record);
            changed |= StateRules.Apply(entry.Record.State, content.Rules, clock.NowMilliseconds());
            if (changed && !entry.Deleted)
            {
                store.Save(entry);
            }

            return reply(entry.Record);
        }
        finally
        {
            entry.Gate.Release();
        }
    }

    /// <summary>The player's state as the client reads it, after the rules.</summary>
    public Task<byte[]> StateAsync(PlayerEntry entry, CancellationToken cancellationToken) =>
        UpdateAsync(entry, _ => false, StateBytes, cancellationToken);

    public static byte[] StateBytes(PlayerRecord record) =>
        JsonSerializer.SerializeToUtf8Bytes(record.State, ServerJsonContext.Default.PlayerState);
}
