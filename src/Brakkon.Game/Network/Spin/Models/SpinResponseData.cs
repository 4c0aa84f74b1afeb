using System.Text.Json.Serialization;
using Brakkon.Network;

namespace Network.Spin.Models;

/// <summary>The reply of a spin: the player's new state and the spin's result.</summary>
public sealed class SpinResponseData : ResponseDataWithState
{
    [JsonPropertyName("slot")]
    public SpinResultModel? SpinResult { get; set; }
}
