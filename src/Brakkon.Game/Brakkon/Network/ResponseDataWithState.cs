using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>The base of the reply bodies that carry the player's state beside their own result.</summary>
public class ResponseDataWithState
{
    [JsonPropertyName("state")]
    public StateModel? State { get; set; }
}
