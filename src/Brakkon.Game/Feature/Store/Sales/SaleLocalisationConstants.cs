/*
 * Constants only: AddSaleIconToStoreCommand passes the store badge benefit key to the localisation
 * service along with the sale's client options and the product's benefit. Their values are
 * compiled into the code that uses them, so other assemblies must be rebuilt after a change.
 */
namespace Feature.Store.Sales;

/// <summary>The sale texts' localization keys and the built-in texts used when a key has none.</summary>
public static class SaleLocalisationConstants
{
    public const string SlotPopupTitleDefaultKey = "sale_title";
    public const string SlotPopupTitleDefaultText = "TRICK OR TREAT";
    public const string SlotPopupSubTitleDefaultKey = "sale_subtitle";
    public const string SlotPopupSubTitleDefaultText = "SALE";
    public const string SlotPopupCtaDefaultKey = "sale_cta";
    public const string SlotPopupCtaDefaultText = "BUY NOW!";
    public const string PopupResourcesDefaultKey = "sale_resources";
    public const string SlotBadgeDefaultKey = "sale_slot_badge";
    public const string StoreBadgeDefaultKey = "sale_store_badge";
    /// <summary>
    /// As a composite format, 25 gives "25%" with MORE on the next line; the unclosed size tag
    /// covers the rest of the text.
    /// </summary>
    public const string SlotBadgeBenefitDefaultText = "{0}%\n<size=50%>MORE";
    public const string StoreBadgeBenefitDefaultKey = "sale_store_badge_benefit";
    /// <summary>
    /// Same pattern on a single line.
    /// </summary>
    public const string StoreBadgeBenefitDefaultText = "{0}% <size=50%>MORE";
    public const string PopupBodyBenefitDefaultKey = "sale_benefit";
    public const string PopupBodyBenefitDefaultText = "{0}%\nMORE";
    public const string PopupBodyResourcesDefaultKey = "sale_popup_body_resources";
    public const string PopupBodyResourcesDefaultText = "on {0}";
}
