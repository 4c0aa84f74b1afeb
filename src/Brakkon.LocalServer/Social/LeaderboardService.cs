using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Social;

/// <summary>
/// The general leaderboard: the country and world lists of the content's bots, the leaderboard bots of
/// leaderboards.json and every player, each scored by XP, best first. A player without a country counts as the
/// file's "defaultCountry". The file is read again only when its time or length changes; a broken file is logged and
/// its last good copy kept, as the live-ops files are.
/// </summary>
internal sealed class LeaderboardService(PlayerStore store, ContentCatalog content, ILogger<LeaderboardService> logger)
{
    public const string LeaderboardsFile = "leaderboards.json";

    /// <summary>The longest list a reply carries.</summary>
    public const int MaxRows = 50;

    private readonly Lock _gate = new();
    private (string DefaultCountry, IReadOnlyList<LeaderboardEntry> Bots) _file = (string.Empty, []);
    private readonly FileChangeCheck _changes = new();

    /// <summary>{"players": {"country": [...], "global": [...]}} as <paramref name="caller"/> sees it.</summary>
    public LeaderboardsResponse Players(PlayerRecord caller)
    {
        ArgumentNullException.ThrowIfNull(caller);
        var (defaultCountry, bots) = File();
        var everyone = new List<LeaderboardEntry>();
        everyone.AddRange(content.Bots.Select(bot => Entry(bot.Id, bot.Name, defaultCountry, bot.Image, bot.Xp)));
        everyone.AddRange(bots);
        foreach (var player in store.Entries.Where(p => !p.Deleted))
        {
            var state = player.Record.State;
            var user = state.User;
            var name = string.IsNullOrWhiteSpace(user.Name) ? (user.FirstName + " " + user.LastName).Trim() : user.Name;
            everyone.Add(Entry(player.Record.Id, name, CountryOr(user.Country, defaultCountry), user.Image, state.Currencies.Xp));
        }

        var country = CountryOr(caller.State.User.Country, defaultCountry);
        return new LeaderboardsResponse(new LeaderboardLists(
            Best(everyone.Where(e => country.Length > 0 && string.Equals(e.Country, country, StringComparison.OrdinalIgnoreCase))),
            Best(everyone)));
    }

    private static LeaderboardEntry Entry(string id, string name, string country, string image, long score) =>
        new(id, name, country, image, score, string.Empty, string.Empty);

    private static List<LeaderboardEntry> Best(IEnumerable<LeaderboardEntry> entries) => [.. entries.OrderByDescending(e => e.Score).Take(MaxRows)];

    /// <summary>The file's default country and bots, read again when the file's time or length changed since the last read.</summary>
    private (string DefaultCountry, IReadOnlyList<LeaderboardEntry> Bots) File()
    {
        if (content.Source(LeaderboardsFile) is not { } source)
        {
            return (string.Empty, []);
        }

        lock (_gate)
        {
            if (_changes.HasChanged(source.Path) && Read(source) is { } file)
            {
                _file = file;
                logger.LogInformation("Read {Count} leaderboard bots from {File}", file.Bots.Count, source.Path);
            }

            return _file;
        }
    }

    private (string DefaultCountry, IReadOnlyList<LeaderboardEntry> Bots)? Read(ContentSource source)
    {
        if (!source.TryRead(out var bytes, out var problem))
        {
            logger.LogWarning("The leaderboards keep their last good bots of {File}: {Problem}", LeaderboardsFile, problem);
            return null;
        }

        JsonObject? file;
        try
        {
            file = JsonNode.Parse(bytes) as JsonObject;
        }
        catch (JsonException e)
        {
            logger.LogWarning("The leaderboards keep their last good bots of {File}: it is not JSON ({Error})", LeaderboardsFile, e.Message);
            return null;
        }

        if (file is null)
        {
            logger.LogWarning("The leaderboards keep their last good bots of {File}: it is not a JSON object", LeaderboardsFile);
            return null;
        }

        var defaultCountry = Text(file["defaultCountry"]);
        List<LeaderboardEntry> bots = [.. (file["bots"] as JsonArray ?? []).OfType<JsonObject>()
            .Where(bot => Text(bot["id"]).Length > 0)
            .Select(bot => Entry(Text(bot["id"]), Text(bot["name"]), CountryOr(Text(bot["country"]), defaultCountry), Text(bot["image"]), Number(bot["score"])))];
        return (defaultCountry, bots);
    }

    private static string CountryOr(string country, string fallback) => string.IsNullOrWhiteSpace(country) ? fallback : country;

    private static long Number(JsonNode? node) =>
        node is JsonValue value && (value.TryGetValue<long>(out var number)
            || (value.TryGetValue<string>(out var text) && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number)))
            ? number
            : 0;

    private static string Text(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : string.Empty;
}
