/*
 * Reports promotion icons being shown, promotion buttons being pressed and invite buttons being
 * pressed. The two icon events share one private builder and differ only in name, while the button
 * press assembles its own longer chain because it also describes the product. A further private
 * builder makes the basic promotion keys for the popup-opened event, which adds to the dictionary
 * it gets back. The invite event fills its dictionary directly, without a builder.
 */
using Feature.Store.Interfaces;
using Feature.Store.Models;
using General.GameRewards.Models;

namespace Analytics;

/// <summary>The events of promotion icons, buttons and invites.</summary>
public sealed partial class AnalyticsManager
{
    public const string PromotionBadgeDisplayedEvent = "promotion_badge_displayed";
    public const string BoardPromotionBadgeDisplayedEvent = "board_promotion_badge_displayed";
    public const string PromotionButtonClickedEvent = "promotion_button_clicked";
    /// <summary>
    /// The invite overload for IAnalyticsReward lists sends this same text as a literal, so a
    /// rename here alone would split the two reports.
    /// </summary>
    public const string InviteButtonClickedEvent = "invite_button_clicked";

    /// <summary>"promotion_badge_displayed": the promotion's icon was shown.</summary>
    public void PromotionBadgeDisplayed(IBaseBundleController controller, string? source, string? action) =>
        Track(PromotionBadgeDisplayedEvent, BadgeParameters(controller, source, action));

    /// <summary>"board_promotion_badge_displayed": the promotion's icon was shown on the board.</summary>
    public void BoardPromotionBadgeDisplayed(IBaseBundleController controller, string? source, string? action) =>
        Track(BoardPromotionBadgeDisplayedEvent, BadgeParameters(controller, source, action));

    /// <summary>
    /// "promotion_button_clicked": the promotion's button was pressed, with the product's price, currency and rewards
    /// (none of them for a raffle, which sells nothing) and, for a time-limited offer, the action that triggered it.
    /// </summary>
    public void PromotionPopupButtonClicked(IBaseBundleController controller, ServerProductModel? serverProduct, IClientProductModel? clientProduct)
    {
        // Only the controller is required; either product may be null, in which case the limit
        // falls back to 0 and the other product values are passed on as null.
        ArgumentNullException.ThrowIfNull(controller);
        var raffle = controller.Type == Feature.Store.Providers.BundleControllerFactory.RaffleType;
        // For a raffle both locals become null, and through them the price, currency, localized
        // price and reward data. The purchase limit and booster type further down read
        // serverProduct itself, so a raffle still reports those.
        var sold = raffle ? null : serverProduct;
        var listed = raffle ? null : clientProduct;
        // LeftTime is what remains of the promotion, while the duration is its whole configured
        // length: one configured from 12:00 to 18:00 gives six hours even when pressed at 17:00.
        var builder = new AnalyticsEventBuilder().StartBuildParameters()
            .AddEventID(controller.Id ?? string.Empty)
            .AddName(controller.Name)
            .AddIndexPurchaseCount(controller)
            .AddAmount(serverProduct?.Limits?.Max ?? 0)
            .AddKeySku(controller)
            .AddPrice(sold)
            .AddCurrency(sold, listed)
            .AddLocalizedPrice(listed)
            .AddName(controller.Name)
            .AddType(controller.Type ?? string.Empty)
            .AddStartDate(controller.StartDateLong)
            .AddEndDate(controller.EndDateLong)
            .AddEndsAt(controller.LeftTime)
            .AddDuration(controller.ConfigurationEndDate - controller.ConfigurationStartDate)
            .AddSize(controller)
            .AddSource(controller.Source ?? string.Empty)
            .AddResumeTime(controller)
            .AddOfferIndex(controller.OfferIndex)
            .AddRewardData(sold?.Rewards)
            .AddEndsAt(controller.LeftTime)
            .AddBoosterType(serverProduct?.Rewards)
            .AddPromotionSubSource(controller)
            .AddAction(controller.GetTriggerAction() ?? string.Empty);
        // The chain above already passed the trigger action as it stands; a time-limited offer
        // passes it once more after FormatAction.
        if (controller is ITimeLimitedBundleController)
        {
            builder.AddAction(AnalyticsEventBuilder.FormatAction(controller.GetTriggerAction()) ?? string.Empty);
        }

        Track(PromotionButtonClickedEvent, builder.Build());
    }

    /// <summary>"invite_button_clicked": an invite button was pressed, with whether the messenger button showed and the rewards on offer.</summary>
    public void TrackInviteFriendPopupClicked(string? description, string source, bool withMessengerButton, IReadOnlyList<PendingRewardModel>? rewards)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["source"] = source ?? string.Empty,
            ["messenger_button"] = withMessengerButton ? "true" : "false",
        };
        // A null description leaves the key out, whereas an empty one is still sent; the
        // IAnalyticsReward overload sends an empty text in both cases.
        if (description is not null)
        {
            parameters["description"] = description;
        }

        // Null rewards become an empty list, so the reward step runs either way.
        FillRewardPartAndTheme(parameters, rewards ?? []);
        Track(InviteButtonClickedEvent, parameters);
    }

    /// <summary>
    /// The public badge methods do no checks of their own and rely on the null check here. Source
    /// and action go through FormatAction, unlike in PromotionParameters, so the same input may
    /// read differently in the two kinds of event.
    /// </summary>
    private static Dictionary<string, string> BadgeParameters(IBaseBundleController controller, string? source, string? action)
    {
        ArgumentNullException.ThrowIfNull(controller);
        return new AnalyticsEventBuilder().StartBuildParameters()
            .AddSize(controller)
            .AddKeySku(controller)
            .AddResumeTime(controller)
            .AddStartDate(controller.StartDateLong)
            .AddEndDate(controller.EndDateLong)
            .AddEndsAt(controller.LeftTime)
            .AddDuration(controller.ConfigurationEndDate - controller.ConfigurationStartDate)
            .AddSource(AnalyticsEventBuilder.FormatAction(source) ?? string.Empty)
            .AddAction(AnalyticsEventBuilder.FormatAction(action) ?? string.Empty)
            .AddEventID(controller.Id ?? string.Empty)
            // Not among the badge's own keys, but the reports of badges read the promotion by its name.
            .AddName(controller.Name)
            .AddPromotionSubSource(controller)
            .AddSubType(Feature.LiveOps.Events.PopupShowModes.WireText(controller.PopupShowMode) ?? string.Empty)
            .AddType(controller.Type ?? string.Empty)
            .AddStatus(controller)
            .Build();
    }

    /// <summary>
    /// PromotionPopupOpened calls this inside its try block and then writes "type" and, for a
    /// chain, the offer's keys into the result, so the dictionary must be writable and not shared
    /// between calls. It checks the controller before the try; a null caught only by the check here
    /// would be logged there instead of reaching the caller.
    /// </summary>
    private static Dictionary<string, string> PromotionParameters(IBaseBundleController controller, string? source, string? action)
    {
        ArgumentNullException.ThrowIfNull(controller);
        return new AnalyticsEventBuilder().StartBuildParameters()
            .AddEventID(controller.Id ?? string.Empty)
            .AddName(controller.Name)
            .AddType(controller.Type ?? string.Empty)
            .AddOfferIndex(controller.OfferIndex)
            .AddSource(source ?? string.Empty)
            .AddAction(action ?? string.Empty)
            .Build();
    }
}
