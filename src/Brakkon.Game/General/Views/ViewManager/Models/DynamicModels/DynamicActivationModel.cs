using Engine.Core;

namespace General.Views.ViewManager.Models.DynamicModels;

/// <summary>An object switched on or off by a key-value data set: on only for a value that reads as the boolean true.</summary>
public sealed class DynamicActivationModel
{
    public GameObject? TargetGameObject { get; set; }

    /// <summary>The key as set; it is looked up trimmed.</summary>
    public string Key { get; set; } = string.Empty;

    /// <summary>Shows the target for a value "true" (any case); hides it for any other value, a null one, or a missing key.</summary>
    public void SetData(IReadOnlyDictionary<string, object?> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (TargetGameObject is null)
        {
            return;
        }

        TargetGameObject.SetActive(data.TryGetValue(Key.Trim(), out var value) && bool.TryParse(value?.ToString(), out var on) && on);
    }
}
