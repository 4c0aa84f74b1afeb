namespace ActionRules;

/// <summary>Trigger names, popup names and descriptors shared by the action rules and their callers.</summary>
public static class ActionManagerConstants
{
    public const string IsBetHigherThanInventoryDescriptor = "isBetHigherThanInventory";
    public const string AppLoadTriggerName = "app_load";
    public const string AppLoadResumeTriggerName = "app_load_resume";
    public const string AppResumeTriggerName = "app_resume";
    public const string PiggyBankActionManagerPopupName = "piggy_bank_popup";
    public const string PiggyIsFullConditionDescriptor = "piggy_is_full";

    /// <summary>The stored user-data key of a rule's match count, after the rule's name.</summary>
    public const string MatchCountSuffix = "_MatchCount";

    public static readonly string OfferClosedNotEnoughSpins = "offer_closed_not_enough_spins";
}
