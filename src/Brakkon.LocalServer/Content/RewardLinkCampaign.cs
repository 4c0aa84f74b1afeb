using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Content;

/// <summary>One reward-link campaign: its name, the rewards a claim grants, and when it ends (Unix ms; 0 never).</summary>
internal sealed record RewardLinkCampaign(string Campaign, JsonArray Rewards, long ExpiresAt)
{
    public bool IsExpired(long now) => ExpiresAt > 0 && now >= ExpiresAt;

    /// <summary>The campaigns of reward-links.json by name; an entry without a text "campaign" is skipped with a warning.</summary>
    public static IReadOnlyDictionary<string, RewardLinkCampaign> Load(ContentTree tree, ILogger logger)
    {
        var campaigns = new Dictionary<string, RewardLinkCampaign>(StringComparer.Ordinal);
        foreach (var entry in (tree.ReadObject("reward-links.json")?["campaigns"] as JsonArray ?? []).OfType<JsonObject>())
        {
            if (entry["campaign"] is not JsonValue name || !name.TryGetValue<string>(out var campaign) || campaign.Length == 0)
            {
                logger.LogWarning("A reward-link campaign without a \"campaign\" name is skipped");
                continue;
            }

            var expires = entry["expiresAt"] is JsonValue value && value.TryGetValue<long>(out var at) ? at : 0;
            campaigns[campaign] = new RewardLinkCampaign(campaign, entry["rewards"]?.DeepClone() as JsonArray ?? [], expires);
        }

        return campaigns;
    }
}
