using System.Text.Json.Nodes;
using Board.Director;
using Board.Models;

namespace Board.Handlers;

/// <summary>Turns a roll's "airDrop" events into the screenplay's airdrop: the step on the trigger tile starts the drop onto the target tile.</summary>
public sealed class BoardAirdropEventHandler : BoardWinHandler
{
    public const string AirDropType = "airDrop";

    public override void SetupWin(BoardRoll roll, BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(screenplay);
        foreach (var rollEvent in roll.EventsOf(AirDropType))
        {
            var model = new AirDropEventModel(rollEvent.Data as JsonObject);
            screenplay.Airdrop = new BoardScreenplay.AirDrop(model.TileId, model.Id);
            foreach (var step in screenplay.Steps)
            {
                step.Airdrop = step.TileIndex == model.TileId;
            }
        }
    }

    /// <summary>An "airDrop" event's data: "id" is the tile the reward lands on, "tileId" the tile whose step starts the drop; -1 when missing.</summary>
    public sealed class AirDropEventModel(JsonObject? data)
    {
        public int Id { get; } = Read(data, "id");

        public int TileId { get; } = Read(data, "tileId");

        private static int Read(JsonObject? data, string key) =>
            data?[key] is JsonValue value && value.TryGetValue<int>(out var number) ? number : -1;
    }
}
