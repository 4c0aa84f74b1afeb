namespace Feature.Store.Views.Coupons;

/// <summary>What the store's coupon group shows.</summary>
public enum StoreCouponGroupState
{
    /// <summary>No coupon: the group is hidden.</summary>
    Hidden,

    /// <summary>One coupon in the top row, no show-more button.</summary>
    Single,

    /// <summary>The top coupon and the show-more button; the other rows take no room.</summary>
    Collapsed,

    /// <summary>Every coupon, no show-more button.</summary>
    Open,
}
