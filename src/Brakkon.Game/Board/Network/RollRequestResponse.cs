using System.Text.Json.Serialization;
using Board.Models;
using Brakkon.Network;

namespace Board.Network;

/// <summary>The roll reply: the player's state and the roll.</summary>
public sealed class RollRequestResponse
{
    [JsonPropertyName("state")]
    public StateModel? State { get; set; }

    [JsonPropertyName("roll")]
    public BoardRoll? Roll { get; set; }
}
