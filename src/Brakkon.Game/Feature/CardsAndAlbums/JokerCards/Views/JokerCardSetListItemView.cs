using System.Numerics;
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums.JokerCards.Models;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.UI.Scroll;

namespace Feature.CardsAndAlbums.JokerCards.Views;

/// <summary>
/// One set of the joker's list: its header and one card tile per listed card. The row keeps the tiles it made for
/// the first set it showed (more are made when a later set has more cards) and hides those it does not need.
/// </summary>
public sealed class JokerCardSetListItemView : RecyclingListItem
{
    private readonly List<JokerCardListItemView> _cardViews = [];
    private bool _isCardsCreated;
    private Property<CardModel?>? _selection;

    public RectTransform? Rect { get; set; }

    public JokerCardSetHeaderView? Header { get; set; }

    /// <summary>The tile copied for every card beyond the predefined ones.</summary>
    public JokerCardListItemView? CardViewPrefab { get; set; }

    public RectTransform? CardsHolder { get; set; }

    public float CardScale { get; set; } = 0.8f;

    /// <summary>Tiles laid in the template already, used before any is made.</summary>
    public List<JokerCardListItemView> PredefinedCardViews { get; } = [];

    public JokerCardListServices? Services { get; set; }

    /// <summary>The tiles in use, shown or hidden.</summary>
    public IReadOnlyList<JokerCardListItemView> CardViews => _cardViews;

    public JokerCardListItemModel? Model { get; private set; }

    public void SetSelection(Property<CardModel?>? selection) => _selection = selection;

    /// <summary>Shows the set of <paramref name="model"/> with its listed cards.</summary>
    public void SetData(JokerCardListItemModel? model, Property<CardModel?>? selection)
    {
        _selection = selection ?? _selection;
        if (model is null)
        {
            Logger.LogError("[" + nameof(JokerCardSetListItemView) + "] JokerCardListItemModel is null!", ReportLogTag.Cards);
            return;
        }

        Model = model;
        if (Header is not null)
        {
            Header.Services = Services;
            Header.Initialize(model.Set);
        }

        InitializeCards(model.Set, model.Cards);
        if (CardsHolder is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(CardsHolder);
        }

        if ((Rect ?? Transform) is RectTransform rect)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
    }

    private void InitializeCards(Set set, IReadOnlyList<CardModel>? cards)
    {
        if (cards is null || CardsHolder is null)
        {
            Warn(cards is null ? "cards" : "_cardsHolder");
            return;
        }

        if (!_isCardsCreated)
        {
            if (!CreateCards(set))
            {
                return;
            }

            _isCardsCreated = true;
        }
        else if (_cardViews.Count < cards.Count && CardViewPrefab is not null)
        {
            // A row made for a smaller set grows to this one.
            while (_cardViews.Count < cards.Count)
            {
                _cardViews.Add(NewCard());
            }
        }

        for (var i = 0; i < _cardViews.Count; i++)
        {
            var view = _cardViews[i];
            if (view is null)
            {
                Warn(nameof(JokerCardListItemView));
                continue;
            }

            var shown = i < cards.Count;
            view.GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            if (cards[i] is not { } card)
            {
                Warn("cardModel");
                continue;
            }

            view.Services = Services;
            if (view.Card is { } current && current.Name == card.Name)
            {
                continue;
            }

            view.Initialize(new AlbumCardArg(card) { UnlockIfNotLockedByVillageLevel = true }, _selection);
        }
    }

    private bool CreateCards(Set set)
    {
        foreach (var predefined in PredefinedCardViews.Where(v => v.Alive()))
        {
            predefined.Transform.LocalScale = new Vector3(CardScale, CardScale, 1f);
            _cardViews.Add(predefined);
        }

        var needed = set.SetCards.Count;
        if (_cardViews.Count < needed && CardViewPrefab is null)
        {
            Warn("_cardViewPrefab");
            return _cardViews.Count > 0;
        }

        while (_cardViews.Count < needed)
        {
            _cardViews.Add(NewCard());
        }

        return true;
    }

    private JokerCardListItemView NewCard()
    {
        var view = EngineObject.Instantiate(CardViewPrefab!, CardsHolder, false);
        view.Transform.LocalScale = new Vector3(CardScale, CardScale, 1f);
        view.GameObject.SetActive(true);
        return view;
    }

    private void Warn(string what) =>
        Logger.LogWarning("[" + nameof(JokerCardSetListItemView) + "] " + what + " is null!", ReportLogTag.Cards);
}
