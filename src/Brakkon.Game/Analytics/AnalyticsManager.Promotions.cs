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
    public const string InviteButtonClickedEvent = "invite_button_clicked";

    /// <summary>"promotion_badge_displayed": the promotion's icon was shown.</summary>
    public void PromotionBadgeDisplayed(IBaseBundleController controller, string? source, string? action) =>
        Track(PromotionBadgeDisplayedEvent, PromotionParameters(controller, source, action));

    /// <summary>"board_promotion_badge_displayed": the promotion's icon was shown on the board.</summary>
    public void BoardPromotionBadgeDisplayed(IBaseBundleController controller, string? source, string? action) =>
        Track(BoardPromotionBadgeDisplayedEvent, PromotionParameters(controller, source, action));

    /// <summary>"promotion_button_clicked": the promotion's button was pressed, with the bought product's SKU, price and rewards.</summary>
    public void PromotionPopupButtonClicked(IBaseBundleController controller, ServerProductModel? serverProduct, IClientProductModel? clientProduct)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var parameters = PromotionParameters(controller, controller.Source, controller.Action);
        parameters["sku"] = serverProduct?.Sku ?? controller.Sku ?? string.Empty;
        if (clientProduct?.GetFormattedPriceText() is { } price)
        {
            parameters["price"] = price;
        }

        FillRewardPartAndTheme(parameters, serverProduct?.Rewards ?? []);
        Track(PromotionButtonClickedEvent, parameters);
    }

    /// <summary>"invite_button_clicked": an invite button was pressed, with whether the messenger button showed and the rewards on offer.</summary>
    public void TrackInviteFriendPopupClicked(string? description, string source, bool withMessengerButton, IReadOnlyList<PendingRewardModel>? rewards)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["source"] = source ?? string.Empty,
            ["messenger_button"] = withMessengerButton ? "true" : "false",
        };
        if (description is not null)
        {
            parameters["description"] = description;
        }

        FillRewardPartAndTheme(parameters, rewards ?? []);
        Track(InviteButtonClickedEvent, parameters);
    }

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
