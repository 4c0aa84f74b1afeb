using System.Globalization;
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using GUI.Texts;

namespace Feature.CardsAndAlbums.Views.Cards;

/// <summary>One page of a set's cards: the set's title in its colours, its rewards or its completed mark, and one card per slot.</summary>
public sealed class CardsCollectionView : Behaviour
{
    public List<AlbumCardItemView> Items { get; } = [];

    public RichTextLabel? TitleText { get; set; }

    public RichTextLabel? RewardText { get; set; }

    public GameObject? CompletedView { get; set; }

    public GameObject? InProgress { get; set; }

    public Set? Set { get; private set; }

    /// <summary>Draws <paramref name="cards"/> of <paramref name="set"/> in slot order; slots beyond them hide.</summary>
    public void UpdateView(Set set, IAlbumCache? cache, IReadOnlyList<CardModel> cards, IAlbumItemHandler<AlbumCardArg>? handler)
    {
        ArgumentNullException.ThrowIfNull(set);
        ArgumentNullException.ThrowIfNull(cards);
        Set = set;
        TitleText?.SetTextFormat(set.LocalisationNameKey, set.DisplayName);
        if (TitleText is not null)
        {
            TitleText.Color = set.TextColor;
        }

        RewardText?.SetText((General.Game.Texts.GetValue("cards_complete_album", "Set rewards:") ?? "Set rewards:") + " " + Rewards.Describe(set.RewardsMap));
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
    }

    public void UpdateHeadVisibility(bool isCompleted)
    {
        InProgress?.SetActive(!isCompleted);
        CompletedView?.SetActive(isCompleted);
    }

    /// <summary>The item that shows <paramref name="card"/> (by name), or none.</summary>
    public AlbumCardItemView? ItemOf(CardModel card) => Items.FirstOrDefault(item => item.GameObject.ActiveSelf && item.CardModel?.Name == card?.Name);

    public void SetActiveItems(bool active)
    {
        foreach (var item in Items.Where(item => item.CardButton is not null))
        {
            item.CardButton!.Interactable = active && item.CardModel?.LockedByVillageLevel != true;
        }
    }

    public void CleanAssetReferences() => Items.ForEach(item => item.ClearAssetsReferences());

    /// <summary>The count of the set's cards held, as "{0}/{1}".</summary>
    public string CounterText => Set is null ? string.Empty : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Set.CardsCollected.Value, Set.SetCards.Count);
}
