using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Tools.Logs;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// A board's look from its bundles: the board's "layout" text ({"title", "ground", "accent", "tileSize", "tiles":
/// [{"id", "x", "y"}]}) and the shared "board_shared_look" ({"tile", "start", "piece", "aliases": reward name to the shared reward object that shows it,
/// "rewardsByAmount": [{"type", "amount", "object"}], the shared object a reward type shows from an amount on}); reward pictures are the game's reward icons.
/// What a text lacks or gives wrongly keeps the art kit's look; broken text is logged.
/// </summary>
public sealed class BoardLook
{
    public const string SharedLookName = "board_shared_look";

    public string Title { get; private set; } = string.Empty;

    public Color Ground { get; private set; } = Palette.Violet;

    public Color Accent { get; private set; } = Palette.Gold;

    public float TileSize { get; private set; } = 150f;

    public Color Tile { get; private set; } = Palette.VioletLight;

    public Color Start { get; private set; } = Palette.VioletGlow;

    public Color Piece { get; private set; } = Palette.Orange;

    /// <summary>The shared reward object that shows a reward name the shared bundle has no object of its own for.</summary>
    public IReadOnlyDictionary<string, string> RewardAliases { get; private set; } = new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>The shared objects rewards show by amount: from <c>Amount</c> on, a reward of <c>Type</c> shows the object <c>Name</c>.</summary>
    public IReadOnlyList<(string Type, long Amount, string Name)> RewardsByAmount { get; private set; } = [];

    /// <summary>Where each tile id stands on the board screen, in the layout's order.</summary>
    public IReadOnlyList<(int Id, Vector2 Position)> Tiles { get; private set; } = [];

    /// <summary>The reward types this board shows won on their own tile rather than over the middle of the board (the layout's "tileWins").</summary>
    public IReadOnlyList<string> TileWins { get; private set; } = [];

    public static BoardLook Read(string? layout, string? shared)
    {
        var look = new BoardLook();
        if (Parse(layout, "layout") is { } board)
        {
            look.Title = board.TryGetProperty("title", out var title) && title.ValueKind == JsonValueKind.String ? title.GetString()! : string.Empty;
            look.Ground = ColourOf(board, "ground", look.Ground);
            look.Accent = ColourOf(board, "accent", look.Accent);
            look.TileSize = board.TryGetProperty("tileSize", out var size) && size.TryGetSingle(out var side) && side > 0f ? side : look.TileSize;
            look.Tiles = board.TryGetProperty("tiles", out var tiles) && tiles.ValueKind == JsonValueKind.Array
                ? [.. tiles.EnumerateArray().Where(IsTile).Select(t => (t.GetProperty("id").GetInt32(), new Vector2(t.GetProperty("x").GetSingle(), t.GetProperty("y").GetSingle())))]
                : [];
            look.TileWins = board.TryGetProperty("tileWins", out var wins) && wins.ValueKind == JsonValueKind.Array
                ? [.. wins.EnumerateArray().Where(w => w.ValueKind == JsonValueKind.String && w.GetString()!.Length > 0).Select(w => w.GetString()!).Distinct(StringComparer.Ordinal)]
                : [];
        }

        if (Parse(shared, SharedLookName) is { } common)
        {
            look.Tile = ColourOf(common, "tile", look.Tile);
            look.Start = ColourOf(common, "start", look.Start);
            look.Piece = ColourOf(common, "piece", look.Piece);
            if (common.TryGetProperty("aliases", out var aliases) && aliases.ValueKind == JsonValueKind.Object)
            {
                look.RewardAliases = aliases.EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.String)
                    .ToDictionary(p => p.Name, p => p.Value.GetString()!, StringComparer.Ordinal);
            }

            if (common.TryGetProperty("rewardsByAmount", out var byAmount) && byAmount.ValueKind == JsonValueKind.Array)
            {
                look.RewardsByAmount = [.. byAmount.EnumerateArray().Where(IsThreshold)
                    .Select(t => (t.GetProperty("type").GetString()!, t.GetProperty("amount").GetInt64(), t.GetProperty("object").GetString()!))];
            }
        }

        return look;
    }

    private static bool IsThreshold(JsonElement entry) =>
        entry.ValueKind == JsonValueKind.Object
        && entry.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String
        && entry.TryGetProperty("amount", out var amount) && amount.TryGetInt64(out _)
        && entry.TryGetProperty("object", out var shown) && shown.ValueKind == JsonValueKind.String;

    private static bool IsTile(JsonElement tile) =>
        tile.ValueKind == JsonValueKind.Object
        && tile.TryGetProperty("id", out var id) && id.TryGetInt32(out _)
        && tile.TryGetProperty("x", out var x) && x.ValueKind == JsonValueKind.Number
        && tile.TryGetProperty("y", out var y) && y.ValueKind == JsonValueKind.Number;

    private static Color ColourOf(JsonElement root, string name, Color fallback) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String && Color.TryParseHtmlString(value.GetString(), out var colour) ? colour : fallback;

    private static JsonElement? Parse(string? text, string what)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Logger.LogWarning("[BoardLook] The board's " + what + " text is missing; the board keeps the plain look", ReportLogTag.Board);
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object ? document.RootElement.Clone() : null;
        }
        catch (JsonException e)
        {
            Logger.LogError("[BoardLook] The board's " + what + " text is not readable, the board keeps the plain look: " + e.Message, ReportLogTag.Board);
            return null;
        }
    }
}
