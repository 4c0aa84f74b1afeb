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
/// file's "defaultCountry".
/// </summary>
internal sealed class LeaderboardService(PlayerStore store, ContentCatalog content, ILogger<LeaderboardService> logger)
{
    public const string LeaderboardsFile = "leaderboards.json";

    /// <summary>The longest list a reply carries.</summary>
    public const int MaxRows = 50;

    /// <summary>{"players": {"country": [...], "global": [...]}} as <paramref name="caller"/> sees it.</summary>
    public LeaderboardsResponse Players(PlayerRecord caller)
    {
        ArgumentNullException.ThrowIfNull(caller);
        var file = Read();
        var defaultCountry = Text(file?["defaultCountry"]);
        var everyone = new List<LeaderboardEntry>();
        everyone.AddRange(content.Bots.Select(bot => Entry(bot.Id, bot.Name, defaultCountry, bot.Image, bot.Xp)));
        everyone.AddRange((file?["bots"] as JsonArray ?? []).OfType<JsonObject>()
            .Where(bot => Text(bot["id"]).Length > 0)
            .Select(bot => Entry(Text(bot["id"]), Text(bot["name"]), CountryOr(Text(bot["country"]), defaultCountry), Text(bot["image"]), Number(bot["score"]))));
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

    private JsonObject? Read()
    {
        if (content.Source(LeaderboardsFile) is not { } source)
        {
            return null;
        }

        if (!source.TryRead(out var bytes, out var problem))
        {
            logger.LogWarning("The leaderboards show no bots of {File}: {Problem}", LeaderboardsFile, problem);
            return null;
        }

        try
        {
            return JsonNode.Parse(bytes) as JsonObject;
        }
        catch (JsonException e)
        {
            logger.LogWarning("The leaderboards show no bots of {File}: it is not JSON ({Error})", LeaderboardsFile, e.Message);
            return null;
        }
    }

    private static string CountryOr(string country, string fallback) => string.IsNullOrWhiteSpace(country) ? fallback : country;

    private static long Number(JsonNode? node) =>
        node is JsonValue value && (value.TryGetValue<long>(out var number)
            || (value.TryGetValue<string>(out var text) && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number)))
            ? number
            : 0;

    private static string Text(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : string.Empty;
}
