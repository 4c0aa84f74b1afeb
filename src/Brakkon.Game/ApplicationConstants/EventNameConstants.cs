/*
 * Holds event names as compile-time string constants, so that callers share one spelling of each
 * name.
 */
namespace ApplicationConstants;

public static class EventNameConstants
{
    public const string NotEnoughCoins = "not_enough_coins";
    public const string OfferClosedNotEnoughCoins = "offer_closed_not_enough_coins";
    public const string ClickOutOfSpins = "click_out_of_spins";
    public const string OutOfDice = "out_of_dice";
    public const string NoDice = "no_dice";
}
