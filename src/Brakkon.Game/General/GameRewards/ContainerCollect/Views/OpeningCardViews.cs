using Engine.Core;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views;
using Feature.LoginFlow.Utils;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using Tools.Logs;

namespace General.GameRewards.ContainerCollect.Views;

/// <summary>
/// What an opening prepares for its reward animation: the client options (the first collected model's, then the
/// reward's own, which win) and, for each "cards" reward, the card art held and one hidden card view per card. The
/// claim has already added the cards to the collection; an opening only shows them. <see cref="Release"/> gives it all back.
/// </summary>
public sealed class OpeningCardViews(ICardsAndAlbumsManager? cardsAndAlbumsManager, IAlbumCache? albumCache, string owner)
{
    public const string CardViewsKey = "card_views";
    public const string CardModelsKey = "card_models";

    /// <summary>The card view template a chest's cards are shown with, packed with the application.</summary>
    public const string ChestCardViewPath = GameRewardsConstants.CardItemPrefabPath;

    /// <summary>A card view's name, followed by its index in the opening.</summary>
    public const string CardViewName = "ChestCard";

    private readonly List<AlbumCardItemView> _views = [];

    /// <summary>The card views of the current opening, hidden and at scale zero until the animation shows them.</summary>
    public IReadOnlyList<AlbumCardItemView> Views => _views;

    /// <summary>The card art held for the current opening, until <see cref="Release"/>.</summary>
    public AlbumResourceContext? ResourceContext { get; private set; }

    /// <summary>The first collected model's client options, then the reward's own, replacing keys of the same name; empty without a reward.</summary>
    public static Dictionary<string, object?> ClientOptionsOf(PendingRewardCollectFlowDefaultModel? reward)
    {
        var options = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (reward is null)
        {
            return options;
        }

        if (reward.CollectedModels is [{ ClientOptions: { } first }, ..])
        {
            foreach (var (key, value) in first)
            {
                options[key] = value;
            }
        }

        foreach (var (key, value) in reward.ClientOptions)
        {
            options[key] = value;
        }

        return options;
    }

    /// <summary>The number of cards in the models whose type or sub-type is "cards"; 0 without models.</summary>
    public static int CountCards(IReadOnlyList<RewardModel>? models) =>
        models?.Where(m => m?.GetTypeOrSubType() == GameRewardsConstants.Cards).Sum(m => RewardModel.GetCards(m.Value, m.Name).Count()) ?? 0;

    /// <summary>
    /// The card views and models of every "cards" reward of <paramref name="models"/>, in model order, with
    /// <paramref name="beforeEach"/> awaited before each; none without models.
    /// </summary>
    public async Task<(AlbumCardItemView[]? Views, CardModel[]? Models)> Prepare(IReadOnlyList<RewardModel>? models, Func<Task>? beforeEach = null)
    {
        if (models is null)
        {
            return (null, null);
        }

        var views = new List<AlbumCardItemView>();
        var cards = new List<CardModel>();
        foreach (var model in models)
        {
            if (model?.GetTypeOrSubType() != GameRewardsConstants.Cards)
            {
                continue;
            }

            var modelCards = CardsOf(model);
            if (beforeEach is not null)
            {
                await beforeEach();
            }

            if (await PreloadCardAssets(modelCards, views.Count) is { } made)
            {
                views.AddRange(made);
                cards.AddRange(modelCards);
            }
        }

        _views.Clear();
        _views.AddRange(views);
        return ([.. views], [.. cards]);
    }

    /// <summary>Gives back the card art, lets the album cache unload what nothing holds and destroys the card views.</summary>
    public void Release()
    {
        ResourceContext?.Release();
        ResourceContext = null;
        albumCache?.UnloadResources();
        foreach (var view in _views)
        {
            if (view.Alive())
            {
                EngineObject.Destroy(view.GameObject);
            }
        }

        _views.Clear();
    }

    // A won joker shows among the cards under the joker card's name, which no album holds.
    private List<CardModel> CardsOf(RewardModel model) =>
        cardsAndAlbumsManager is { } cards
            ? [.. RewardModel.GetCards(model.Value, model.Name)
                .Select(name => name == GameRewardsConstants.JokerCard ? new Feature.CardsAndAlbums.JokerCards.JokerCardModel() : cards.GetCardByName(name)).OfType<CardModel>()]
            : [];

    /// <summary>Holds the cards' art (a later "cards" reward's hold replaces the earlier one) and makes one hidden card view per card, one a frame.</summary>
    private async Task<List<AlbumCardItemView>?> PreloadCardAssets(List<CardModel> cards, int firstIndex)
    {
        if (albumCache is not { } cache || cards.Count == 0)
        {
            return null;
        }

        var context = await cache.PreloadAssetsForCards(cards);
        ResourceContext?.Release();
        ResourceContext = context;
        if (await Feature.CardsAndAlbums.CardsAndAlbumsExtensions.LoadChestCardItemAsync() is not { } template)
        {
            Logger.LogError("[" + owner + "] no card view template at " + ChestCardViewPath + ": the chest's cards are shown without their views", ReportLogTag.Bundles);
            return [];
        }

        var views = new List<AlbumCardItemView>(cards.Count);
        foreach (var card in cards)
        {
            var view = EngineObject.Instantiate(template);
            view.GameObject.Name = CardViewName + (firstIndex + views.Count).ToString(System.Globalization.CultureInfo.InvariantCulture);
            await FrameWaits.NextFrame();
            view.Initialise(new AlbumCardArg(card) { HideCopiesCounter = true }, null, cache);
            view.Transform.LocalScale = System.Numerics.Vector3.Zero;
            view.GameObject.SetActive(false);
            views.Add(view);
        }

        return views;
    }
}
