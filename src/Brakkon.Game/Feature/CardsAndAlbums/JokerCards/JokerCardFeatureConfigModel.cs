/*
 * Carries the joker feature's on/off flag under the JSON key "isActive", false when the key is
 * absent.
 */
using System.Text.Json.Serialization;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>The joker feature's switch.</summary>
public sealed class JokerCardFeatureConfigModel
{
    [JsonPropertyName("isActive")]
    public bool IsActive { get; set; }
}
