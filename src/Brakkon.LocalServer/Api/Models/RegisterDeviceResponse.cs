using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The reply of a device registration.</summary>
internal sealed record RegisterDeviceResponse(
    [property: JsonPropertyName("deviceToken")] string DeviceToken,
    [property: JsonPropertyName("deviceId")] string DeviceId,
    [property: JsonPropertyName("country")] string Country);
