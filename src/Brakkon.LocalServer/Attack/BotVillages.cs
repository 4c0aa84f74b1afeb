using System.Text.Json;
using System.Text.RegularExpressions;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Attack;

/// <summary>
/// The bots' villages and shields as attacks change them, kept in memory and one JSON file each under "bots/", like
/// player files. A bot without a file starts as the content gives it; a file that cannot be read is logged and the
/// bot starts again from the content. Callers hold <see cref="Gate"/> while they read and change a bot.
/// </summary>
internal sealed partial class BotVillages
{
    public const string FolderName = "bots";

    private readonly Dictionary<string, BotRecord> _bots = new(StringComparer.Ordinal);
    private readonly ContentCatalog _content;
    private readonly string _folder;
    private readonly ILogger _logger;

    public BotVillages(string dataDirectory, ContentCatalog content, ILogger logger)
    {
        _content = content;
        _logger = logger;
        _folder = Path.Combine(dataDirectory, FolderName);
        OwnerOnlyFile.CreateDirectory(_folder);
        AtomicFile.RemoveLeftovers(_folder);
    }

    /// <summary>The lock over every bot; bots are few and attacks short.</summary>
    public object Gate { get; } = new();

    /// <summary>The content's bot of <paramref name="id"/> as attacks have left it; none for an id the content lacks.</summary>
    public BotRecord? Find(string id)
    {
        lock (Gate)
        {
            if (_bots.TryGetValue(id, out var known))
            {
                return known;
            }

            if (_content.Bots.FirstOrDefault(b => b.Id == id) is not { } bot)
            {
                return null;
            }

            var record = Read(id) ?? new BotRecord { Id = bot.Id, Village = Copy(bot.Village), Shields = Math.Max(0, bot.Shields) };
            _bots[id] = record;
            return record;
        }
    }

    /// <summary>Writes the bot's file; called under <see cref="Gate"/> after a change.</summary>
    public void Save(BotRecord record)
    {
        if (!SafeId().IsMatch(record.Id))
        {
            _logger.LogWarning("The bot id {Id} cannot name a file; its village is kept in memory only", record.Id);
            return;
        }

        AtomicFile.WriteAllBytes(Path.Combine(_folder, record.Id + ".json"), JsonSerializer.SerializeToUtf8Bytes(record, ServerJsonContext.Default.BotRecord));
    }

    public static VillageState Copy(VillageState village) => new()
    {
        Level = village.Level,
        Structures = new StructuresState
        {
            Crop = village.Structures.Crop,
            House = village.Structures.House,
            Statue = village.Structures.Statue,
            Ship = village.Structures.Ship,
            Farm = village.Structures.Farm,
        },
    };

    private BotRecord? Read(string id)
    {
        var path = Path.Combine(_folder, id + ".json");
        if (!SafeId().IsMatch(id) || !File.Exists(path))
        {
            return null;
        }

        try
        {
            var record = JsonSerializer.Deserialize(File.ReadAllBytes(path), ServerJsonContext.Default.BotRecord);
            if (record is not null && record.Id == id)
            {
                return record;
            }

            _logger.LogWarning("{File} does not hold the bot {Id}; the bot starts as the content gives it", path, id);
        }
        catch (Exception exception) when (exception is JsonException or IOException)
        {
            _logger.LogWarning("{File} is unreadable ({Reason}); the bot starts as the content gives it", path, exception.Message);
        }

        return null;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$", RegexOptions.CultureInvariant)]
    private static partial Regex SafeId();
}
