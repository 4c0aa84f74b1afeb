/*
 * Runs from Start as a task nobody awaits: guest session first, then the HUD scene added to the
 * loaded ones, then the popup through the view manager.
 */
using Engine.Core;
using Engine.Scenes;
using Feature.Attack.Presenters;
using General;
using General.ViewManager.Models;
using General.Views.HudView;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace Development;

/// <summary>Logs a guest in, shows the HUD and opens the attack target popup on the friends list (see <see cref="AttackPopupDevScene"/>).</summary>
public sealed class AttackPopupDevOpener : Behaviour
{
    private const string Caller = nameof(AttackPopupDevOpener);

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        // The object may be destroyed while the login is awaited, so that is checked after it; a
        // missing session, context or view manager also ends the run without a popup.
        if (await DevGuestSession.StartAsync(Caller) is not var (_, userId, token) || IsDestroyed
            || BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IViewManager>(out var views) != true)
        {
            return;
        }

        DevGuestSession.UseSession(userId, token);
        SceneManager.LoadScene(HudScene.Name, LoadSceneMode.Additive);
        Logger.Log("[" + Caller + "] Showing the attack popup", ReportLogTag.UI);
        views!.ShowPopup(new ViewArgs(AttackPopup.ScreenName, data: AttackPopup.AttackType.Attack));
    }
}
