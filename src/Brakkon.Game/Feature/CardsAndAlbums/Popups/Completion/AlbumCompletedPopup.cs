using Engine.Injection;
using Engine.Rendering;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using General.GameRewards;
using General.GameRewards.Models;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.CardsAndAlbums.Popups.Completion;

/// <summary>The scene "AlbumCompleted": the album a reward completed, its picture and its prizes; the claim button closes it.</summary>
public sealed class AlbumCompletedPopup : BasePopupView
{
    public const string Scene = "AlbumCompleted";

    private IResourcesContext<SpriteAtlas>? _resourceContext;

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    [Inject]
    public IAlbumCache? AlbumCache { get; set; }

    public RichTextLabel? AlbumName { get; set; }

    public Image? AlbumIcon { get; set; }

    public CompletionPrizes? Prizes { get; set; }

    public Button? ClaimButton { get; set; }

    public AlbumLibraryData? Album { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args?.SomeData is not PendingReward reward || !GameRewardsExtensions.TryGetAlbumName(reward, out var albumId) || string.IsNullOrEmpty(albumId)
            || CardsAndAlbumsManager?.GetAlbum(albumId) is not { } album)
        {
            return;
        }

        Album = album;
        AlbumName?.SetTextFormat("album_" + albumId, album.Title);
        Prizes?.Show(album.RewardsMap);
        _resourceContext = AlbumCache?.GenericResourcesManager?.GetAssetContext(album.SpritePackName + ".and");
        if (_resourceContext is not null)
        {
            _resourceContext.IsLoaded.ValueChanged += ShowIcon;
            ShowIcon(_resourceContext.IsLoaded.Value);
        }
    }

    public override void OnClosed()
    {
        if (_resourceContext is not null)
        {
            _resourceContext.IsLoaded.ValueChanged -= ShowIcon;
            AlbumCache?.GenericResourcesManager?.RetainAsset(_resourceContext);
            _resourceContext = null;
        }

        base.OnClosed();
    }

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

    private void ShowIcon(bool loaded)
    {
        if (!loaded || AlbumIcon is null || Album is null)
        {
            return;
        }

        if (_resourceContext?.Asset?.GetSprite(Album.UnlockSpriteName) is { } sprite)
        {
            AlbumIcon.Sprite = sprite;
        }
        else
        {
            Logger.LogError("[" + GetType().Name + "] Couldn't assign sprite to the " + Album.Name + " (" + Album.Title + ") icon. Asset is null!", ReportLogTag.Cards);
        }
    }
}
