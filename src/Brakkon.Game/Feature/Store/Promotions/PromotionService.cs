using Feature.Store.Models;
using General;

namespace Feature.Store.Promotions;

/// <summary>
/// Stand-in of the promotion bundles offered in and outside the store: it keeps the last promotions reply, which
/// makes it initialised for the game load, and answers the restart.
/// </summary>
[StandIn(GameFeature.Promotions)]
public sealed class PromotionService
{
    /// <summary>How many restarts have reset it.</summary>
    public int RestartCount { get; private set; }

    /// <summary>True once it has had its data (an empty list counts).</summary>
    public bool IsInited { get; private set; }

    public PromotionsResponseModel? Config { get; private set; }

    /// <summary>Applies a promotions reply; a missing one counts as no promotions.</summary>
    public void OnDataUpdated(PromotionsResponseModel? promotionsConfig)
    {
        Config = promotionsConfig ?? new PromotionsResponseModel();
        IsInited = true;
    }

    /// <summary>Deactivates and forgets the external promotion controllers, for a restart.</summary>
    public void PrepareToRestart()
    {
        RestartCount++;
        IsInited = false;
    }
}
