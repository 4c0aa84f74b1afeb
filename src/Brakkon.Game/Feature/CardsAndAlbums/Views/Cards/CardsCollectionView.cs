using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views.Base;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.CardsAndAlbums.Views.Cards;

/// <summary>
/// One page of a set's cards: the head with the set's title in its colours, its picture and its rewards or its
/// completed mark, what shows while the set is open or locked (with the village that opens it), and one card per slot.
/// </summary>
public sealed class CardsCollectionView : Behaviour
{
    public const string RewardTextKey = "cards_complete_album";
    public const string RewardTextDefault = "Set rewards:";

    private IResourcesContext<SpriteAtlas>? _headContext;
    private IAlbumCache? _headCache;

    public List<AlbumCardItemView> Items { get; } = [];

    public AlbumHeadView? HeadView { get; set; }

    /// <summary>Shown while the set is open.</summary>
    public List<GameObject> UnlockedRoots { get; } = [];

    /// <summary>Shown while the set is locked.</summary>
    public List<GameObject> LockedRoots { get; } = [];

    /// <summary>The village number that opens the set.</summary>
    public RichTextLabel? UnlockedOnLevelText { get; set; }

    public GameObject? CompletedView { get; set; }

    public GameObject? InProgress { get; set; }

    public Set? Set { get; private set; }

    /// <summary>Draws <paramref name="cards"/> of <paramref name="set"/> in slot order; slots beyond them hide.</summary>
    public void UpdateView(Set set, IAlbumCache? cache, IReadOnlyList<CardModel> cards, IAlbumItemHandler<AlbumCardArg>? handler)
    {
        ArgumentNullException.ThrowIfNull(set);
        ArgumentNullException.ThrowIfNull(cards);
        Set = set;
        HeadView?.Initialise(set.LocalisationNameKey, set.DisplayName, RewardTextKey, RewardTextDefault, HoldHead(set, cache), set.RewardsMap, set.CurrentSpriteView,
            !set.LockedByVillageLevel);
        HeadView?.UpdateColors(set);
        UpdateHeadVisibility(set.IsCompleted);
        for (var i = 0; i < Items.Count; i++)
        {
            var shown = i < cards.Count;
            Items[i].GameObject.SetActive(shown);
            if (shown)
            {
                Items[i].Initialise(new AlbumCardArg(cards[i]) { NewCardIndicationLocation = NewCardIndicationLocation.CardNewBadge, ForceLocked = set.ForceLocked }, handler, cache);
                Items[i].SetCompleteSetBadgeActive(false);
            }
        }

        UpdateHeadData(set, cache);
    }

    /// <summary>The head again without its rewards, and what shows for an open or a locked set.</summary>
    public void UpdateHeadData(Set set, IAlbumCache? cache)
    {
        ArgumentNullException.ThrowIfNull(set);
        HeadView?.Initialise(set.LocalisationNameKey, set.DisplayName, RewardTextKey, RewardTextDefault, HoldHead(set, cache), set.CurrentSpriteView, !set.LockedByVillageLevel);
        HeadView?.UpdateColors(set);
        UnlockedRoots.ForEach(root => root.SetActive(set.Unlocked));
        LockedRoots.ForEach(root => root.SetActive(!set.Unlocked));
        UnlockedOnLevelText?.SetText(set.MinVillage.ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateHeadVisibility(bool isCompleted)
    {
        InProgress?.SetActive(!isCompleted);
        CompletedView?.SetActive(isCompleted);
    }

    /// <summary>The item that shows <paramref name="card"/> (by name), or none.</summary>
    public AlbumCardItemView? ItemOf(CardModel card) => Items.FirstOrDefault(item => item.GameObject.ActiveSelf && item.CardModel?.Name == card?.Name);

    /// <summary>Initialises the item of <paramref name="card"/> anew with a fresh argument of the set; nothing when no item shows it.</summary>
    public void RefreshCardView(CardModel card, Set set, IAlbumCache? cache, IAlbumItemHandler<AlbumCardArg>? handler)
    {
        ArgumentNullException.ThrowIfNull(set);
        ItemOf(card)?.Initialise(new AlbumCardArg(card) { ForceLocked = set.ForceLocked }, handler, cache);
    }

    public void SetActiveItems(bool active)
    {
        foreach (var item in Items.Where(item => item.CardButton is not null))
        {
            item.CardButton!.Interactable = active && item.CardModel?.LockedByVillageLevel != true;
        }
    }

    public void CleanAssetReferences()
    {
        Items.ForEach(item => item.ClearAssetsReferences());
        HeadView?.ClearAssetsReferenses();
        ReleaseHead();
    }

    protected override void OnDestroy()
    {
        ReleaseHead();
        base.OnDestroy();
    }

    /// <summary>One hold on the set's atlas for the head picture; the hold on another set's goes back.</summary>
    private IResourcesContext<SpriteAtlas>? HoldHead(Set set, IAlbumCache? cache)
    {
        if (_headContext is { } held && held.AssetKey == set.Name && ReferenceEquals(_headCache, cache))
        {
            return held;
        }

        ReleaseHead();
        _headCache = cache;
        _headContext = cache?.GenericResourcesManager?.GetAssetContext(set.Name);
        return _headContext;
    }

    private void ReleaseHead()
    {
        if (_headContext is not null)
        {
            _headCache?.GenericResourcesManager?.RetainAsset(_headContext);
        }

        (_headContext, _headCache) = (null, null);
    }

    /// <summary>The count of the set's cards held, as "{0}/{1}".</summary>
    public string CounterText => Set is null ? string.Empty : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Set.CardsCollected.Value, Set.SetCards.Count);
}
