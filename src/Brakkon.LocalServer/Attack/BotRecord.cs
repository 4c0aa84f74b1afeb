using System.Text.Json.Serialization;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Attack;

/// <summary>A bot as attacks have left it: its village and the shields it has left. The file under bots/ holds exactly this.</summary>
internal sealed class BotRecord
{
    [JsonPropertyName("id")]
    public string Id { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("village")]
    public VillageState Village { get; set => field = value ?? new(); } = new();

    [JsonPropertyName("shields")]
    public int Shields { get; set; }
}
