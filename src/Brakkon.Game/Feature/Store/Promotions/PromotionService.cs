using System.Text.Json;
using System.Text.Json.Nodes;
using Feature.Store.Models;
using Feature.Store.Promotions.Models;
using General;
using Tools.Logs;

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
        _externalControllers = CreateControllers(Config.Promotions, "promotions");
        _internalControllers = CreateControllers(Config.StorePromotions, "storePromotions");
        IsInited = true;
    }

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

    /// <summary>One controller per entry that reads as a bundle; an entry that does not is logged and left out.</summary>
    private static List<IBaseBundleController> CreateControllers(JsonArray? entries, string listName)
    {
        var controllers = new List<IBaseBundleController>();
        foreach (var entry in entries ?? [])
        {
            try
            {
                if (entry?.Deserialize<StoreBundleModel>() is { } bundle)
                {
                    controllers.Add(new PromotionBundleController(bundle));
                }
            }
            catch (JsonException e)
            {
                Logger.LogWarning("A promotion of \"" + listName + "\" is no bundle and is left out: " + e.Message, ReportLogTag.Global);
            }
        }

        return controllers;
    }
}
