using Engine.UI;
using GUI.Texts;
using Sorvane.Localization;

namespace General.Views.ViewManager.Models.DynamicModels;

/// <summary>
/// A text filled from a key-value data set: the data's value under the model's key is the text key; placeholders are
/// filled from the data first, then from custom properties.
/// </summary>
public sealed class DynamicTextModel
{
    public const string PercentagePlaceholder = "{percentage}";

    public string Key { get; set; } = string.Empty;

    public UIText? Text { get; set; }

    public TextMeshProSetter? TextMeshProSetter { get; set; }

    public IReadOnlyList<TextParameterModel> Parameters { get; set; } = [];

    /// <summary>Placeholders the client fills itself; "{percentage}" from the key of the same name.</summary>
    public IReadOnlyList<TextParameterModel> ClientDefinedParameters { get; set; } =
        [new TextParameterModel { ParameterKey = PercentagePlaceholder, ParameterValueKey = PercentagePlaceholder }];

    public void SetData(IReadOnlyDictionary<string, object?> data, IReadOnlyDictionary<string, string>? customProperties)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!data.TryGetValue(Key, out var key))
        {
            return;
        }

        var fallback = Text?.Text is { Length: > 0 } shown ? shown : TextMeshProSetter?.Text ?? string.Empty;
        var localized = LocalizedStringsData.GetLocalizedText(key?.ToString() ?? string.Empty, fallback)?.Replace("\\n", "\n", StringComparison.Ordinal);
        var result = ApplyParameters(localized, data, customProperties);
        Text?.SetTextFormat(string.Empty, result);
        if (TextMeshProSetter is not null)
        {
            TextMeshProSetter.Text = result;
        }
    }

    /// <summary>Replaces each placeholder with the data's value of its key, else the custom property; a placeholder found in neither stays.</summary>
    public string? ApplyParameters(string? text, IReadOnlyDictionary<string, object?> data, IReadOnlyDictionary<string, string>? customProperties)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (text is null)
        {
            return null;
        }

        foreach (var parameter in Parameters.Concat(ClientDefinedParameters))
        {
            string? value = null;
            if (data.TryGetValue(parameter.ParameterKey, out var stored))
            {
                value = stored?.ToString() ?? string.Empty;
            }
            else if (customProperties?.TryGetValue(parameter.ParameterKey, out var custom) == true)
            {
                value = custom;
            }

            if (value is not null && parameter.ParameterValueKey.Length > 0)
            {
                text = text.Replace(parameter.ParameterValueKey, value, StringComparison.Ordinal);
            }
        }

        return text;
    }
}
