/*
 * Holds the exact strings that JokerCardsAnalyticsService sends: event names first, then parameter
 * keys, then fixed values. They go out unchanged, so editing one changes the reported data, and
 * the mixed casing of the values ("Confirm" but "checked") is part of it.
 */
namespace Feature.CardsAndAlbums.JokerCards.Analytics;

/// <summary>The joker analytics events, their parameter names and fixed values.</summary>
public static class JokerCardAnalyticsConstants
{
    public const string WinAnimationOpened = "joker_win_animation_opened";
    public const string PickAnimationOpened = "joker_pick_animation_opened";
    public const string SelectionPopupOpened = "joker_card_selection_popup_opened";
    public const string SelectionExitPressed = "joker_card_selection_exit_pressed";
    public const string SelectionCheckboxPressed = "joker_card_selection_checkbox_pressed";
    public const string SelectionButtonPressed = "joker_card_selection_button_pressed";
    public const string ConfirmationPopupOpened = "joker_card_confirmation_popup_opened";
    public const string ConfirmationButtonPressed = "joker_card_confirmation_button_pressed";
    public const string ExpirationPopupClosed = "joker_card_expiration_popup_closed";
    public const string ExpirationButtonPressed = "joker_card_expiration_button_pressed";
    public const string ExpirationPopupOpened = "joker_card_expiration_popup_opened";
    public const string CardSectionOpened = "card_section_opened";

    public const string RewardId = "reward_id";
    public const string Source = "source";
    /// <summary>
    /// Carries different values by event: checked or unchecked for the checkbox, active or disabled
    /// for the selection button, and the caller's status for a card section.
    /// </summary>
    public const string Status = "status";
    /// <summary>
    /// Means the card's type on the selection button event, but Confirm or Cancel on the
    /// confirmation button event. The service writes it with the class name, which keeps it apart
    /// from System.Type.
    /// </summary>
    public const string Type = "type";
    public const string ExpirationTime = "expiration_time";
    public const string GracePeriodActive = "grace_period_active";
    public const string CardId = "card_id";
    public const string CardName = "card_name";
    public const string Rarity = "rarity";
    public const string IsNew = "is_new";
    public const string SetName = "set_name";
    public const string AlbumName = "album_name";

    /// <summary>
    /// Also compared against: the service keeps a selection popup source only if it equals this
    /// exactly, case included.
    /// </summary>
    public const string HudSource = "HUD";
    public const string JokerAnimationSource = "joker_animation";
    public const string JokerStatus = "Joker";
    /// <summary>
    /// Sent for a card section opened with a null status; an empty status is sent as it is.
    /// </summary>
    public const string DefaultStatus = "Default";
    public const string Checked = "checked";
    public const string Unchecked = "unchecked";
    public const string Active = "active";
    public const string Disabled = "disabled";
    public const string Confirm = "Confirm";
    public const string Cancel = "Cancel";
}
