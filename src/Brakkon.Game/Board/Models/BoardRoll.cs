using System.Text.Json.Serialization;
using Brakkon.Network;

namespace Board.Models;

/// <summary>A roll's result: the board state after it, the dice, the tiles entered in order and the events met.</summary>
public sealed class BoardRoll
{
    /// <summary>The player's state after the roll; set by the client from the reply's "state".</summary>
    [JsonIgnore]
    public StateModel? PlayerState { get; set; }

    [JsonPropertyName("boardState")]
    public BoardState? BoardState { get; set; }

    [JsonPropertyName("diceResult")]
    public int[] DiceResult { get; set => field = value ?? []; } = [];

    /// <summary>The tile ids the piece enters, one a step; the last is where it stops.</summary>
    [JsonPropertyName("steps")]
    public int[] Steps { get; set => field = value ?? []; } = [];

    [JsonPropertyName("events")]
    public List<BoardRollEvent> Events { get; set => field = value ?? []; } = [];

    /// <summary>The events of that type, in order.</summary>
    public BoardRollEventsOfType EventsOf(string type) => new(Events, type);
}
