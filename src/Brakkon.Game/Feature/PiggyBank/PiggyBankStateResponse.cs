using System.Text.Json.Serialization;

namespace Feature.PiggyBank;

/// <summary>The state's "piggy" part of a spin reply: the piggy states, of which only the first is used.</summary>
public sealed class PiggyBankStateResponse
{
    [JsonPropertyName("events")]
    public List<PiggyBankStateModel> Events { get; set => field = value ?? []; } = [];
}
