namespace General.Views.ViewManager.Models.DynamicModels;

/// <summary>A placeholder of a dynamic text and the data key whose value replaces it.</summary>
public sealed class TextParameterModel
{
    /// <summary>The key looked up in the data.</summary>
    public string ParameterKey { get; set; } = string.Empty;

    /// <summary>The placeholder replaced in the text.</summary>
    public string ParameterValueKey { get; set; } = string.Empty;
}
