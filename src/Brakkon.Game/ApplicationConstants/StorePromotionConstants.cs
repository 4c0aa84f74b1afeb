namespace ApplicationConstants;

/// <summary>The texts the promotion parts share: theme asset keys, show parameters, body keys and popup names.</summary>
public static class StorePromotionConstants
{
    /// <summary>Theme asset key of a promotion's slot icon.</summary>
    public const string IconBundleName = "icon_bundle_name";

    /// <summary>Theme asset parameter naming the popup scene.</summary>
    public const string SceneName = "scene_name";

    /// <summary>Theme asset key of the bundle that holds the popup scene.</summary>
    public const string BundleName = "bundle_name";

    /// <summary>Show parameter naming one promotion.</summary>
    public const string PromotionNameKey = "promotion_name";

    /// <summary>Show parameter naming a placement: all its promotions.</summary>
    public const string PromotionPlacementKey = "placement";

    /// <summary>Client option of an endless promotion's grace period, in minutes.</summary>
    public const string GracePeriodKey = "promotion_grace_min";

    /// <summary>Body key of the activation request.</summary>
    public const string PromotionsIdsKey = "promotionIds";

    /// <summary>Purchase body key of an endless offer's promotion.</summary>
    public const string PromotionsIdKey = "promotionId";

    /// <summary>Purchase body key of an endless offer's index.</summary>
    public const string EndlessPromotionOfferIndexKey = "index";

    /// <summary>Action-rule popup name of external promotions.</summary>
    public const string PopupEventKey = "external_promotion";

    /// <summary>Action-rule popup name of time-limited promotions.</summary>
    public const string TimeLimitedPromotionKey = "time_limited_external_promotion";

    /// <summary>Store and bundle analytics key.</summary>
    public const string Bundles = "bundles";
}
