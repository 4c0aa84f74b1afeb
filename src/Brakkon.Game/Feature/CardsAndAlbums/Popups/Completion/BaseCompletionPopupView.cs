using Engine.Injection;
using Engine.Rendering;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using General.GameRewards.Models;
using General.Views.ViewManager.BaseViews;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.CardsAndAlbums.Popups.Completion;

/// <summary>A completion popup: its prizes, a picture from an atlas that may still be loading, and the claim button that closes it.</summary>
public abstract class BaseCompletionPopupView : BasePopupView
{
    private IResourcesContext<SpriteAtlas>? _resourceContext;

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    [Inject]
    public IAlbumCache? AlbumCache { get; set; }

    public CompletionPrizes? Prizes { get; set; }

    public Button? ClaimButton { get; set; }

    public override void OnClosed()
    {
        if (_resourceContext is not null)
        {
            _resourceContext.IsLoaded.ValueChanged -= OnPictureLoaded;
            AlbumCache?.GenericResourcesManager?.RetainAsset(_resourceContext);
            _resourceContext = null;
        }

        base.OnClosed();
    }

    /// <summary>Shows the prizes and the picture once its atlas has loaded.</summary>
    protected void ShowPrizesAndPicture(IEnumerable<RewardModel> rewards, string atlasName)
    {
        Prizes?.Show(rewards);
        _resourceContext = AlbumCache?.GenericResourcesManager?.GetAssetContext(atlasName);
        if (_resourceContext is not null)
        {
            _resourceContext.IsLoaded.ValueChanged += OnPictureLoaded;
            OnPictureLoaded(_resourceContext.IsLoaded.Value);
        }
    }

    /// <summary>Puts the picture from the loaded atlas, which is none when the asset failed.</summary>
    protected abstract void ShowPicture(SpriteAtlas? atlas);

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ClaimButton?.OnClick.AddListener(ClosePopupClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ClaimButton?.OnClick.RemoveListener(ClosePopupClick);
    }

    private void OnPictureLoaded(bool loaded)
    {
        if (loaded)
        {
            ShowPicture(_resourceContext?.Asset);
        }
    }
}
