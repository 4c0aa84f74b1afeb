using System.Text.Json.Serialization;

namespace Feature.UserProfile;

/// <summary>The accounts concerned by a social identity that the server knows under another account (the "data" of its 409 answer).</summary>
public sealed class SwitchAccountsResponseData
{
    [JsonPropertyName("message")]
    public AccountResponseData[]? AccountsData { get; set; }
}
