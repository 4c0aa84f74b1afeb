using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Content;

/// <summary>
/// The boards played beside the home board, from boards/side-boards.json: the loot board's dice ("lootDice") and board
/// ("lootBoardId", 0 for the player's home board), and the live-ops boards [{"eventId", "boardId", "dice"}]. A missing
/// or unreadable file gives 3 loot dice on the home board and no live-ops board.
/// </summary>
internal sealed class SideBoardCatalog
{
    public const string FileName = BoardCatalog.Folder + "/side-boards.json";
    public const int DefaultLootDice = 3;

    private SideBoardCatalog(int lootDice, int lootBoardId, IReadOnlyList<LiveOpsBoardEntry> liveOps)
    {
        LootDice = lootDice;
        LootBoardId = lootBoardId;
        LiveOps = liveOps;
    }

    public int LootDice { get; }

    /// <summary>The board a teleport leads to; 0 for the board the player stands on.</summary>
    public int LootBoardId { get; }

    /// <summary>The live-ops boards in the file's order; the first is the one in force.</summary>
    public IReadOnlyList<LiveOpsBoardEntry> LiveOps { get; }

    public static SideBoardCatalog Load(ContentTree tree, ILogger logger)
    {
        var file = tree.ReadObject(FileName);
        var liveOps = new List<LiveOpsBoardEntry>();
        foreach (var (entry, index) in ((file?["liveOps"] as JsonArray)?.OfType<JsonObject>() ?? []).Select((entry, index) => (entry, index)))
        {
            if (entry["eventId"] is JsonValue id && id.GetValueKind() == JsonValueKind.String && Int(entry["boardId"]) is > 0 and var board && Int(entry["dice"]) is >= 0 and var dice)
            {
                liveOps.Add(new LiveOpsBoardEntry(id.GetValue<string>(), board, dice));
            }
            else
            {
                logger.LogWarning("Content file {File}: live-ops board {Index} is left out: it needs a text \"eventId\", a \"boardId\" above 0 and \"dice\"", FileName, index);
            }
        }

        return new SideBoardCatalog(Math.Max(0, Int(file?["lootDice"]) ?? DefaultLootDice), Math.Max(0, Int(file?["lootBoardId"]) ?? 0), liveOps);
    }

    private static int? Int(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var number) ? number : null;
}
