using System.Text.Json.Serialization;
using Board.Models;

namespace Board.Network;

/// <summary>The tile upgrade reply: the board state after the upgrade.</summary>
public sealed class UpgradeTileRequestResponse
{
    [JsonPropertyName("boardState")]
    public BoardState? BoardState { get; set; }
}
