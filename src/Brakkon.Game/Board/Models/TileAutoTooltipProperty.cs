using System.Text.Json;
using System.Text.Json.Nodes;

namespace Board.Models;

/// <summary>
/// A tile's "autoTooltip" client option: whether the tile's tooltip opens by itself when the piece lands there. Absent,
/// unreadable or missing options leave it on.
/// </summary>
public readonly struct TileAutoTooltipProperty
{
    public const string AutoTooltipFieldName = "autoTooltip";

    public TileAutoTooltipProperty(JsonObject? clientOptions) => IsAutoTooltip = !TryParseAutoTooltip(clientOptions, out var auto) || auto;

    public bool IsAutoTooltip { get; }

    /// <summary>
    /// True when the options hold an "autoTooltip" whose text reads as a boolean ("true"/"false" in any letter case, as a
    /// JSON boolean or text); <paramref name="autoTooltip"/> is then that value.
    /// </summary>
    public static bool TryParseAutoTooltip(JsonObject? clientOptions, out bool autoTooltip)
    {
        autoTooltip = false;
        var options = Texts(clientOptions);
        return options.TryGetValue(AutoTooltipFieldName, out var text) && bool.TryParse(text, out autoTooltip);
    }

    /// <summary>The options as texts by name (a string's own text, anything else as JSON); empty without options.</summary>
    private static Dictionary<string, string> Texts(JsonObject? options)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, value) in options ?? [])
        {
            texts[name] = value switch
            {
                null => string.Empty,
                JsonValue text when text.GetValueKind() == JsonValueKind.String => text.GetValue<string>(),
                _ => value.ToJsonString(),
            };
        }

        return texts;
    }
}
