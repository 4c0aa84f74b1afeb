namespace Feature.Gifts;

/// <summary>A gifts inbox row's state, which also picks the row's button.</summary>
public enum InboxItemState
{
    /// <summary>A spin can be sent to this friend now; on the cards head row, cards can be sent.</summary>
    Send = 0,

    /// <summary>A gift waits to be collected.</summary>
    Collect = 1,

    /// <summary>The friend's gift was collected and a spin can be sent back.</summary>
    GiftBack = 2,

    /// <summary>The friend is in the spin cooldown.</summary>
    GreyButton = 3,

    Invite = 4,

    /// <summary>Nothing more can be done with this row.</summary>
    Inactive = 5,
}
