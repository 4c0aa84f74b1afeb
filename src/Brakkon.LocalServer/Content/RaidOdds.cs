using System.Globalization;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Content;

/// <summary>
/// What a raided strongbox holds, by weight, and how long a king of coins reigns; "raid.json" may set each number,
/// and an absent, negative or unreadable one keeps its default.
/// </summary>
internal sealed record RaidOdds(int Coins, int Spins, int Chest, int KingSeconds)
{
    public static readonly RaidOdds Default = new(60, 25, 15, 1800);

    public int Total => Coins + Spins + Chest;

    public static RaidOdds From(JsonObject? document)
    {
        if (document is null)
        {
            return Default;
        }

        var odds = new RaidOdds(
            Number(document, "coins", Default.Coins),
            Number(document, "spins", Default.Spins),
            Number(document, "chest", Default.Chest),
            Number(document, "kingSeconds", Default.KingSeconds));
        return odds.Total > 0 && odds.KingSeconds > 0 ? odds : Default;
    }

    private static int Number(JsonObject document, string key, int fallback) =>
        document[key] is { } node && int.TryParse(node.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
