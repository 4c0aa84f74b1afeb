using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>A platform receipt the server has verified for the player: its token, the SKU it bought and when.</summary>
internal sealed class ReceiptRecord
{
    [JsonPropertyName("token")]
    public string Token { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("sku")]
    public string Sku { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("verifiedAt")]
    public long VerifiedAt { get; set; }
}
