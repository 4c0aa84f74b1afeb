using System.Text.Json.Serialization;

namespace Social;

/// <summary>The reply of the invite link request: the address a friend opens to join as the player's invitee.</summary>
public sealed class InviteResponse
{
    [JsonPropertyName("responseLink")]
    public string? ResponseLink { get; set; }
}
