/*
 * Draws one set of an album as an item in the strip and passes a tap on it to the handler.
 * Initialise stores the set and its collaborators, hooks up the button and the cards badge, then
 * draws; each badge change draws again through UpdateViewData. The picture comes from a sprite
 * atlas requested by the set's name, which may finish loading later, so ShowImage runs both at the
 * end of a redraw and when the load state changes. After ClearAssetsReferences drops the atlas
 * context, the next UpdateViewData requests it again.
 */
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Data.PlayerData.Badge;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.CardsAndAlbums.Views.Cards;

/// <summary>
/// One set in the strip under a set's cards: its picture, the cards held or a checkmark, a "new" label and its lock.
/// The label and counter follow the cards badge, so cards received or viewed meanwhile show at once.
/// </summary>
public sealed class AlbumCardsHudNavigationItem : Behaviour
{
    private IAlbumItemHandler<Set>? _handler;
    private IAlbumCache? _cache;
    private ICardsAndAlbumsManager? _manager;
    /// <summary>
    /// Non-null only while OnLoaded is subscribed to it, so the two must be set and cleared
    /// together.
    /// </summary>
    private IResourcesContext<SpriteAtlas>? _resourcesContext;
    private Tools.Properties.Implementations.Property<int>? _badge;

    public Button? Button { get; set; }

    public Image? SetIconImage { get; set; }

    /// <summary>What the strip scales to make the marked set's picture stand out.</summary>
    public Transform? IconScaleHolder { get; set; }

    public RichTextLabel? CounterText { get; set; }

    public GameObject? CheckmarkIcon { get; set; }

    public GameObject? NewLabelRoot { get; set; }

    public GameObject? LockedRoot { get; set; }

    /// <summary>The frame drawn round the set shown above.</summary>
    public GameObject? SelectedRoot { get; set; }

    public Set? Set { get; private set; }

    /// <summary>The set shown above; a tap on it does nothing.</summary>
    public bool IsSelected
    {
        // The selection has no field of its own: without a SelectedRoot this reads false and
        // setting it does nothing.
        get => SelectedRoot?.ActiveSelf == true;
        set => SelectedRoot?.SetActive(value);
    }

    public void Initialise(Set set, IAlbumItemHandler<Set>? handler, IAlbumCache? cache, ICardsAndAlbumsManager? manager)
    {
        Set = set ?? throw new ArgumentNullException(nameof(set));
        _handler = handler;
        _cache = cache;
        _manager = manager;
        // Removing first keeps a single listener when Initialise runs again on the same item;
        // otherwise one tap would reach the handler twice.
        Button?.OnClick.RemoveListener(OnItemSelected);
        Button?.OnClick.AddListener(OnItemSelected);
        FollowBadge();
        UpdateViewData();
    }

    public void UpdateViewData()
    {
        if (Set is not { } set)
        {
            return;
        }

        CounterText?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", set.CardsCollected.Value, set.SetCards.Count));
        CheckmarkIcon?.SetActive(set.IsCompleted);
        LockedRoot?.SetActive(!set.Unlocked);
        NewLabelRoot?.SetActive(!set.IsCompleted && _manager is not null && set.SetCards.Any(card => _manager.ShouldIndicateAsNew(card, NewCardIndicationLocation.SetView)));
        // A redraw for the same set keeps its context; a different name swaps it. With no context
        // yet, the key compares as null, so every redraw tries again.
        if (_resourcesContext?.AssetKey != set.Name)
        {
            ClearAssetsReferences();
            _resourcesContext = _cache?.GenericResourcesManager?.GetAssetContext(set.Name);
            if (_resourcesContext is not null)
            {
                _resourcesContext.IsLoaded.ValueChanged += OnLoaded;
            }
        }

        ShowImage();
    }

    public void ClearAssetsReferences()
    {
        if (_resourcesContext is null)
        {
            return;
        }

        _resourcesContext.IsLoaded.ValueChanged -= OnLoaded;
        _cache?.GenericResourcesManager?.RetainAsset(_resourcesContext);
        _resourcesContext = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Button?.OnClick.RemoveListener(OnItemSelected);
        if (_badge is not null)
        {
            _badge.ValueChanged -= OnBadgeChanged;
            _badge = null;
        }

        ClearAssetsReferences();
    }

    private void FollowBadge()
    {
        // A null context or storage also fails the "!= true" tests, leaving _badge null so that a
        // later Initialise can retry. Once a badge is followed, further calls return here and
        // never subscribe twice.
        if (_badge is not null || General.BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IBadgePropertyStorage>(out var storage) != true
            || storage?.TryGetProperty(GUI.NotificationBadgeKind.Cards, out var badge) != true || badge is null)
        {
            return;
        }

        _badge = badge;
        _badge.ValueChanged += OnBadgeChanged;
    }

    private void OnBadgeChanged(int count) => UpdateViewData();

    private void OnItemSelected()
    {
        if (Set is not null && !IsSelected)
        {
            _handler?.OnItemSelected(Set);
        }
    }

    private void OnLoaded(bool loaded) => ShowImage();

    private void ShowImage()
    {
        // Until the atlas has loaded, the image keeps whatever sprite it had, as it does when the
        // atlas returns no sprite for the set.
        if (SetIconImage is not null && Set is not null && _resourcesContext is { IsLoaded.Value: true, Asset: { } atlas })
        {
            SetIconImage.Sprite = atlas.GetSprite(Set.CurrentSpriteView) ?? SetIconImage.Sprite;
        }
    }
}
