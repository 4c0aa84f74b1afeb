/*
 * Runs the popup that announces an unlocked album, from its arguments to its closing. SetData
 * fills the texts, starts loading the picture and arms the button, while OnStart begins a timed
 * lock that holds back only the background tap. Both ways out go through FocusLibrary and then
 * Finish, but only the button also navigates to the album screen. The atlas context is held from
 * LoadPicture until ReleasePicture, which runs on closing and again on destruction.
 */
using Analytics;
using Engine.Injection;
using Engine.Loop;
using Engine.Rendering;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Navigation;
using Feature.CardsAndAlbums.Views.Library;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using General;
using Sorvane.Localization;
using GUI;
using GUI.Texts;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.CardsAndAlbums.Popups;

/// <summary>
/// Announces an album that the village just reached unlocks: its picture and name, and a button that opens the album
/// library on it. The background closes it only after the opening's first 2.5 s. Whichever way it closes, the HUD's
/// buttons are given back at once, so an album screen that never comes cannot keep them locked.
/// </summary>
public sealed class NewAlbumUnlockedPopup : BasePopupView
{
    public const string ScreenName = "NewAlbumUnlocked";
    public const float AnimationWaitTimeSeconds = 2.5f;
    public const string OpenedEvent = "album_unlocked_animation_opened";
    public const string ClosedEvent = "album_unlocked_animation_closed";

    private IResourcesContext<SpriteAtlas>? _resourcesContext;
    /// <summary>
    /// Holds back the background tap only; the button is governed by _canClick and works during the
    /// opening too.
    /// </summary>
    private bool _uiLock;
    /// <summary>
    /// False until SetData has received an album, and false again after the first button click, so
    /// navigation is requested once per SetData.
    /// </summary>
    private bool _canClick;

    [Inject]
    public CardsAndAlbumsViewNavigationProvider? CardsAndAlbumsViewNavigationProvider { get; set; }

    [Inject]
    public IAlbumCache? AlbumCache { get; set; }

    [Inject]
    public IGameUi? GameUI { get; set; }

    [Inject]
    public INavigationManager? NavigationManager { get; set; }

    public RichTextLabel? TitleText { get; set; }

    public RichTextLabel? DescriptionText { get; set; }

    public Button? CloseAndNavigateButton { get; set; }

    public List<Image> Images { get; } = [];

    /// <summary>The album announced, once the arguments came.</summary>
    public AlbumLibraryData? AlbumData { get; private set; }

    /// <summary>The background does not close the popup yet.</summary>
    public bool IsUiLocked => _uiLock;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not NewAlbumUnlockedPopupArgs { AlbumData: { } album })
        {
            return;
        }

        _canClick = true;
        // Must be set before LoadPicture, which may call OnPictureLoaded at once, and that handler
        // needs the album's sprite name.
        AlbumData = album;
        TitleText?.SetTextFormat("album_unlocked_title", "ALBUM UNLOCKED!");
        // The name is looked up under "album_" plus the album's name; the title serves as the
        // default text and again if the lookup gives null.
        var name = LocalizedStringsData.GetLocalizedText("album_" + album.Name, album.Title) ?? album.Title;
        DescriptionText?.SetTextFormat("album_unlocked_body", "You've unlocked the\n<size=115%>{0} album</size>", name);
        LoadPicture(album);
        AnalyticsManager.Instance?.Track(OpenedEvent, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["album_name"] = album.Name,
            ["village"] = album.UnlockedOnVillage.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
    }

    public override void ClosePopupClick()
    {
        // The IsClosing check keeps repeated taps from tracking a second closed event.
        if (_uiLock || IsClosing)
        {
            return;
        }

        // The library is focused here as well, though no navigation follows, so the player finds
        // the album on the next visit.
        FocusLibrary();
        Finish("background");
    }

    public override void OnClosed()
    {
        ReleasePicture();
        base.OnClosed();
    }

    protected override void OnStart()
    {
        _uiLock = true;
        base.OnStart();
        // Not awaited, so the start is not held up while the delay runs.
        _ = UnlockAfterOpening();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        CloseAndNavigateButton?.OnClick.AddListener(OnCloseAndNavigate);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        CloseAndNavigateButton?.OnClick.RemoveListener(OnCloseAndNavigate);
    }

    protected override void ViewDestroy()
    {
        ReleasePicture();
        base.ViewDestroy();
    }

    private async Task UnlockAfterOpening()
    {
        await GameDelay.Delay(AnimationWaitTimeSeconds);
        _uiLock = false;
    }

    private void OnCloseAndNavigate()
    {
        if (!_canClick)
        {
            return;
        }

        _canClick = false;
        FocusLibrary();
        NavigationManager?.MoveTo(SwitchGameStateEvent.ToCardsAlbum, "albums");
        // Finish calls the base close directly and so passes by the lock check; this only updates
        // what IsUiLocked reports.
        _uiLock = false;
        Finish("cta");
    }

    /// <summary>The library shows, focused on the album, the next time the album screen opens.</summary>
    private void FocusLibrary()
    {
        if (AlbumData is null || CardsAndAlbumsViewNavigationProvider is not { } navigation)
        {
            return;
        }

        // The view is shown before it is fetched, then given the pending focus, and only then
        // updated, so that the update runs with the focus already set.
        navigation.ShowView(CardsAndAlbumsViewNavigationProvider.DefaultView, null);
        if (navigation.GetView(CardsAndAlbumsViewNavigationProvider.DefaultView) is AlbumsLibraryView library)
        {
            library.SetPendingAlbumFocus(AlbumData.Name);
            library.UpdateView(null);
        }
    }

    private void Finish(string type)
    {
        GameUI?.LockHudButtons(false);
        AnalyticsManager.Instance?.Track(ClosedEvent, new Dictionary<string, string>(StringComparer.Ordinal) { ["type"] = type });
        // Calls the base version, because this class's override would check the lock again and
        // call back into Finish.
        base.ClosePopupClick();
    }

    private void LoadPicture(AlbumLibraryData album)
    {
        if (AlbumCache?.GenericResourcesManager is not { } atlases)
        {
            return;
        }

        // Drops a context left from an earlier SetData, so its handler does not stay subscribed.
        ReleasePicture();
        _resourcesContext = atlases.GetAssetContext(album.SpritePackName + ".and");
        if (_resourcesContext is not null)
        {
            _resourcesContext.IsLoaded.ValueChanged += OnPictureLoaded;
            // Called by hand with the current value, so an atlas that is already loaded is drawn
            // without a change event. If it is still false, the handler returns and the
            // subscription above does the work later.
            OnPictureLoaded(_resourcesContext.IsLoaded.Value);
        }
    }

    private void OnPictureLoaded(bool loaded)
    {
        // A missing atlas or sprite leaves the images as they are.
        if (!loaded || AlbumData is null || _resourcesContext?.Asset?.GetSprite(AlbumData.UnlockSpriteName) is not { } sprite)
        {
            return;
        }

        foreach (var image in Images)
        {
            image.Sprite = sprite;
        }
    }

    private void ReleasePicture()
    {
        if (_resourcesContext is null)
        {
            return;
        }

        // Unsubscribed before the context is handed over, so a later load cannot reach this popup.
        // The field is cleared last, which makes a second call return at the check above.
        _resourcesContext.IsLoaded.ValueChanged -= OnPictureLoaded;
        AlbumCache?.GenericResourcesManager?.RetainAsset(_resourcesContext);
        _resourcesContext = null;
    }

    /// <summary>The album to announce; a missing album is logged, and the popup then shows none.</summary>
    public sealed class NewAlbumUnlockedPopupArgs : ViewArgs
    {
        public NewAlbumUnlockedPopupArgs(string sceneName, string? bundleName, AlbumLibraryData? albumData, Action? callback, string? source, object? data)
            : base(sceneName, bundleName, callback, source, data)
        {
            // Logs without throwing, so the popup can still be created; SetData then stops early
            // and the button stays inactive, leaving the background as the way out.
            if (albumData is null)
            {
                Logger.LogError("Album data is missing in NewAlbumUnlocked", ReportLogTag.Global);
            }

            AlbumData = albumData;
        }

        public AlbumLibraryData? AlbumData { get; }
    }
}
