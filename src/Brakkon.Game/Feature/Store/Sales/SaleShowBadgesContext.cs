namespace Feature.Store.Sales;

/// <summary>The sale whose store badges to show, and whether the player opened it by a button (the badges then play their sound).</summary>
public sealed record SaleShowBadgesContext(SaleLiveOpsEvent Sale, bool OpenedFromByButton);
