using Feature.Store.Models;
using Feature.Store.Models.Enums;

namespace General.Views.ViewManager;

/// <summary>What an out-of-coins or out-of-spins popup offers and how it reports: the arguments of <see cref="ViewExtensions.ShowOutSomethingPopup"/>.</summary>
public sealed record OutSomethingOffer
{
    /// <summary>The reward kind the popup shows (<see cref="GenericPopupContentFlags.RewardCoins"/>, ...); the title, text and buttons are added.</summary>
    public GenericPopupContentFlags ContentFlags { get; init; }

    /// <summary>The purchase arguments the bridge buys from: its last value is the SKU ("sku1" of the out-of-coins offer).</summary>
    public IReadOnlyDictionary<string, object?> PurchaseArguments { get; init; } = new Dictionary<string, object?>();

    /// <summary>The reward labels, in order: reward name and amount.</summary>
    public IReadOnlyList<KeyValuePair<string, long>> Rewards { get; init; } = [];

    public Func<string, IClientProductModel?>? GetProduct { get; init; }

    public Action? CloseCallback { get; init; }

    public string TitleKey { get; init; } = string.Empty;

    public string TextKey { get; init; } = string.Empty;

    public string DefaultTitle { get; init; } = string.Empty;

    public string DefaultText { get; init; } = string.Empty;

    /// <summary>Shows the time until the next spins refill under the popup, unless <see cref="HideBottomText"/>.</summary>
    public bool HasTime { get; init; }

    public bool HideBottomText { get; init; }

    public string BottomTextFormatKey { get; init; } = string.Empty;

    public string ReceivedKindKey { get; init; } = string.Empty;

    /// <summary>How many of the received kind the refill timer brings.</summary>
    public long AmountAfterTimer { get; init; }

    /// <summary>Runs after the buy button has started the purchase.</summary>
    public Action? SuccessHandler { get; init; }

    public string OpenEventName { get; init; } = string.Empty;

    public string ClickEventName { get; init; } = string.Empty;

    public string Source { get; init; } = string.Empty;

    public EStoreType StoreType { get; init; }

    /// <summary>The price shown when the product has no localized price (a store that has not priced it yet).</summary>
    public string FallbackPrice { get; init; } = string.Empty;
}
