using Engine.Injection;
using Feature.CardsAndAlbums.Models;
using General;
using General.Views.ViewManager.Interfaces;
using Social;
using Tools.Logs;

namespace Feature.CardsAndAlbums.GoldenTrade.Commands;

/// <summary>
/// Asks friends for a golden card: after the social login guard it shares the card's page; a posted share closes the
/// golden trade popup, a cancelled one leaves it open.
/// </summary>
public sealed class GoldenTradeAskCardCommand : Command
{
    public const string SharedResult = "_share";

    [Inject]
    public CardModel Card { get; set; } = null!;

    [Inject]
    public GoldenTradeClosePopupSignal ClosePopupSignal { get; set; } = null!;

    public override void Execute()
    {
        if (OpenPopups.IsOpen(GoldenTradeConstants.FacebookLoginScene))
        {
            return;
        }

        if (MainContext.TryGet<SocialManager>() is not { } social)
        {
            Logger.LogError("[GoldenTradeAskCardCommand] No social manager asks for " + Card.Name, ReportLogTag.Cards);
            return;
        }

        Retain();
        social.DoActionIfLogin(GoldenTradeConstants.AskSource, Guard(() => social.AskForCard(Card, OnShared, card => card.GenerateGoldenCardUrl())), Release);
    }

    private void OnShared(string result)
    {
        if (string.Equals(result, SharedResult, StringComparison.Ordinal))
        {
            ClosePopupSignal.Dispatch();
        }

        Release();
    }
}
