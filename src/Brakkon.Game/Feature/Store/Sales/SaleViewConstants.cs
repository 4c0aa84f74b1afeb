using Feature.Store.Models.Enums;

namespace Feature.Store.Sales;

/// <summary>The sale popup's resource texts with their built-in defaults, and the name of a placed purchase badge.</summary>
public static class SaleViewConstants
{
    public const string SaleBodySpinsItemsKey = "sale_popup_body_resources_spins";
    public const string SaleBodySpinsDefaultText = "<#FF79D5>SPINS</color>";
    public const string SaleBodyCoinsItemsKey = "sale_popup_body_resources_coins";
    public const string SaleBodyCoinsDefaultText = "<#FFD224>COINS</color>";
    public const string SaleBodyDiceItemsKey = "sale_popup_body_resources_dice";
    public const string SaleBodyDiceDefaultText = "<#FF8D8E>DICE</color>";
    public const string SaleBodyAllKey = "sale_popup_body_resources_all_items";
    public const string SaleBodyAllDefaultText = "ALL ITEMS";
    public const string SaleBodyDelimiter = " & ";
    public const string NameOfIcon = "PurchaseIcon";

    /// <summary>The order of the resource texts in the popup body; a sale on all of them reads the "all" text.</summary>
    public static readonly IReadOnlyList<EStoreType> SaleBodyResourcesPriority = [EStoreType.Spins, EStoreType.Coins, EStoreType.Dice];
}
