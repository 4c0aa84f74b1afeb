/*
 * Builds a string dictionary for each joker event and passes it with the event's name to the
 * inherited TrackAnalytics. Parameters makes the dictionary, and Timed fills it with the joker's
 * id, end time and grace state for the events that report timing. Events about a joker are not
 * sent when the controller is null: those built on Timed log a warning, the others are dropped
 * silently. The album manager is needed only to look up the album of a selected card.
 */
using System.Globalization;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.GMS.Analytics;
using static Feature.CardsAndAlbums.JokerCards.Analytics.JokerCardAnalyticsConstants;

namespace Feature.CardsAndAlbums.JokerCards.Analytics;

/// <summary>Turns the joker's moments into "joker_*" events: ids and names as they are, times in server milliseconds, flags as "True"/"False".</summary>
public sealed class JokerCardsAnalyticsService(IJokerCardService? jokerCardService, ICardsAndAlbumsManager? cardsAndAlbumsManager) : BaseGmsAnalyticsService, IJokerCardsAnalyticsService
{
    /// <summary>The joker service the events are about.</summary>
    public IJokerCardService? JokerCardService { get; } = jokerCardService;

    /// <summary>
    /// A null id is sent as an empty string, so the key is present in each of these events.
    /// </summary>
    public void TrackWinAnimationOpened(string? rewardId) => TrackAnalytics(WinAnimationOpened, Parameters((RewardId, rewardId ?? string.Empty)));

    public void TrackGreatPickAnimationOpened() => TrackAnalytics(PickAnimationOpened, Parameters());

    public void TrackCardSelectionPopupOpened(IJokerCardController? jokerCard, string? source)
    {
        if (jokerCard is null)
        {
            ReportMissingJoker();
            return;
        }

        var parameters = Timed(jokerCard);
        // Narrows the source to two values: "HUD" stays, and anything else, such as null or "hud",
        // becomes "joker_animation".
        parameters[Source] = source == HudSource ? HudSource : JokerAnimationSource;
        TrackAnalytics(SelectionPopupOpened, parameters);
    }

    public void TrackCardSelectionExitPressed(IJokerCardController? jokerCard)
    {
        // Without a joker there is no reward id to report, so the event is skipped without a
        // warning.
        if (jokerCard is not null)
        {
            TrackAnalytics(SelectionExitPressed, Parameters((RewardId, jokerCard.Id)));
        }
    }

    public void TrackCardSelectionCheckboxPressed(bool isOn) => TrackAnalytics(SelectionCheckboxPressed, Parameters((Status, isOn ? Checked : Unchecked)));

    public void TrackCardSelectionButtonPressed(IJokerCardController? jokerCard, CardModel? selectedCard, bool isButtonActive)
    {
        if (jokerCard is null)
        {
            ReportMissingJoker();
            return;
        }

        // Timed returns a new dictionary on each call, so the keys added below stay within this
        // event.
        var parameters = Timed(jokerCard);
        parameters[Status] = isButtonActive ? Active : Disabled;
        // A press without a selection is still reported, with 4 parameters; a selected card adds 7
        // more, making 11.
        if (selectedCard is not null)
        {
            parameters[CardId] = selectedCard.Name;
            parameters[CardName] = selectedCard.DisplayName;
            parameters[JokerCardAnalyticsConstants.Type] = selectedCard.Type.ToString();
            parameters[Rarity] = selectedCard.Rarity.ToString(CultureInfo.InvariantCulture);
            // A card counts as new while it does not exist yet, so Exists == false is sent as
            // "True".
            parameters[IsNew] = Flag(!selectedCard.Exists);
            parameters[SetName] = selectedCard.SetName;
            // Without a manager, or when it finds no album, the key is still sent, with an empty
            // name.
            parameters[AlbumName] = cardsAndAlbumsManager?.GetAlbumByCardModel(selectedCard)?.Name ?? string.Empty;
        }

        TrackAnalytics(SelectionButtonPressed, parameters);
    }

    /// <summary>
    /// The grace flag comes from the caller here, whereas Timed reads it from the joker at the
    /// moment of sending. The card's id and name may be null and then go out empty, but a null
    /// joker drops the event.
    /// </summary>
    public void TrackJokerCardConfirmationPopupOpened(string? cardId, string? cardName, bool isGracePeriodActive, IJokerCardController? jokerCard)
    {
        if (jokerCard is not null)
        {
            TrackAnalytics(ConfirmationPopupOpened, Parameters((CardId, cardId ?? string.Empty), (CardName, cardName ?? string.Empty),
                (GracePeriodActive, Flag(isGracePeriodActive)), (RewardId, jokerCard.Id)));
        }
    }

    public void TrackJokerCardConfirmationButtonPressed(bool isConfirmed, bool isGracePeriodActive, IJokerCardController? jokerCard)
    {
        if (jokerCard is not null)
        {
            // Both answers share one event and differ only in the type value, "Confirm" or
            // "Cancel".
            TrackAnalytics(ConfirmationButtonPressed, Parameters((JokerCardAnalyticsConstants.Type, isConfirmed ? Confirm : Cancel), (GracePeriodActive, Flag(isGracePeriodActive)), (RewardId, jokerCard.Id)));
        }
    }

    public void TrackJokerCardExpirationPopupClosed(IJokerCardController? jokerCard)
    {
        if (jokerCard is not null)
        {
            TrackAnalytics(ExpirationPopupClosed, Parameters((RewardId, jokerCard.Id)));
        }
    }

    public void TrackJokerCardExpirationButtonPressed(IJokerCardController? jokerCard)
    {
        if (jokerCard is not null)
        {
            TrackAnalytics(ExpirationButtonPressed, Parameters((RewardId, jokerCard.Id)));
        }
    }

    public void TrackJokerCardExpirationPopupOpened(IJokerCardController? jokerCard)
    {
        // Warns like the two selection events that need Timed, which reads the joker's members and
        // so must not be given null.
        if (jokerCard is null)
        {
            ReportMissingJoker();
            return;
        }

        TrackAnalytics(ExpirationPopupOpened, Timed(jokerCard));
    }

    /// <summary>Sends "card_section_opened" with the source and status.</summary>
    public void TrackCardSectionOpened(string? source, string? status) =>
        TrackAnalytics(CardSectionOpened, Parameters((Source, source ?? string.Empty), (Status, status ?? DefaultStatus)));

    /// <summary>
    /// The common base of the timed events. The end time is formatted with the invariant culture,
    /// so the device's language cannot change the text sent.
    /// </summary>
    private static Dictionary<string, string> Timed(IJokerCardController jokerCard) => Parameters(
        (RewardId, jokerCard.Id),
        (ExpirationTime, jokerCard.EndTime.ToString(CultureInfo.InvariantCulture)),
        (GracePeriodActive, Flag(jokerCard.IsGracePeriod.Value)));

    /// <summary>
    /// Gives "True" or "False" with a capital letter, the spelling of the framework's own
    /// constants.
    /// </summary>
    private static string Flag(bool value) => value ? bool.TrueString : bool.FalseString;

    /// <summary>
    /// Called without entries it returns an empty dictionary, never null, as the pick animation
    /// event uses it.
    /// </summary>
    private static Dictionary<string, string> Parameters(params (string Key, string Value)[] entries)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in entries)
        {
            // Assigning through the indexer lets a repeated key overwrite the earlier value, where
            // Add would throw.
            parameters[key] = value;
        }

        return parameters;
    }

    /// <summary>
    /// Only logs; each caller has to return by itself so that no event is sent.
    /// </summary>
    private void ReportMissingJoker() => Tools.Logs.Logger.LogWarning("[" + nameof(JokerCardsAnalyticsService) + "] IJokerCardController is null!", Tools.Logs.ReportLogTag.Analytics);
}
