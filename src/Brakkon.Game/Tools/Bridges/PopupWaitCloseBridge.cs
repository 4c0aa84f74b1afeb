using Engine.Routines;
using General.ViewManager.Models;
using General.Views.ViewManager.Interfaces;

namespace Tools.Bridges;

/// <summary>
/// Opens a popup and completes a task once it has closed, so a command sequence can go on after it. The caller's
/// callback runs after the close, once; a popup whose load fails counts as closed, so the task never hangs.
/// </summary>
public sealed class PopupWaitCloseBridge
{
    private readonly ViewArgs _args;
    private readonly Action? _callback;
    private bool _isClosed;

    public PopupWaitCloseBridge(string sceneName, string? bundleName, Action? callback, string source = "None", object? someData = null,
        bool deleteSceneComponents = true, bool applyCanvasSettings = true)
    {
        _callback = callback;
        _args = new ViewArgs(sceneName, bundleName, OnPopupClosed, source, someData, deleteSceneComponents, applyCanvasSettings, action: null, autoShowTooltip: true);
    }

    /// <summary>Shows the popup and completes after it has closed and the caller's callback has run.</summary>
    public async Task ShowPopup(IViewManager viewManager)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        viewManager.ShowPopup(_args);
        await new WaitForTrue(() => _isClosed).AsTask();
        _callback?.Invoke();
    }

    private void OnPopupClosed() => _isClosed = true;
}
