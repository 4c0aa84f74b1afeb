using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>The state's "picking" part: the picks the player holds; −1 until the player meets a picking event.</summary>
internal sealed class PickingState
{
    public const long NotMet = -1;

    [JsonPropertyName("picks")]
    public long Picks { get; set; } = NotMet;
}
