using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>The friends one kind of gift went to while their cooldown runs.</summary>
public sealed class CooldownGiftModel
{
    [JsonPropertyName("users")]
    public List<CooldownUserModel>? Users { get; set; }
}
