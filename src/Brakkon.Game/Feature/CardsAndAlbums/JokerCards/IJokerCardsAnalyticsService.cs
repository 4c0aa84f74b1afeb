using Feature.CardsAndAlbums.Models;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>The joker feature's analytics events; an event about a joker sends nothing without one.</summary>
public interface IJokerCardsAnalyticsService
{
    /// <summary>Sends "joker_win_animation_opened" with "reward_id" (empty without an id).</summary>
    void TrackWinAnimationOpened(string? rewardId);

    /// <summary>Sends "joker_pick_animation_opened".</summary>
    void TrackGreatPickAnimationOpened();

    /// <summary>Sends "joker_card_selection_popup_opened"; "HUD" stays the source, any other becomes "joker_animation".</summary>
    void TrackCardSelectionPopupOpened(IJokerCardController? jokerCard, string? source);

    /// <summary>Sends "joker_card_selection_exit_pressed".</summary>
    void TrackCardSelectionExitPressed(IJokerCardController? jokerCard);

    /// <summary>Sends "joker_card_selection_checkbox_pressed" with "checked" or "unchecked".</summary>
    void TrackCardSelectionCheckboxPressed(bool isOn);

    /// <summary>Sends "joker_card_selection_button_pressed", with the card's details when a card is selected.</summary>
    void TrackCardSelectionButtonPressed(IJokerCardController? jokerCard, CardModel? selectedCard, bool isButtonActive);

    /// <summary>Sends "joker_card_confirmation_popup_opened".</summary>
    void TrackJokerCardConfirmationPopupOpened(string? cardId, string? cardName, bool isGracePeriodActive, IJokerCardController? jokerCard);

    /// <summary>Sends "joker_card_confirmation_button_pressed" with "Confirm" or "Cancel".</summary>
    void TrackJokerCardConfirmationButtonPressed(bool isConfirmed, bool isGracePeriodActive, IJokerCardController? jokerCard);

    /// <summary>Sends "joker_card_expiration_popup_closed".</summary>
    void TrackJokerCardExpirationPopupClosed(IJokerCardController? jokerCard);

    /// <summary>Sends "joker_card_expiration_button_pressed".</summary>
    void TrackJokerCardExpirationButtonPressed(IJokerCardController? jokerCard);

    /// <summary>Sends "joker_card_expiration_popup_opened".</summary>
    void TrackJokerCardExpirationPopupOpened(IJokerCardController? jokerCard);
}
