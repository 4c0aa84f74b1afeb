/*
 * Holds fixed text and numbers for the store: cache file names, feature toggles, promotion and
 * section names, localization keys with their default texts, and layout counts. Nothing here runs
 * except the getter for the trimmed characters. Values are matched as exact text, so a key keeps
 * its spelling even where it looks odd.
 */
namespace Feature.Store;

/// <summary>The store's shared names, keys and defaults.</summary>
public static class StoreConstants
{
    /// <summary>
    /// The two cache names differ, so neither file overwrites the other in a shared folder.
    /// </summary>
    public const string ProductFileCacheName = "ProductsCache.json";
    public const string StoreProductFileCacheName = "StoreProductsCache.json";
    public const string CachedSkusFeatureToggleName = "load_cached_sku";
    /// <summary>
    /// A format pattern: {0} has to be filled before use, so each inserted value gives its own key.
    /// </summary>
    public const string HasSeenPopup = "seen_poppup_{0}";
    public const string StoreBundle = "store_bundle";
    public const string PopupRaffle = "raffle";
    public const string TriplePromotion = "triple_promotion";
    public const string PickOfferPromotion = "pick_offer_promotion";
    public const string EndlessPromotion = "endless_promotion";
    public const string ShowPromotions = "ShowPromotions";
    public const string StoreIapNotFoundTitle = "store_iap_not_found_title";
    public const string StoreIapNotFoundMessage = "store_iap_not_found_message";
    public const string StoreName = "store_name";
    public const string PopupPromotion = "single_promotion";
    public const string Store = "store";
    public const string StoreChestsLockedText = "store_chests_locked_text";
    public const string ProductSubtitleKey = "product_subtitle_key";
    public const string ProudctTextValue = "proudct_text_value";
    public const string MoreValue = "store_label_percent_more";
    /// <summary>
    /// Formatted with 25 this reads "25% more!"; the percent sign is part of the text.
    /// </summary>
    public const string MoeValueDefault = "{0}% more!";
    public const string ProductRibbon = "product_ribbon";
    public const string MostPopular = "most_popular";
    public const string Chests = "chests";
    /// <summary>
    /// Splitting "{a, b}" here and trimming each piece with TrimClientOptions gives "a" and "b".
    /// </summary>
    public const char Spliter = ',';
    public const string FreePriceDefaultText = "FREE";
    public const string DefaultCurrency = "USD";
    public const string FreePriceLocalizationKey = "bundle.button_buy_free";
    public const string ReceiptKey = "receipt";
    public const string DiceSectionToggle = "dice_section_store_toggle";
    /// <summary>
    /// {0} takes the village, so 4 gives "Chests unlock at Village 4".
    /// </summary>
    public const string DefaultChestLockedText = "Chests unlock at Village {0}";
    public const string PathToDefaultStoreConfigurationInResources = "Store/StoreConfiguration";
    public const string Signature = "signature";
    public const string ClickByHudCoinsSource = "ClickByHudCoinsSource";
    public const int RetrieveProducDetailsCount = 3;
    public const int DiceSectionHalfSegmentProductCount = 3;
    public const int ExtendedDiceHolderTreshold = 3;
    public const string Sku1 = "sku1";

    /// <summary>The characters trimmed from both ends of each section name.</summary>
    public static ReadOnlySpan<char> TrimClientOptions => [' ', '{', '}'];
}
