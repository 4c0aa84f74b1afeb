using ApplicationConstants;
using Brakkon.Network.Authorization;
using Engine.Injection;
using Engine.Loop;
using Engine.Reactive;
using Feature.LoginFlow.Popups;
using General.Views.ViewManager.Interfaces;
using Sorvane.ActionRoutines;

namespace Feature.LoginFlow.Commands;

/// <summary>
/// The update check of the main load: a forced update opens the update popup that cannot be closed and holds the load
/// for ever; a voluntary one holds it until its popup has closed (polled every 300 ms of real time); none lets it go on at once.
/// </summary>
public sealed class CheckUpdatesCommand : Command
{
    public const int PollMilliseconds = 300;
    public const string ForceUpdateEvent = "force_update_screen_displayed";

    private bool _popupShown;

    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public EditorCancelationToken EditorCancelationToken { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        global::PlayerData.LoadingStartTime = DateTime.UtcNow;
        var method = LoginFlowContext.LoginResponseData?.GetUpdateMethod() ?? AppUpdateMethod.none;
        if (method == AppUpdateMethod.force)
        {
            Analytics.AnalyticsManager.Instance?.TrackImmediately(ForceUpdateEvent, null, false);
            ViewManager.ShowPopup(new LocalUpdatePopupView.UpdatePopupData(UpdatePopupType.Force, GetStoreURL(), null, nameof(CheckUpdatesCommand)));
            return;
        }

        if (method == AppUpdateMethod.soft)
        {
            _popupShown = true;
            ViewManager.ShowPopup(new LocalUpdatePopupView.UpdatePopupData(UpdatePopupType.Soft, GetStoreURL(), () => _popupShown = false,
                nameof(CheckUpdatesCommand)));
        }

        _ = WaitForPopupAsync();
    }

    /// <summary>The reply's store address, else the game's default one.</summary>
    public string GetStoreURL() =>
        LoginFlowContext.LoginResponseData?.UpdateUrl is { Length: > 0 } url ? url : NetworkConstants.GetDefaultStoreUrl();

    private async Task WaitForPopupAsync()
    {
        while (_popupShown)
        {
            await GameDelay.Delay(PollMilliseconds / 1000f, EngineTimeProvider.Kind.Realtime);
            if (EditorCancelationToken.IsCanceled)
            {
                return;
            }
        }

        Release();
    }
}
