using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Tooltips.Analytics;
using General.GameRewards.Views.Tooltips;
using Tools.Logs;

namespace General.GameRewards.Views.Dynamic;

/// <summary>
/// A pooled reward view that can show a card of the collection: a most-wanted card reward shows its card with the
/// "new" badge while the player lacks it and the set-complete badge when it is the set's last missing card; a
/// container asks for the cards it holds to be preloaded. A most-wanted card, alone or as a container's only reward,
/// opens the card tooltip frame.
/// </summary>
public class CardGeneralRewardDynamicView : GeneralRewardDynamicView
{
    private CardModel? _cardModel;
    private string? _cardName;

    /// <summary>The card collection; taken from the main context when unset.</summary>
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    /// <summary>The album asset cache; taken from the main context when unset.</summary>
    public IAlbumCache? AlbumCache { get; set; }

    /// <summary>The card picture with its badges; may be absent.</summary>
    public AlbumCardItemView? CardView { get; set; }

    /// <summary>The card shown, once a most-wanted card reward named one the collection knows.</summary>
    public CardModel? CardModel => _cardModel;

    public override void UpdateView()
    {
        base.UpdateView();
        if (Model is not { } model)
        {
            return;
        }

        ResolveMissingServices();
        if (model.GetSubType() == GameRewardsConstants.MostWantedCard)
        {
            _cardName = model.GetCardName();
            _cardModel = _cardName is null ? null : CardsAndAlbumsManager?.GetCardByName(_cardName);
            if (_cardModel is null)
            {
                Logger.LogError("[" + GetType().Name + "] the collection knows no card " + _cardName + " of the reward " + model.Name, ReportLogTag.Cards);
                return;
            }

            CardView?.Initialise(new AlbumCardArg(_cardModel) { UnlockIfNotLockedByVillageLevel = true, HideCopiesCounter = true, OnModelUpdateCallback = UpdateBadges }, AlbumCache);
            UpdateBadges();
        }
        else if (model.RewardType == RewardType.Container)
        {
            model.TryDeserializeRewardInfos();
            foreach (var inner in model.RewardInfo ?? [])
            {
                if (inner.GetTypeOrSubType() == GameRewardsConstants.MostWantedCard && inner.GetCardName() is { } name)
                {
                    CardsAndAlbumsManager?.PreloadCard(name);
                }
            }
        }
    }

    /// <summary>
    /// A container of one most-wanted reward shows that reward as a most-wanted card in the card frame; a most-wanted
    /// card reward opens the card frame itself; any other reward the default frame. The first tooltip opened stays the
    /// only one, as a view shows no second tooltip while one is open.
    /// </summary>
    public override async Task OnInfoButtonClick()
    {
        var closeTime = TooltipData?.TooltipCloseSeconds ?? 0f;
        if (Model is { } model && model.GetIsContainer())
        {
            model.TryDeserializeRewardInfos();
            if (model.ContainsSingleReward() && model.SingleRewardType() == GameRewardsConstants.MostWanted)
            {
                await ShowTooltip(closeTime, UserClickSource, TooltipResourceProvider.TooltipCardAssetName, GenerateInnerTooltipData(), null);
            }
        }

        if (Model?.GetSubType() == GameRewardsConstants.MostWantedCard)
        {
            await ShowTooltip(closeTime, UserClickSource, TooltipResourceProvider.TooltipCardAssetName, null, null);
        }
        else
        {
            await base.OnInfoButtonClick();
        }
    }

    /// <summary>
    /// The view's tooltip with its first line alone, as a most-wanted card; when the view's tooltip carries analytics
    /// data, a copy of it reports through the most-wanted card provider.
    /// </summary>
    public TooltipData? GenerateInnerTooltipData()
    {
        if (TooltipData is not { } data)
        {
            return null;
        }

        TooltipAnalyticsData? analytics = null;
        if (data.TooltipAnalyticsData is { } origin)
        {
            analytics = origin.Clone();
            analytics.DataProvider = new MostWantedCardTooltipDataProvider();
        }

        // The card line does not depend on the analytics: without them the tooltip would open empty.
        List<TooltipReward> rewards = data.TooltipRewards.Count > 0 ? [data.TooltipRewards[0].Clone(GameRewardsConstants.MostWantedCard)] : [];
        return data.Clone(rewards, analytics);
    }

    /// <summary>The "new" badge while the player lacks the card; the set-complete badge when it is also the set's last missing card.</summary>
    public void UpdateBadges()
    {
        if (_cardModel is null || CardView is null)
        {
            return;
        }

        var set = CardsAndAlbumsManager?.GetSetByName(_cardModel.SetName);
        var isNew = !_cardModel.Exists;
        CardView.SetNewBadgeActive(isNew);
        CardView.SetCompleteSetBadgeActive(isNew && set is not null && set.SetCards.Count - set.CardsCollected.Value == 1);
    }

    private void ResolveMissingServices()
    {
        var binder = BKContext.CurrentContext?.InjectionBinder;
        if (CardsAndAlbumsManager is null && binder?.TryGetInstance<ICardsAndAlbumsManager>(out var cards) == true)
        {
            CardsAndAlbumsManager = cards;
        }

        if (AlbumCache is null && binder?.TryGetInstance<IAlbumCache>(out var cache) == true)
        {
            AlbumCache = cache;
        }
    }
}
