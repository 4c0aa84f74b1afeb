using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace General.ViewManager.Models;

/// <summary>
/// One request to show a popup. Set once by the constructor; compared by identity, since it is the key of the open
/// popup. Features derive their own argument records from it.
/// </summary>
public class ViewArgs
{
    public ViewArgs(string sceneName, string? bundleName = null, Action? callback = null, string? source = null, object? data = null,
        bool deleteSceneComponents = false, bool applyCanvasSettings = true, string? action = null, bool autoShowTooltip = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        SceneName = sceneName;
        BundleName = bundleName;
        Callback = callback;
        Source = source ?? string.Empty;
        SomeData = data;
        DeleteSceneComponents = deleteSceneComponents;
        ApplyCanvasSettings = applyCanvasSettings;
        Action = action;
        AutoShowTooltip = autoShowTooltip;
        SceneKey = string.Format(CultureInfo.InvariantCulture, "Popup_{0}_{1}_{2}", sceneName, GetHashCode(), Random.Shared.Next(0, 1_000_000));
    }

    public string SceneName { get; }

    /// <summary>The key of this request's loaded scene, unique per request.</summary>
    public string SceneKey { get; }

    public string? BundleName { get; }

    /// <summary>Called when the popup has closed, and when its load fails.</summary>
    public Action? Callback { get; }

    public object? SomeData { get; }

    public string Source { get; }

    public string? Action { get; }

    public bool DeleteSceneComponents { get; }

    public bool ApplyCanvasSettings { get; }

    public bool AutoShowTooltip { get; }

    public bool HasBundle => !string.IsNullOrEmpty(BundleName);

    public sealed override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public sealed override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    /// <summary>The request as JSON, for error reports.</summary>
    public string ToJson() => new JsonObject
    {
        ["SceneName"] = SceneName,
        ["SceneKey"] = SceneKey,
        ["BundleName"] = BundleName,
        ["Source"] = Source,
        ["Action"] = Action,
        ["DeleteSceneComponents"] = DeleteSceneComponents,
        ["ApplyCanvasSettings"] = ApplyCanvasSettings,
        ["AutoShowTooltip"] = AutoShowTooltip,
    }.ToJsonString();
}
