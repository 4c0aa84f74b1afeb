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
using Tools.ResourcesManagement.Interfaces;

namespace Feature.CardsAndAlbums.Popups.Completion;

/// <summary>The scene "SetCompleted": the set a reward completed, in its colours with its picture, and its prizes; the claim button closes it.</summary>
public sealed class CardsCollectionCompletePopup : BasePopupView
{
    public const string Scene = "SetCompleted";

    private IResourcesContext<SpriteAtlas>? _resourceContext;

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    [Inject]
    public IAlbumCache? AlbumCache { get; set; }

    public RichTextLabel? SetName { get; set; }

    public Image? SetImage { get; set; }

    public CompletionPrizes? Prizes { get; set; }

    public Button? ClaimButton { get; set; }

    /// <summary>The set shown; none for a reward that names no known set.</summary>
    public Set? SetReference { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args?.SomeData is not PendingReward reward || !GameRewardsExtensions.TryGetSetName(reward, out var setId) || string.IsNullOrEmpty(setId)
            || CardsAndAlbumsManager?.GetSetByName(setId) is not { } set)
        {
            return;
        }

        SetReference = set;
        SetName?.SetTextFormat(set.LocalisationNameKey, set.DisplayName);
        if (SetName is not null)
        {
            SetName.Color = set.TextColor;
        }

        Prizes?.Show(set.RewardsMap);
        _resourceContext = AlbumCache?.GenericResourcesManager?.GetAssetContext(set.Name);
        if (_resourceContext is not null)
        {
            _resourceContext.IsLoaded.ValueChanged += ShowImage;
            ShowImage(_resourceContext.IsLoaded.Value);
        }
    }

    public override void OnClosed()
    {
        if (_resourceContext is not null)
        {
            _resourceContext.IsLoaded.ValueChanged -= ShowImage;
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

    private void ShowImage(bool loaded)
    {
        if (loaded && SetImage is not null && SetReference is not null && _resourceContext?.Asset?.GetSprite(SetReference.CurrentSpriteView) is { } sprite)
        {
            SetImage.Sprite = sprite;
        }
    }
}
