using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// What the server keeps of one player's trail event from its activation on: the status, the energy, where the player
/// stands and how far the trail is revealed, and the event's tiles, missions, wheel and bets as they were when it
/// began, so that a changed file does not move a trail under way.
/// </summary>
internal sealed class TrailRecord
{
    /// <summary>The wire status: 1 future, 4 active, 7 expired, 8 completed.</summary>
    [JsonPropertyName("status")]
    public int Status { get; set; } = 1;

    [JsonPropertyName("energy")]
    public long Energy { get; set; }

    [JsonPropertyName("position")]
    public int Position { get; set; }

    [JsonPropertyName("horizon")]
    public int Horizon { get; set; }

    /// <summary>The tiles that pay, each {"index", "type", "rewards"}; the mission tiles are made from <see cref="MissionTargets"/>.</summary>
    [JsonPropertyName("tiles")]
    public JsonArray Tiles { get; set => field = value ?? []; } = [];

    /// <summary>The points (tiles) each mission asks, in order; the trail ends where the last one ends.</summary>
    [JsonPropertyName("missionTargets")]
    public List<int> MissionTargets { get; set => field = value ?? []; } = [];

    /// <summary>The twelve sectors, each {"result", "type"}.</summary>
    [JsonPropertyName("sectors")]
    public JsonArray Sectors { get; set => field = value ?? []; } = [];

    [JsonPropertyName("betOptions")]
    public List<int> BetOptions { get; set => field = value ?? []; } = [];

    /// <summary>The player has finished the ended event: its compensation, if any, is paid, and it is no longer listed.</summary>
    [JsonPropertyName("finished")]
    public bool Finished { get; set; }
}
