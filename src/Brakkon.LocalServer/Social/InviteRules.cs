using System.Globalization;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Social;

/// <summary>
/// The invite programme of the profile: the tiers of "village" → "spins per invite" by village number, and
/// "spins_for_invite" for a profile without tiers.
/// </summary>
internal sealed class InviteRules
{
    public const int DefaultSpins = 25;

    private InviteRules(IReadOnlyList<InviteTier> tiers, int defaultSpins)
    {
        Tiers = tiers;
        FallbackSpins = defaultSpins;
    }

    /// <summary>The tiers, lowest first village first.</summary>
    public IReadOnlyList<InviteTier> Tiers { get; }

    /// <summary>The spins of a joined friend when the profile has no tiers.</summary>
    public int FallbackSpins { get; }

    /// <summary>
    /// The spins a friend joining now pays the player at <paramref name="villageLevel"/> (0 for the first village):
    /// the last tier whose first village is at most the player's village number; below every tier, the lowest tier's.
    /// </summary>
    public int SpinsAt(int villageLevel)
    {
        if (Tiers.Count == 0)
        {
            return FallbackSpins;
        }

        var number = villageLevel + 1;
        return Tiers.LastOrDefault(tier => tier.FromVillage <= number)?.Spins ?? Tiers[0].Spins;
    }

    /// <summary>Reads the rules from the profile's assets ("data" → "data"); an entry that is not a tier is left out.</summary>
    public static InviteRules FromProfile(JsonObject? assets, IReadOnlyDictionary<string, string> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var tiers = new List<InviteTier>();
        if (assets?["village"]?["spins per invite"] is JsonArray list)
        {
            foreach (var entry in list.OfType<JsonObject>())
            {
                if (Number(entry["spins"]) is { } spins and > 0 && Number(entry["from_village"]) is { } from and > 0)
                {
                    tiers.Add(new InviteTier(spins, from));
                }
            }
        }

        var fallback = Number(defaults.GetValueOrDefault("spins_for_invite")) is { } value and > 0 ? value : DefaultSpins;
        return new InviteRules([.. tiers.OrderBy(tier => tier.FromVillage)], fallback);
    }

    private static int? Number(JsonNode? node) => Number(node?.ToString());

    private static int? Number(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
}
