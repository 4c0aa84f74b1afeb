using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Navigation;
using General;
using General.ApplicationNavigation.Models;
using General.Views.ViewManager.BaseViews;

namespace Feature.CardsAndAlbums.Views.Base;

/// <summary>
/// A page of the album screen, named by its <see cref="AlbumView"/>: it registers with the navigation provider when
/// it awakes and shows or hides through its canvas group. A page's store button moves to the store.
/// </summary>
public abstract class BaseAlbumView : BaseBindView
{
    public IAlbumCache? AlbumCache { get; private set; }

    public CardsAndAlbumsViewNavigationProvider? ViewNavigationSwitcher { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    public Button? ButtonStoreChests { get; set; }

    /// <summary>The back key goes one page back from this page; when false the page ignores it.</summary>
    public bool HandlerCloseByBackAndCloseButton { get; set; } = true;

    /// <summary>The page is shown.</summary>
    public bool IsShown => CanvasGroup?.Alpha > 0f;

    public abstract AlbumView ViewId { get; }

    public void Initialise(IAlbumCache albumCache)
    {
        AlbumCache = albumCache;
        CreateContent();
    }

    public virtual void Show() => SetGroup(true);

    public virtual void Hide() => SetGroup(false);

    public abstract void UpdateView(object? data);

    public virtual void CreateContent()
    {
    }

    /// <summary>The back key while this page is the album screen's: by default the album screen is left for the slot screen.</summary>
    public virtual void BackButtonPressed() => ViewNavigationSwitcher?.MoveToOtherScreen(SwitchGameStateEvent.ToSlot);

    public virtual void CleanAssetReferences()
    {
    }

    /// <summary>Another game screen is entered from this page.</summary>
    public virtual void PrepareToChangeScreen()
    {
    }

    /// <summary>The album screen is entered again.</summary>
    public virtual void BeforeScreenBack()
    {
    }

    /// <summary>The move back to the album screen has finished.</summary>
    public virtual void ScreenBackToAlbums()
    {
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (ViewNavigationSwitcher is null && BKContext.CurrentContext?.InjectionBinder.TryGetInstance<CardsAndAlbumsViewNavigationProvider>(out var provider) == true)
        {
            ViewNavigationSwitcher = provider;
        }

        ViewNavigationSwitcher?.AddView(this);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ButtonStoreChests?.OnClick.RemoveListener(StoreClicked);
        ButtonStoreChests?.OnClick.AddListener(StoreClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ButtonStoreChests?.OnClick.RemoveListener(StoreClicked);
    }

    private void StoreClicked() => ViewNavigationSwitcher?.MoveToStoreClicked();

    private void SetGroup(bool shown)
    {
        if (CanvasGroup is null)
        {
            return;
        }

        CanvasGroup.Alpha = shown ? 1f : 0f;
        CanvasGroup.Interactable = shown;
        CanvasGroup.BlocksRaycasts = shown;
    }
}
