using Engine.Injection;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using General;
using Social;
using Tools.Logs;

namespace Feature.CardsAndAlbums.GoldenTrade.Commands;

/// <summary>
/// Sends a spare golden card: after the social login guard it opens the card collection's friend choice; its result,
/// sent or not, and its close both close the golden trade popup.
/// </summary>
public sealed class GoldenTradeSendCardCommand : Command
{
    [Inject]
    public CardModel Card { get; set; } = null!;

    [Inject]
    public GoldenTradeClosePopupSignal ClosePopupSignal { get; set; } = null!;

    public override void Execute()
    {
        if (OpenPopups.IsOpen(GoldenTradeConstants.SendCardsScene) || OpenPopups.IsOpen(GoldenTradeConstants.FacebookLoginScene))
        {
            return;
        }

        if (MainContext.TryGet<SocialManager>() is not { } social || MainContext.TryGet<ICardsAndAlbumsManager>() is not { } cards)
        {
            Logger.LogError("[GoldenTradeSendCardCommand] No social or cards manager sends " + Card.Name, ReportLogTag.Cards);
            return;
        }

        Retain();
        social.DoActionIfLogin(GoldenTradeConstants.GiftSource, Guard(() => cards.ShowCardSelectFriendsPopup(OnResult, Card, ClosePopupSignal.Dispatch, cards.GetMaxCardSendAmount())),
            Release);
    }

    private void OnResult(bool sent)
    {
        Logger.Log("[GoldenTradeSendCardCommand] The golden card " + Card.Name + (sent ? " was sent" : " was not sent"), ReportLogTag.Cards);
        ClosePopupSignal.Dispatch();
        Release();
    }
}
