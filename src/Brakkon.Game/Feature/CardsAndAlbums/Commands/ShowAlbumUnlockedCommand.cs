using Data;
using Engine.Injection;
using Engine.Loop;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Popups;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace Feature.CardsAndAlbums.Commands;

/// <summary>
/// Back on the slot screen: announces each remembered album, 1.1 s after the one before closed, with the new-album
/// popup (when the setting "album_unlock_popup_toggle" is "on"), then forgets them; while a village's level-up runs
/// they wait for its end. A position outside the albums list is dropped with a log line.
/// </summary>
public sealed class ShowAlbumUnlockedCommand : AsyncCommand
{
    public const float AnimationDelaySeconds = 1.1f;
    public const string AlbumUnlockPopupToggle = "album_unlock_popup_toggle";
    public const string AlbumUnlockPopupToggleOn = "on";
    public const string AlbumUnlockPopupToggleOff = "off";
    public const string ForceNavigationSource = "force_navigation";

    /// <summary>The source text the dispatching signal carries: the navigation's, the load's or the village reward's.</summary>
    [Inject]
    public string Source { get; set; } = string.Empty;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public INavigationManager NavigationSwipeManager { get; set; } = null!;

    [Inject]
    public ICardsAndAlbumsManager CardsAndAlbumsManager { get; set; } = null!;

    [Inject]
    public General.ApplicationState.IApplicationStateManager? ApplicationStateManager { get; set; }

    protected override async Task ExecuteAsync()
    {
        // A village's level-up announces its albums at the end of its reward sequence, never over its rewards.
        if (NavigationSwipeManager.CurrentGameState != GameState.SlotMachine
            || NavigationSwipeManager.TransitionToState is GameState.CardsAlbum or GameState.Store
            || Source == ForceNavigationSource
            || ApplicationStateManager?.IsLevelUpSequence == true)
        {
            return;
        }

        var isOn = string.Equals(SettingsData.GetDefault(AlbumUnlockPopupToggle, AlbumUnlockPopupToggleOff).ToLowerInvariant(), AlbumUnlockPopupToggleOn, StringComparison.Ordinal);
        if (AlbumUnlockedUtility.GetListOfAlbumsIndices() is not { } positions)
        {
            return;
        }

        var albums = CardsAndAlbumsManager.GetAlbums();
        foreach (var position in positions)
        {
            if (position < 0 || position >= albums.Count)
            {
                Logger.LogWarning("[" + nameof(ShowAlbumUnlockedCommand) + "] The remembered album " + position + " is not among the " + albums.Count + " albums; it is dropped",
                    ReportLogTag.Global);
                continue;
            }

            await GameDelay.Delay(AnimationDelaySeconds);
            if (isOn)
            {
                // What the chain runs next (a claim's reward views) waits for the popup's close, or its failed load.
                var closed = new TaskCompletionSource();
                ViewManager.ShowPopup(new NewAlbumUnlockedPopup.NewAlbumUnlockedPopupArgs(NewAlbumUnlockedPopup.ScreenName, string.Empty, albums[position],
                    () => closed.TrySetResult(), "None", null));
                await closed.Task;
            }
        }

        AlbumUnlockedUtility.ResetListOfAlbumsIndices();
    }
}
