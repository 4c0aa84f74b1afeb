namespace Feature.OutOfCoins;

/// <summary>What a feature asks of the out-of-coins flow when the player cannot pay coins.</summary>
public sealed class CoinsPopupData
{
    /// <summary>The missing coins, handed to the product search.</summary>
    public long TargetCountOfCoins { get; init; }

    /// <summary>Where the request comes from ("build", "chests", "bundles").</summary>
    public string Source { get; init; } = string.Empty;

    /// <summary>Run when the flow is over.</summary>
    public Action? Callback { get; init; }

    /// <summary>The building being paid for; -1 otherwise.</summary>
    public int BuildContextStructureId { get; init; } = -1;

    /// <summary>The price the player tried to pay; -1 when the requester gives none.</summary>
    public long ItemPrice { get; init; } = -1;

    /// <summary>After the popup closes, evaluate the rules "offer_closed_not_enough_coins".</summary>
    public bool EvaluateRules { get; init; }
}
