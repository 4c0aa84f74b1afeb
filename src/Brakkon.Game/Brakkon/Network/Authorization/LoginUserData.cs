using System.Text.Json.Serialization;
using Feature.LoginFlow;

namespace Brakkon.Network.Authorization;

/// <summary>The user part of the login reply that the login flow's context reads; the login issue gives it the rest.</summary>
public sealed class LoginUserData
{
    [JsonPropertyName("blocked")]
    public BlockedStatus Blocked { get; set; }

    [JsonPropertyName("ageGateStatus")]
    public string? AgeGateStatus { get; set; }
}
