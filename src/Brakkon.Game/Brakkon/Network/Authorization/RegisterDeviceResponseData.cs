using System.Text.Json.Serialization;

namespace Brakkon.Network.Authorization;

/// <summary>The device registration's reply: the installation's device token and id, and the player's country.</summary>
public sealed class RegisterDeviceResponseData
{
    [JsonPropertyName("deviceToken")]
    public string? DeviceToken { get; set; }

    [JsonPropertyName("deviceId")]
    public string? DeviceId { get; set; }

    [JsonPropertyName("country")]
    public string? CountryCode { get; set; }
}
