/*
 * Turns the profile's JSON rules into ActionManagerRule objects, one for each array element and in
 * the same order. Read passes each object to ReadRule, which leans on small readers for texts,
 * numbers, flags, the action, conditions and parameters. The number, flag and action readers
 * accept several JSON types but throw on content they can't interpret, so one bad value aborts the
 * whole read and no partial array is returned. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ActionRules;

/// <summary>
/// Reads the profile's "actionmanager" array. Absent keys take the zero value; numbers and flags may come as texts,
/// and "Action" as the kind's name or number. A rule that is not an object fails the read with its index.
/// </summary>
public static class ActionManagerRuleReader
{
    public const string ProfileKey = "actionmanager";

    public static ActionManagerRule[] Read(JsonArray rules)
    {
        ArgumentNullException.ThrowIfNull(rules);
        var result = new ActionManagerRule[rules.Count];
        for (var i = 0; i < rules.Count; i++)
        {
            // Only this failure carries the index; a bad value inside a rule surfaces as the
            // exception of the reader that met it.
            result[i] = rules[i] is JsonObject rule ? ReadRule(rule) : throw new FormatException("Action manager rule " + i + " is not an object");
        }

        return result;
    }

    /// <summary>
    /// Absent keys shape the rule: without "is_active" it never fires, without "conditions" it
    /// passes on each of its triggers, and without "name" it shares the count key "_MatchCount"
    /// with other unnamed rules. With "first_run" 3 and "frequency" 2 it fires on matches 3, 5 and
    /// 7; "MatchUntilRun" adds matches 1 and 2.
    /// </summary>
    private static ActionManagerRule ReadRule(JsonObject rule) => new()
    {
        Action = ReadAction(rule["Action"]),
        Conditions = rule["conditions"] is JsonArray conditions ? [.. conditions.Select(ReadCondition)] : [],
        @continue = ReadFlag(rule["continue"]),
        MatchesBeforeRunning = ReadInt(rule["first_run"]),
        MatchUntilRun = ReadFlag(rule["MatchUntilRun"]),
        Frequency = ReadInt(rule["frequency"]),
        IsTrigger = ReadFlag(rule["trigger"]),
        IsActive = ReadFlag(rule["is_active"]),
        Name = ReadText(rule["name"]) ?? string.Empty,
        Parameters = rule["parameters"] is JsonArray parameters ? [.. parameters.Select(ReadParameter)] : [],
        Event = ReadText(rule["event"]) ?? string.Empty,
    };

    /// <summary>
    /// Missing fields stay null here, unlike a rule's name and event, and a numeric value such as
    /// 100 is kept as the text "100".
    /// </summary>
    private static RuleCondition ReadCondition(JsonNode? node) => node is JsonObject condition
        ? new RuleCondition { descriptor = ReadText(condition["descriptor"]), @operator = ReadText(condition["operator"]), value = ReadText(condition["value"]) }
        : throw new FormatException("An action manager condition is not an object");

    private static Dictionary<string, object?> ReadParameter(JsonNode? node)
    {
        if (node is not JsonObject parameter)
        {
            throw new FormatException("An action manager parameter is not an object");
        }

        var entry = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, value) in parameter)
        {
            entry[key] = ToValue(value);
        }

        return entry;
    }

    /// <summary>A JSON value as a plain value: text, flag, a whole number as an integer (64-bit when it needs it), else a double; objects stay nodes.</summary>
    public static object? ToValue(JsonNode? node) => node switch
    {
        null => null,
        JsonValue value => value.GetValueKind() switch
        {
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.True => (object)true,
            JsonValueKind.False => false,
            JsonValueKind.Number when value.TryGetValue(out int whole) => whole,
            JsonValueKind.Number when value.TryGetValue(out long wide) => wide,
            JsonValueKind.Number => value.GetValue<double>(),
            _ => null,
        },
        _ => (object)node.DeepClone(),
    };

    private static ActionType ReadAction(JsonNode? node)
    {
        var text = ReadText(node);
        if (string.IsNullOrEmpty(text))
        {
            return default;
        }

        // TryParse also accepts undefined numbers, so IsDefined is needed: "1" gives ad, while "7"
        // throws. Case matters, so "Popup" throws too.
        return Enum.TryParse<ActionType>(text, ignoreCase: false, out var action) && Enum.IsDefined(action)
            ? action
            : throw new FormatException("Unknown action manager action \"" + text + "\"");
    }

    private static string? ReadText(JsonNode? node) => node switch
    {
        null => null,
        JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>(),
        _ => node.ToJsonString(),
    };

    private static int ReadInt(JsonNode? node)
    {
        var text = ReadText(node);
        // A sign and surrounding spaces are accepted; "1.5" raises a FormatException and a number
        // beyond 32 bits an OverflowException.
        return string.IsNullOrEmpty(text) ? 0 : int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The texts "True" and " false " are read, but an empty text or "1" makes bool.Parse throw,
    /// while the number 1 is true.
    /// </summary>
    private static bool ReadFlag(JsonNode? node) => node?.GetValueKind() switch
    {
        null => false,
        JsonValueKind.True => true,
        JsonValueKind.False or JsonValueKind.Null => false,
        JsonValueKind.String => bool.Parse(node.GetValue<string>().Trim()),
        JsonValueKind.Number => node.GetValue<double>() != 0,
        _ => throw new FormatException("Not a flag: " + node.ToJsonString()),
    };
}
