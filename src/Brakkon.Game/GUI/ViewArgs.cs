namespace GUI;

/// <summary>The arguments with which the view manager opens a popup scene; features derive their own from it.</summary>
public class ViewArgs(
    string sceneName,
    string? bundleName,
    Action? closeCallback,
    string source = "None",
    object? data = null,
    bool deleteSceneComponents = true,
    bool applyCanvasSettings = true,
    string? action = null,
    bool showTooltipAutomatically = true)
{
    public string SceneName { get; } = sceneName;

    public string? BundleName { get; } = bundleName;

    /// <summary>Called when the popup closes.</summary>
    public Action? CloseCallback { get; } = closeCallback;

    public string Source { get; } = source;

    public object? Data { get; } = data;

    public bool DeleteSceneComponents { get; } = deleteSceneComponents;

    public bool ApplyCanvasSettings { get; } = applyCanvasSettings;

    public string? Action { get; } = action;

    public bool ShowTooltipAutomatically { get; } = showTooltipAutomatically;
}
