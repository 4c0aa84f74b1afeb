using System.Security.Cryptography;
using System.Text;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Store;

/// <summary>
/// Every receipt verified on this data folder, with the player it was granted to, for as long as the folder lives:
/// one line each ("{hash} {player id}") in "spent-receipts.txt", appended and synced before the purchase reply goes
/// out, so neither a restart nor a deleted player frees a receipt for another player. Only a hash of each token is
/// kept, since the token must never be written where it can leak.
/// </summary>
internal sealed class SpentReceipts
{
    public const string FileName = "spent-receipts.txt";

    private readonly Dictionary<string, string> _owners = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private readonly string _path;

    /// <summary>True when the file ends inside a line (a write cut short), so the next line must start afresh.</summary>
    private bool _endsMidLine;

    public SpentReceipts(string dataDirectory, ILogger logger)
    {
        _path = Path.Combine(dataDirectory, FileName);
        if (File.Exists(_path))
        {
            Read(logger);
        }
    }

    /// <summary>
    /// Claims a receipt token for the player: true when it is new (now on disk as the player's) or already the
    /// player's own, false when another player's. A claim whose purchase is then not saved stays with that player only.
    /// </summary>
    /// <exception cref="IOException">The line could not be written; nothing is claimed.</exception>
    public bool Claim(string token, string playerId)
    {
        var hash = Hash(token);
        lock (_lock)
        {
            if (_owners.TryGetValue(hash, out var owner))
            {
                return owner == playerId;
            }

            Append([(hash, playerId)]);
            _owners[hash] = playerId;
            return true;
        }
    }

    /// <summary>Writes down the receipts that player files hold and the file lacks (those verified before it was kept); returns how many.</summary>
    public int Adopt(IEnumerable<(string Token, string PlayerId)> receipts)
    {
        lock (_lock)
        {
            var missing = receipts.Select(receipt => (Hash: Hash(receipt.Token), receipt.PlayerId))
                .Where(receipt => !_owners.ContainsKey(receipt.Hash))
                .DistinctBy(receipt => receipt.Hash)
                .ToList();
            if (missing.Count > 0)
            {
                Append(missing);
                foreach (var (hash, player) in missing)
                {
                    _owners[hash] = player;
                }
            }

            return missing.Count;
        }
    }

    private void Append(IReadOnlyList<(string Hash, string PlayerId)> lines)
    {
        var text = new StringBuilder(_endsMidLine ? "\n" : string.Empty);
        foreach (var (hash, player) in lines)
        {
            text.Append(hash).Append(' ').Append(player).Append('\n');
        }

        try
        {
            using var stream = OwnerOnlyFile.OpenWrite(_path, FileMode.Append);
            stream.Write(Encoding.UTF8.GetBytes(text.ToString()));
            stream.Flush(flushToDisk: true);
            _endsMidLine = false;
        }
        catch (IOException)
        {
            // Part of the text may have reached the file.
            _endsMidLine = true;
            throw;
        }
    }

    private void Read(ILogger logger)
    {
        if (!RegularFile.TryReadAll(_path, Array.MaxLength, out var bytes, out var problem))
        {
            var aside = _path + ".corrupt-" + DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            File.Move(_path, aside);
            logger.LogError("Spent receipts file {File} is unreadable ({Reason}); moved aside to {Aside}; only the receipts of the player files count as spent",
                _path, problem, Path.GetFileName(aside));
            return;
        }

        var unreadable = 0;
        foreach (var line in Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            var parts = line.Split(' ');
            if (parts.Length == 2 && parts[0].Length == SHA256.HashSizeInBytes * 2 && parts[0].All(char.IsAsciiHexDigitLower)
                && Security.ServerIds.IsUserId(parts[1]))
            {
                _owners.TryAdd(parts[0], parts[1]);
            }
            else if (line.Length > 0)
            {
                unreadable++;
            }
        }

        _endsMidLine = bytes.Length > 0 && bytes[^1] != '\n';
        if (unreadable > 0)
        {
            logger.LogWarning("Spent receipts file {File} has {Count} unreadable lines (a write cut short); they are ignored", _path, unreadable);
        }
    }

    private static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
