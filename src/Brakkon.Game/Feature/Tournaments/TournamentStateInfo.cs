using System.Text.Json;
using System.Text.Json.Serialization;

namespace Feature.Tournaments;

/// <summary>One entry of the state's "tournaments" array, the player's standing in one tournament; kept as sent.</summary>
public sealed class TournamentStateInfo
{
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Members { get; set; }
}
