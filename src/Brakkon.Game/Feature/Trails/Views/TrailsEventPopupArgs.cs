using General.ViewManager.Models;
using Tools.Properties.Interfaces;

namespace Feature.Trails.Views;

/// <summary>What the trail event popup is opened with: the event's time left and the start button's action.</summary>
public sealed class TrailsEventPopupArgs(string sceneName, string? bundleName, Action? callback, string? source, IProperty<long>? timer, Action? onStartBtnPressed)
    : ViewArgs(sceneName, bundleName, callback, source, deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true)
{
    public IProperty<long>? Timer { get; } = timer;

    public Action? OnStartBtnPressed { get; } = onStartBtnPressed;
}
