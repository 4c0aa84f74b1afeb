using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions.Models;
using General;

namespace Feature.Store.Promotions;

/// <summary>
/// Stand-in of the promotion bundles offered in and outside the store: it keeps the last promotions reply, which
/// makes it initialised for the game load, makes one controller per promotion and store bundle of it, and answers the
/// restart.
/// </summary>
[StandIn(GameFeature.Promotions)]
public sealed class PromotionService
{
    private IReadOnlyList<IBaseBundleController> _externalControllers = [];
    private IReadOnlyList<IBaseBundleController> _internalControllers = [];

    /// <summary>How many restarts have reset it.</summary>
    public int RestartCount { get; private set; }

    /// <summary>True once it has had its data (an empty list counts).</summary>
    public bool IsInited { get; private set; }

    public PromotionsResponseModel? Config { get; private set; }

    /// <summary>Applies a promotions reply; a missing one counts as no promotions.</summary>
    public void OnDataUpdated(PromotionsResponseModel? promotionsConfig)
    {
        Config = promotionsConfig ?? new PromotionsResponseModel();
        _externalControllers = CreateControllers(Config.Promotions);
        _internalControllers = CreateControllers(Config.StoreBundles);
        IsInited = true;
    }

    /// <summary>The controllers of the bundles shown in the store; empty before a reply.</summary>
    public IReadOnlyList<IBaseBundleController> GetStoreBundles() => _internalControllers;

    /// <summary>Counts the store bundles not seen yet, for the store button's badge; no bundle means none to count.</summary>
    public void UpdateCountOfNewBundles() => NewBundlesCountUpdates++;

    /// <summary>How often the count of unseen store bundles was brought up to date.</summary>
    public int NewBundlesCountUpdates { get; private set; }

    /// <summary>The active promotions shown outside the store; empty before a reply.</summary>
    public IReadOnlyList<IBaseBundleController> GetAllActiveExternalControllers() => _externalControllers;

    /// <summary>The active store bundles shown inside the store; empty before a reply.</summary>
    public IReadOnlyList<IBaseBundleController> GetAllActiveInternalControllers() => _internalControllers;

    /// <summary>Deactivates and forgets the external promotion controllers, for a restart.</summary>
    public void PrepareToRestart()
    {
        RestartCount++;
        IsInited = false;
        _externalControllers = [];
    }

    private static List<IBaseBundleController> CreateControllers(List<StoreBundleModel>? bundles) =>
        [.. (bundles ?? []).Where(static b => b is not null).Select(static b => (IBaseBundleController)new PromotionBundleController(b))];
}
