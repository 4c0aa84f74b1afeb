/*
 * Polls each frame until a BottomMenu exists and the binder yields an IViewManager, then shows the
 * popup through it once.
 */
using Engine.Core;
using General;
using General.ViewManager.Models;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using PickingGame.Content;
using Tools.Logs;

namespace Development;

/// <summary>Opens the picking event's end popup once the HUD's bottom menu is up (see <see cref="PickingEventEndedDevScene"/>).</summary>
public sealed class PickingEventEndedDevOpener : Behaviour
{
    private bool _opened;

    protected override void Update()
    {
        // Without a current context the lookup gives null, which "!= true" also catches, so the
        // next frame tries again.
        if (_opened || FindObjectsOfType<BottomMenu>(false).Length == 0
            || BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IViewManager>(out var viewManager) != true || viewManager is null)
        {
            return;
        }

        // Set before ShowPopup, so a throw there isn't repeated every frame.
        _opened = true;
        Logger.Log("[PickingEventEndedDevOpener] Showing the picking event's end popup", ReportLogTag.UI);
        viewManager.ShowPopup(new ViewArgs(PickingPopupScenes.EventEndedPopupSceneName, string.Empty, null));
    }
}
