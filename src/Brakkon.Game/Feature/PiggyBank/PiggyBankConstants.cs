/*
 * Gathers the literal values the piggy bank code shares, so that a key or name is spelled in one
 * place. The strings and numbers are compile-time constants, while the animator hashes are
 * computed when the type is initialised. Lock keys, option keys and setting names are matched by
 * their text, so a changed value must also change wherever the other side spells it.
 */
using Engine.Animation;

namespace Feature.PiggyBank;

/// <summary>The piggy bank's fixed names, keys, sources, analytics names and timings.</summary>
public static class PiggyBankConstants
{
    public const string PiggyBankBuySource = "Piggybank";
    /// <summary>
    /// Goes to both the swipe disable and the swipe enable call around the popup; the two must
    /// share one key to form a pair.
    /// </summary>
    public const string ShowPopupSwipeLockKey = "PiggyBankEvent_ShowPopup";
    public const string ShowEventPopupLockKey = "PiggyBankShowEventPopupLockKey";
    public const string PiggyBankFullAnimationClientOptionsKey = "piggy_animation_full";
    public const string DisplayTimerIconOption = "display_timer_icon";
    public const string GracePeriodSetting = "promotion_grace_min";
    public const int PiggyBankPopupDelay = 700;
    /// <summary>
    /// Handed over as the default when the grace period is read under GracePeriodSetting.
    /// </summary>
    public const int DefaultPiggyBankGracePeriod = 2;
    public const string PiggyBankType = "piggybank";
    public const string PiggyBankSpinsCapacity = "max_spins";
    public const string PiggyIconClickedSource = "icon_click";
    public const string PiggyBankPopup = "piggy_bank_popup";
    public const string PiggyBankPopupScreenName = "PiggyBankPopup";
    public const string PiggyBankFirstAccumulation = "piggy_bank_first_accumulation";
    public const string AppLoadSource = "app_load";
    public const string PiggyBankAccumulationEvent = "piggybank_accumulation_client";
    public const string PiggyBankPopupOpenedEvent = "piggybank_popup_opened";
    public const string PiggyBankPopupClosedEvent = "piggybank_popup_closed";
    public const string PiggyBankTooltipOpenedEvent = "piggybank_tooltip_opened";
    public const string PiggyBankTooltipClosedEvent = "piggybank_tooltip_closed";
    public const string PiggyBankPurchaseClickedEvent = "piggybank_purchase_clicked";
    public const string PiggyBankBadgeDisplayed = "piggybank_badge_displayed";
    public const string PiggyBankSpinsAccumulation = "points_balance";
    public const string SpinsToPiggyBank = "spins_to_piggybank";
    public const string SpinsNotToPiggyBank = "spins_not_to_piggybank";
    public const string FirstTimePiggySource = "first_time_piggy";
    public const string FirstTimePiggyFullSource = "first_time_piggy_full";
    public const string PiggyBankUnlocked = "piggybank_unlocked_client";
    public const string PiggyBankUpdateTooltipDisplayed = "piggybank_update_tooltip_displayed";
    public const string PiggyBankTapToBreak = "piggybank_tap_to_break";
    public const string PiggyBankLevelUnlocked = "piggybank_level_unlocked_client";
    public const string SpinsSprite = "<sprite=0> ";
    public const string PiggyTimeLeftLocalizationKey = "promotion_timer";
    public const string PiggyTimeLeftDefaultTextFormat = "TIME LEFT: {0}";

    /// <summary>
    /// StringToHash is a run-time call, so these are static readonly and not const. Each text must
    /// equal the name used in the animator controller, or the hash addresses nothing there.
    /// </summary>
    public static readonly int TapToBreakMode = Animator.StringToHash("TapToBreakMode");
    public static readonly int Lightning = Animator.StringToHash("Lightning");
    public static readonly int PiggyWasBroken = Animator.StringToHash("PiggyWasBroken");
    public static readonly int RestartAnimation = Animator.StringToHash("RestartAnimation");
}
