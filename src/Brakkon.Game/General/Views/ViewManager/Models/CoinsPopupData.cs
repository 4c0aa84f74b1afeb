namespace General.Views.ViewManager.Models;

/// <summary>The data of the coins popup: how many coins are wanted, and for what.</summary>
public sealed class CoinsPopupData(long targetCountOfCoins, string source, Action? callback, int buildContextStructureId, long itemPrice, bool evaluateRules)
{
    public long TargetCountOfCoins { get; } = targetCountOfCoins;

    public string Source { get; } = source;

    public Action? Callback { get; } = callback;

    public int BuildContextStructureId { get; } = buildContextStructureId;

    public long ItemPrice { get; } = itemPrice;

    public bool EvaluateRules { get; } = evaluateRules;
}
