using Brakkon.Network;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using General;
using Tools;
using Tools.Logs;

namespace Social;

/// <summary>The social manager's card requests to Facebook friends: asking friends for a card through a share, and sending cards as an app request.</summary>
public sealed partial class SocialManager
{
    /// <summary>The share result of a share that did not happen.</summary>
    public const string ShareCancelledResult = "_share_cancelled";

    /// <summary>
    /// Shares the address <paramref name="addressOf"/> gives for the card, to no one in particular (the provider holds
    /// the app's pausing flag meanwhile); <paramref name="completion"/> gets the share's result text. Without an address nothing is shared and
    /// the completion gets the cancelled result.
    /// </summary>
    public void AskForCard(CardModel card, Action<string>? completion, Func<CardModel, string?>? addressOf)
    {
        ArgumentNullException.ThrowIfNull(card);
        var address = addressOf?.Invoke(card);
        if (string.IsNullOrWhiteSpace(address) || Provider is null)
        {
            Logger.LogWarning("[SocialManager] The card " + card.Name + " has no address to share or there is no social provider; nothing is asked", ReportLogTag.Social);
            completion?.Invoke(ShareCancelledResult);
            return;
        }

        Provider.Share(string.Empty, address, result => completion?.Invoke(result));
    }

    /// <summary>
    /// Sends <paramref name="cardNames"/> to the friend as an app request: one card names it in the message, several
    /// say "a number of cards" (the provider holds the app's pausing flag meanwhile). <paramref name="completion"/> gets
    /// the request's result, an error without a provider.
    /// </summary>
    public void SendCards(string friendFacebookId, IReadOnlyList<string> cardNames, Action<GenericResult>? completion)
    {
        ArgumentNullException.ThrowIfNull(cardNames);
        if (Provider is null)
        {
            Logger.LogError("[SocialManager] No social provider sends the cards", ReportLogTag.Social);
            completion?.Invoke(new GenericResult(GenericResultStatus.Error));
            return;
        }

        var title = new SorvString("card_gift_title", "Someone sent you a card!").ToString() ?? string.Empty;
        Provider.SendAppRequest(CardGiftMessage(cardNames), title, friendFacebookId ?? string.Empty, result =>
        {
            try
            {
                completion?.Invoke(result);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException or KeyNotFoundException)
            {
                Logger.LogError("[SocialManager] The card send's completion failed: " + e.Message, ReportLogTag.Social);
            }
        });
    }

    /// <summary>The app request's message: the single-card text with the card's name in the player's language, else the several-cards text.</summary>
    public static string CardGiftMessage(IReadOnlyList<string> cardNames)
    {
        ArgumentNullException.ThrowIfNull(cardNames);
        if (cardNames.Count != 1)
        {
            return new SorvString("card_gift_message_multiple", "sent you a number of cards!").ToString() ?? string.Empty;
        }

        var card = MainContext.TryGet<ICardsAndAlbumsManager>()?.GetCardByName(cardNames[0]);
        var name = card?.DisplayNameLocalized ?? cardNames[0];
        return new SorvString("card_gift_message_single", "sent you the {0} card!", [name]).ToString() ?? string.Empty;
    }
}
