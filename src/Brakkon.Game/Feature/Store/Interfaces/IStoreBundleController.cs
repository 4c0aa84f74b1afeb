using General.GameRewards.Models;
using Tools.Properties.Interfaces;

namespace Feature.Store.Interfaces;

/// <summary>A bundle controller that sells its bundle, with its rewards, its purchase limits and its group.</summary>
public interface IStoreBundleController : IBaseBundleController
{
    IReadOnlyList<PendingRewardModel> RewardModels { get; }

    /// <summary>Purchases left, observable.</summary>
    IValueProperty<int> CurrentPurchaseCountLeft { get; }

    /// <summary>The limit's "max"; 0 without limits.</summary>
    int MaxPurchaseCount { get; }

    /// <summary>The bundle view must find a base product to show the old price.</summary>
    bool RequiresBaseProduct { get; }

    /// <summary>The end minus now.</summary>
    TimeSpan GetLeftTime();

    /// <summary>The bundle's group; empty text when it has none.</summary>
    string Group { get; }

    /// <summary>The value label; empty text when it has none.</summary>
    string Percentage { get; }
}
