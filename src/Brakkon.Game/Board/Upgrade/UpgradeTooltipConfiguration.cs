using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Rendering;
using Tools.Logs;
using Kit = ArtKit.ArtKit;

namespace Board.Upgrade;

/// <summary>
/// The upgrade tooltip's pictures: items of a type with an amount threshold each, read from the board's
/// "upgradeConfig" text ({"items": [{"type", "rewardAmount", "sprite"}]}, the sprite named in the game's art).
/// </summary>
public sealed class UpgradeTooltipConfiguration : IUpgradeTooltipConfiguration
{
    /// <summary>The board resource that holds the configuration.</summary>
    public const string ResourceName = "upgradeConfig";

    public IReadOnlyList<ConfigItem> ConfigItems { get; init; } = [];

    public Sprite? GetSpriteForState(long amount, string? type) =>
        ConfigItems.OrderByDescending(item => item.RewardAmount).FirstOrDefault(item => item.RewardAmount <= amount && item.Type == type)?.Sprite;

    /// <summary>The configuration in <paramref name="json"/>; an empty one, with a log line, when it is missing or unreadable.</summary>
    public static UpgradeTooltipConfiguration Read(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Logger.LogWarning("[UpgradeTooltipConfiguration] The board content has no \"" + ResourceName + "\"; the upgrade tooltip shows no pictures", ReportLogTag.Board);
            return new UpgradeTooltipConfiguration();
        }

        try
        {
            var items = (JsonNode.Parse(json)?["items"] as JsonArray)?.OfType<JsonObject>()
                .Select(item => new ConfigItem(item["type"]?.ToString(), Amount(item["rewardAmount"]), item["sprite"]?.ToString() is { Length: > 0 } name ? Kit.Sprite(name) : null))
                .ToList() ?? [];
            return new UpgradeTooltipConfiguration { ConfigItems = items };
        }
        catch (JsonException e)
        {
            Logger.LogError("[UpgradeTooltipConfiguration] \"" + ResourceName + "\" cannot be read, the upgrade tooltip shows no pictures: " + e.Message, ReportLogTag.Board);
            return new UpgradeTooltipConfiguration();
        }
    }

    private static long Amount(JsonNode? node) => node is JsonValue value && value.TryGetValue<long>(out var amount) ? amount : 0;

    /// <summary>One picture: the reward or tile type it is for, the smallest amount it shows from, and the picture.</summary>
    public sealed record ConfigItem(string? Type, long RewardAmount, Sprite? Sprite);
}
