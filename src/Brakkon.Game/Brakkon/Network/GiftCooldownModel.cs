using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>The friends one kind of gift went to while its time slot runs.</summary>
public sealed class GiftCooldownModel
{
    [JsonPropertyName("users")]
    public List<GiftCooldownUserModel>? Users { get; set; }
}
