using System.Text.Json;
using System.Text.Json.Nodes;

namespace Board.Models;

/// <summary>The static description of one board (the "config" of a state reply), read on demand from its JSON.</summary>
public sealed class BoardProfile(JsonObject? config)
{
    private readonly JsonObject _config = config ?? [];

    private IReadOnlyList<Tile>? _tiles;

    public int BoardId => Int(_config["boardId"]);

    /// <summary>One tile per entry of "tiles"; empty when it is missing or not a list.</summary>
    /// <remarks>Read once: a reply's configuration is not changed after it arrives, and each roll looks its tiles up.</remarks>
    public IReadOnlyList<Tile> Tiles => _tiles ??= (_config["tiles"] as JsonArray)?.OfType<JsonObject>().Select(tile => new Tile(tile)).ToList() ?? [];

    /// <summary>One upgrade per entry of "tile upgrades"; empty when it is missing or not a list.</summary>
    public IReadOnlyList<TileUpgrade> TileUpgrades =>
        (_config["tile upgrades"] as JsonArray)?.OfType<JsonObject>().Select(upgrade => new TileUpgrade(upgrade)).ToList() ?? [];

    /// <summary>The "id" of each entry of "assets", in order.</summary>
    public IReadOnlyList<int> GetBoardIds() => (_config["assets"] as JsonArray)?.OfType<JsonObject>().Select(asset => Int(asset["id"])).ToList() ?? [];

    /// <summary>"url" of the "asset_ref" of the entry at that index of "assets"; none when missing.</summary>
    public string? GetBoardAssetBundleUrl(int index) =>
        _config["assets"] is JsonArray assets && index >= 0 && index < assets.Count ? assets[index]?["asset_ref"]?["url"]?.ToString() : null;

    /// <summary>The first tile with that index; none when the profile has none.</summary>
    public Tile? TileAt(int index)
    {
        foreach (var tile in Tiles)
        {
            if (tile.Index == index)
            {
                return tile;
            }
        }

        return null;
    }

    private static int Int(JsonNode? node) => node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var number) ? number : 0;

    /// <summary>One tile of the profile: its index and type ("rewardType" of "data" for a constant-reward tile).</summary>
    public sealed class Tile(JsonObject tile)
    {
        public int Index => Int(tile["tile_id"]);

        private string? _type;
        private bool _typeRead;

        public string? Type
        {
            get
            {
                if (!_typeRead)
                {
                    _type = tile["type"]?.ToString() == "constantReward" ? tile["data"]?["rewardType"]?.ToString() : tile["type"]?.ToString();
                    _typeRead = true;
                }

                return _type;
            }
        }

        /// <summary>The tile a "switch" tile sends the piece to ("data" → "id"); none for any other tile.</summary>
        public int? SwitchTarget => tile["data"]?["id"] is System.Text.Json.Nodes.JsonValue value && value.TryGetValue<int>(out var id) ? id : null;
    }

    /// <summary>One step of tile upgrades: its level, the progress it gains and its amount per reward type.</summary>
    public sealed class TileUpgrade(JsonObject upgrade)
    {
        public int Level => Int(upgrade["level"]);

        public int GainedXP => Int(upgrade["xp_gain"]);

        public long GetRewardAmount(string rewardType) =>
            upgrade[rewardType] is JsonValue value && value.TryGetValue<long>(out var amount) ? amount : 0;
    }
}
