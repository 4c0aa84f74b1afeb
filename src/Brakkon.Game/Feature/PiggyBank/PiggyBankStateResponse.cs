using System.Text.Json;
using System.Text.Json.Serialization;

namespace Feature.PiggyBank;

/// <summary>The state's "piggy" part, the piggy-bank state per event; kept as sent.</summary>
public sealed class PiggyBankStateResponse
{
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Members { get; set; }
}
