using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Assets;
using Tools.Logs;

namespace Feature.GMS.Views;

/// <summary>
/// The grand prize badge table a mission event popup's bundle carries as the text "GMSBadgeConfiguration": an ordered
/// list of reward types, each naming the badge template of the same bundle that shows it.
/// </summary>
public sealed class GMSBadgeConfiguration
{
    public const string AssetName = "GMSBadgeConfiguration";

    [JsonPropertyName("badgeConfigurations")] public List<GMSBadgeConfigurationEntry> BadgeConfigurations { get; init; } = [];

    /// <summary>The table of the bundle; an empty one (logged) when the text is malformed, an empty one when the bundle has none.</summary>
    public static GMSBadgeConfiguration Load(AssetBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        if (!bundle.Contains(AssetName) || bundle.LoadAsset<TextAsset>(AssetName) is not { } text)
        {
            return new GMSBadgeConfiguration();
        }

        try
        {
            return JsonSerializer.Deserialize<GMSBadgeConfiguration>(text.Bytes.Span) ?? new GMSBadgeConfiguration();
        }
        catch (JsonException e)
        {
            Logger.LogError("The badge table \"" + AssetName + "\" of bundle '" + bundle.Name + "' is malformed: " + e.Message + "; no badge is found in it", ReportLogTag.GMS);
            return new GMSBadgeConfiguration();
        }
    }

    /// <summary>The first entry of that exact reward type, or null.</summary>
    public GMSBadgeConfigurationEntry? Find(string rewardType) => BadgeConfigurations.Find(e => e is not null && string.Equals(e.RewardString, rewardType, StringComparison.Ordinal));
}
