using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tools.Logs;

namespace General.GameRewards.Models;

/// <summary>One reward item as the server sends it: a name, an any-JSON value and the admin tool's client options, with typed reads.</summary>
public class RewardInfoModel
{
    private string? _boosterType;
    private bool _boosterTypeComputed;

    /// <summary>The JSON reader's construction: every item read gets its own fresh identity.</summary>
    public RewardInfoModel()
    {
        Guid = Guid.NewGuid();
    }

    public RewardInfoModel(string? name, object? value, Dictionary<string, string>? clientOptions)
        : this(name, value, clientOptions, Guid.Empty)
    {
    }

    public RewardInfoModel(string? name, object? value, Dictionary<string, string>? clientOptions, Guid guid)
    {
        Name = name;
        Value = value;
        ClientOptions = clientOptions;
        Guid = guid;
    }

    /// <summary>The client-side identity of the item.</summary>
    [JsonIgnore]
    public Guid Guid { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    /// <summary>A string, a 64-bit integer, a decimal number, a boolean, a JSON tree or null.</summary>
    [JsonPropertyName("value")]
    [JsonConverter(typeof(RewardValueConverter))]
    public object? Value { get; set; }

    [JsonPropertyName("clientOptions")]
    [JsonConverter(typeof(ClientOptionsConverter))]
    public Dictionary<string, string>? ClientOptions { get; set; }

    /// <summary>The value as text: a string unchanged, a number in invariant digits, a tree as its JSON text; empty for null.</summary>
    [JsonIgnore]
    public string ValueText => ToText(Value);

    /// <summary>The "type" option, otherwise the name; trimmed.</summary>
    public string GetRewardType() => TrimAndLogWarning("type", ClientOptions?.GetValueOrDefault(GameRewardsConstants.Type) ?? Name);

    /// <summary>Empty without client options; otherwise "subType", else "subtype", else the name; trimmed.</summary>
    public string GetSubType() => ClientOptions is null
        ? string.Empty
        : TrimAndLogWarning("subType", ClientOptions.GetValueOrDefault(GameRewardsConstants.SubType) ?? ClientOptions.GetValueOrDefault(GameRewardsConstants.SubTypeGms) ?? Name);

    public string GetTypeOrSubType() => ClientOptions is not null ? GetSubType() : GetRewardType();

    /// <summary>Empty without client options; otherwise the "themeId" option, else the default theme; trimmed.</summary>
    public string GetThemeId() => ClientOptions is null
        ? string.Empty
        : TrimAndLogWarning("themeId", ClientOptions.GetValueOrDefault(GameRewardsConstants.ThemeId) ?? GameRewardsConstants.DefaultThemeId);

    public virtual string GetBoxName() => ClientOptions is null ? string.Empty : ClientOptions.GetValueOrDefault(GameRewardsConstants.BoxName) ?? "Missing box name";

    public string GetRewardConfigID() => ClientOptions is null ? string.Empty : ClientOptions.GetValueOrDefault(GameRewardsConstants.RewardConfigId) ?? "Missing box name";

    /// <summary>Pick for "token/pick", otherwise the member named like the name ignoring case; Undefined when none is.</summary>
    public virtual RewardType GetRewardTypeFromName() =>
        Name == "token/pick" ? RewardType.Pick : GameRewardsExtensions.ParseRewardType(Name);

    /// <summary>The value text as a 64-bit integer, else as a decimal number truncated toward zero, else 0.</summary>
    public long GetLongValue()
    {
        var text = ValueText;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
        {
            return whole;
        }

        return decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && number is >= long.MinValue and <= long.MaxValue
            ? (long)decimal.Truncate(number)
            : 0;
    }

    public bool GetClientOptionsBool(string key, bool defaultValue) =>
        ClientOptions?.TryGetValue(key, out var text) == true ? text == "true" : defaultValue;

    public float GetClientOptionsFloat(string key, float defaultValue) =>
        ClientOptions?.TryGetValue(key, out var text) == true
            ? float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : 0f
            : defaultValue;

    /// <summary>
    /// For an array value the first element's "value" as text; for an object its "type"; for any other value
    /// "common_reward". Computed once.
    /// </summary>
    public string? GetBoosterType()
    {
        if (!_boosterTypeComputed)
        {
            _boosterType = Value switch
            {
                JsonElement { ValueKind: JsonValueKind.Array } array => array.GetArrayLength() > 0 && array[0].ValueKind == JsonValueKind.Object
                    && array[0].TryGetProperty(GameRewardsConstants.Value, out var inner) ? ToText(inner) : null,
                JsonElement { ValueKind: JsonValueKind.Object } item => item.TryGetProperty(GameRewardsConstants.Type, out var type) ? ToText(type) : null,
                _ => GameRewardsConstants.DefaultRewardType,
            };
            _boosterTypeComputed = true;
        }

        return _boosterType;
    }

    /// <summary>The event booster's "type": of the first element's value (its first element or itself) for an array, of the value for an object.</summary>
    public string? GetEventBoosterType()
    {
        switch (Value)
        {
            case JsonElement { ValueKind: JsonValueKind.Array } array when array.GetArrayLength() > 0 && array[0].ValueKind == JsonValueKind.Object
                && array[0].TryGetProperty(GameRewardsConstants.Value, out var inner):
                if (inner.ValueKind == JsonValueKind.Array)
                {
                    return inner.GetArrayLength() > 0 && inner[0].ValueKind == JsonValueKind.Object && inner[0].TryGetProperty(GameRewardsConstants.Type, out var first)
                        ? ToText(first)
                        : null;
                }

                return inner.ValueKind == JsonValueKind.Object && inner.TryGetProperty(GameRewardsConstants.Type, out var type) ? ToText(type) : null;
            case JsonElement { ValueKind: JsonValueKind.Object } item:
                return item.TryGetProperty(GameRewardsConstants.Type, out var own) ? ToText(own) : null;
            default:
                return null;
        }
    }

    public virtual bool IsEventBooster() => GameRewardsConstants.EventBoosterTypes.Contains(GetRewardType());

    /// <summary>The first card name of a value: the first element's "value", or its first element when that is an array.</summary>
    public string? GetCardName(object? value = null)
    {
        if ((value ?? Value) is not JsonElement { ValueKind: JsonValueKind.Array } array || array.GetArrayLength() == 0
            || array[0].ValueKind != JsonValueKind.Object || !array[0].TryGetProperty(GameRewardsConstants.Value, out var inner))
        {
            return null;
        }

        return inner.ValueKind == JsonValueKind.Array ? inner.GetArrayLength() > 0 ? ToText(inner[0]) : null : ToText(inner);
    }

    /// <summary>The text trimmed; a text that had stray blanks is reported, as the admin tool should be fixed.</summary>
    public string TrimAndLogWarning(string? label, string? text)
    {
        if (label is null || text is null)
        {
            return string.Empty;
        }

        var trimmed = text.Trim();
        if (trimmed.Length != text.Length)
        {
            Logger.LogWarning("[" + GetType().Name + "] Reward " + label + " \"" + text + "\" has leading/trailing space(s)! Fix in admin", ReportLogTag.Rewards);
        }

        return trimmed;
    }

    /// <summary>A value as text, the way the value text is defined.</summary>
    public static string ToText(object? value) => value switch
    {
        null => string.Empty,
        string text => text,
        JsonElement { ValueKind: JsonValueKind.String } element => element.GetString() ?? string.Empty,
        JsonElement { ValueKind: JsonValueKind.Null or JsonValueKind.Undefined } => string.Empty,
        JsonElement element => element.GetRawText(),
        bool flag => flag ? "true" : "false",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
