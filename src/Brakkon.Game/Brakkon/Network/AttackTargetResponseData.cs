using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>The reply to one rocket: the player's state and what the rocket did.</summary>
public sealed class AttackTargetResponseData : ResponseDataWithState
{
    [JsonPropertyName("attack")]
    public AttackTargetResultModel? Attack { get; set; }
}
