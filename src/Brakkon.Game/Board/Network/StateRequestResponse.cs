using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Board.Models;

namespace Board.Network;

/// <summary>The board state reply: the player's board state and the board's profile, kept raw.</summary>
public sealed class StateRequestResponse
{
    [JsonPropertyName("boardState")]
    public BoardState? BoardState { get; set; }

    [JsonPropertyName("config")]
    public JsonObject? Config { get; set; }
}
