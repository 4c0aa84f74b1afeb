using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// The player's place on the board game: the home board, the tile under the piece and the progress gathered there.
/// The dice stay in "currencies" → "dice" and their last refill in "refills" → "dice".
/// </summary>
internal sealed class BoardState
{
    [JsonPropertyName("boardId")]
    public int BoardId { get; set; }

    /// <summary>The tile id under the piece.</summary>
    [JsonPropertyName("position")]
    public int Position { get; set; }

    [JsonPropertyName("progress")]
    public int Progress { get; set; }

    [JsonPropertyName("upgradeNumber")]
    public int UpgradeNumber { get; set; }

    /// <summary>The coins each stash tile holds, by tile id; a stash not yet met holds its profile's "amount".</summary>
    [JsonPropertyName("stashes")]
    public Dictionary<string, long> Stashes { get; set; } = [];

    /// <summary>Each upgraded tile's reward level, by tile id; a tile not named here is at level 1.</summary>
    [JsonPropertyName("tileLevels")]
    public Dictionary<string, int> TileLevels { get; set => field = value ?? []; } = [];

    /// <summary>The tile of the last upgrade taken, until the next offer: a resend of that upgrade is answered again, not refused.</summary>
    [JsonPropertyName("lastUpgradedTile")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? LastUpgradedTile { get; set; }

    /// <summary>The tile upgrades offered and not yet taken: tile id to the level it reaches.</summary>
    [JsonPropertyName("upgrades")]
    public Dictionary<string, int> Upgrades { get; set => field = value ?? []; } = [];

    /// <summary>Each alternating tile's on (1) or off (0), by tile id; a tile not named here is as its content starts it.</summary>
    [JsonPropertyName("tileSwitches")]
    public Dictionary<string, int> TileSwitches { get; set => field = value ?? []; } = [];

    /// <summary>Each fork's next tile now, by tile id.</summary>
    [JsonPropertyName("tileForks")]
    public Dictionary<string, int> TileForks { get; set => field = value ?? []; } = [];

    /// <summary>The rolls each suspended tile still waits, by tile id; 0 once lifted.</summary>
    [JsonPropertyName("tileSuspensions")]
    public Dictionary<string, int> TileSuspensions { get; set => field = value ?? []; } = [];

    /// <summary>When each timed tile's life ends (Unix milliseconds), by tile id.</summary>
    [JsonPropertyName("tileLifetimes")]
    public Dictionary<string, long> TileLifetimes { get; set => field = value ?? []; } = [];
}
