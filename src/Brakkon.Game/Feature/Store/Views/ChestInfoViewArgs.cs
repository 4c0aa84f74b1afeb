using General.GameRewards.Models.ToolTip;
using General.ViewManager.Models;

namespace Feature.Store.Views;

/// <summary>The chest information popup's arguments: the chest's reward description, its price, whether it can be bought there and how.</summary>
public sealed class ChestInfoViewArgs(Action? buyClick, Action? callback, TooltipReward tooltipReward, bool canMakePurchase, string? price, string? source, string sceneName,
    string? chestTitleLocalisationKey)
    : ViewArgs(sceneName, null, callback, source, null, deleteSceneComponents: true, applyCanvasSettings: true, action: null, autoShowTooltip: true)
{
    public const string ChestInfoSceneName = "ChestInfo";

    /// <summary>Run when the player buys the chest from the popup.</summary>
    public Action? BuyClick { get; } = buyClick;

    public TooltipReward TooltipReward { get; } = tooltipReward ?? throw new ArgumentNullException(nameof(tooltipReward));

    /// <summary>The buy button shows.</summary>
    public bool CanMakePurchase { get; } = canMakePurchase;

    /// <summary>The text on the buy button.</summary>
    public string? Price { get; } = price;

    public string? ChestTitleLocalisationKey { get; } = chestTitleLocalisationKey;
}
