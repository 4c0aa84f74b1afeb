using System.Text.Json.Serialization;

namespace Brakkon.Network.Authorization;

/// <summary>
/// The login reply as far as the login flow's context reads it (the user's blocked and age-gate status); the login
/// issue gives it the rest of the reply.
/// </summary>
public sealed class LoginResponseData
{
    [JsonPropertyName("user")]
    public LoginUserData? User { get; set; }
}
