using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Board.Models;

/// <summary>The player's live state on one board, as the state, roll and upgrade replies carry it.</summary>
public sealed class BoardState
{
    [JsonPropertyName("boardId")]
    public int BoardId { get; set; }

    /// <summary>Tile upgrades granted and not yet shown: tile id as text to level; none when the reply has none.</summary>
    [JsonPropertyName("upgrades")]
    public Dictionary<string, int>? RawUpgrades { get; set; }

    [JsonPropertyName("progress")]
    public int Progress { get; set; }

    [JsonPropertyName("progressForUpgrade")]
    public int ProgressForUpgrade { get; set; }

    [JsonPropertyName("minVillageForUpgrade")]
    public int MinVillageForUpgrade { get; set; }

    [JsonPropertyName("upgradeNumber")]
    public int UpgradeNumber { get; set; }

    [JsonPropertyName("neededUpgrades")]
    public int NeededUpgrades { get; set; }

    [JsonPropertyName("upgradeType")]
    public string? RawUpgradeType { get; set; }

    /// <summary>The tile id under the player's piece.</summary>
    [JsonPropertyName("position")]
    public int Position { get; set; }

    [JsonPropertyName("dice")]
    public int Dice { get; set; }

    /// <summary>Unix milliseconds of the last dice refill.</summary>
    [JsonPropertyName("diceFillTime")]
    public long DiceFillTime { get; set; }

    [JsonPropertyName("tiles")]
    public List<BoardStateTile> Tiles { get; set => field = value ?? []; } = [];

    [JsonIgnore]
    public BoardUpgradeType UpgradeType => RawUpgradeType?.ToLowerInvariant() switch
    {
        "comingsoon" => BoardUpgradeType.ComingSoon,
        "board" => BoardUpgradeType.Board,
        "tile" => BoardUpgradeType.Tile,
        "version" => BoardUpgradeType.ReqNewVersion,
        _ => BoardUpgradeType.None,
    };

    /// <summary>One (tile id, level) pair per entry of "upgrades", in its order; none when "upgrades" is absent.</summary>
    [JsonIgnore]
    public IReadOnlyList<TileUpgrade>? Upgrades => RawUpgrades?.Select(pair => new TileUpgrade(
        int.TryParse(pair.Key, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : 0, pair.Value)).ToList();

    /// <summary>The first tile with this id; none when the state has none.</summary>
    public BoardStateTile? GetTileData(int tileId)
    {
        // Every tile view asks at each roll's reply: a walk without a closure.
        foreach (var tile in Tiles)
        {
            if (tile.Id == tileId)
            {
                return tile;
            }
        }

        return null;
    }

    /// <summary>A tile upgrade granted: the tile and the level it reaches.</summary>
    public sealed record TileUpgrade(int TileId, int ToLevel);
}
