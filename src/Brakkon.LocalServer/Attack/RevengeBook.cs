using System.Text.Json;
using System.Text.RegularExpressions;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Attack;

/// <summary>
/// Per attacked player (or bot), the players who attacked them, newest first and each once (a later attack moves the
/// attacker to the front): one JSON file each under "revenge/". The attack target routes read it. Thread-safe.
/// </summary>
internal sealed partial class RevengeBook
{
    public const string FolderName = "revenge";

    /// <summary>The longest list kept per attacked player.</summary>
    public const int MaxEntries = 50;

    private readonly Dictionary<string, List<RevengeEntry>> _lists = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly string _folder;
    private readonly ILogger _logger;

    public RevengeBook(string dataDirectory, ILogger logger)
    {
        _logger = logger;
        _folder = Path.Combine(dataDirectory, FolderName);
        OwnerOnlyFile.CreateDirectory(_folder);
        AtomicFile.RemoveLeftovers(_folder);
    }

    /// <summary>Notes that <paramref name="attacker"/> attacked <paramref name="attackedId"/>.</summary>
    public void Record(string attackedId, RevengeEntry attacker)
    {
        lock (_gate)
        {
            var list = Load(attackedId);
            list.RemoveAll(e => e.Id == attacker.Id);
            list.Insert(0, attacker);
            if (list.Count > MaxEntries)
            {
                list.RemoveRange(MaxEntries, list.Count - MaxEntries);
            }

            if (SafeId().IsMatch(attackedId))
            {
                AtomicFile.WriteAllBytes(PathOf(attackedId), JsonSerializer.SerializeToUtf8Bytes(list, ServerJsonContext.Default.ListRevengeEntry));
            }
        }
    }

    /// <summary>The attackers of <paramref name="userId"/>, newest first; a copy.</summary>
    public IReadOnlyList<RevengeEntry> For(string userId)
    {
        lock (_gate)
        {
            return [.. Load(userId)];
        }
    }

    private List<RevengeEntry> Load(string id)
    {
        if (_lists.TryGetValue(id, out var known))
        {
            return known;
        }

        var list = new List<RevengeEntry>();
        var path = PathOf(id);
        if (SafeId().IsMatch(id) && File.Exists(path))
        {
            try
            {
                list = JsonSerializer.Deserialize(File.ReadAllBytes(path), ServerJsonContext.Default.ListRevengeEntry) ?? [];
            }
            catch (Exception exception) when (exception is JsonException or IOException)
            {
                _logger.LogWarning("{File} is unreadable ({Reason}); the revenge list starts empty", path, exception.Message);
            }
        }

        _lists[id] = list;
        return list;
    }

    private string PathOf(string id) => Path.Combine(_folder, id + ".json");

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$", RegexOptions.CultureInvariant)]
    private static partial Regex SafeId();
}
