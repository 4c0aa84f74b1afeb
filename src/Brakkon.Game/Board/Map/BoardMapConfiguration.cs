using System.Text.Json;
using System.Text.Json.Nodes;
using Tools.Logs;

namespace Board.Map;

/// <summary>Board names the map bundle lists (its text "board_map_config", {"names": [...]}); empty by default.</summary>
public sealed class BoardMapConfiguration
{
    public const string AssetName = "board_map_config";

    private readonly List<string> _names;

    public BoardMapConfiguration(IEnumerable<string>? names = null) => _names = [.. names ?? []];

    public int Count => _names.Count;

    /// <summary>The name at the index; the empty text outside the list.</summary>
    public string GetBoardNameAtIndex(int index) => index >= 0 && index < _names.Count ? _names[index] : string.Empty;

    /// <summary>The configuration of the bundle's text; an empty one, with a log line, when the text is missing or unreadable.</summary>
    public static BoardMapConfiguration Read(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return new BoardMapConfiguration();
        }

        try
        {
            return new BoardMapConfiguration(JsonNode.Parse(json)?["names"]?.AsArray().Select(name => name?.ToString()).OfType<string>());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Logger.LogError("[BoardMapConfiguration] The map's " + AssetName + " is not readable; it lists no names: " + e.Message, ReportLogTag.Board);
            return new BoardMapConfiguration();
        }
    }
}
