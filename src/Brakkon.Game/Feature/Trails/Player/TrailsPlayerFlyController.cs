/*
 * Forwards flight steps to the fly view of whichever player holder the injection context has at
 * the time of the call. Nothing is cached, so a holder that loads later is picked up by the next
 * call.
 */
using System.Numerics;
using Feature.ViewInjectionContext;
using Tools.Logs;

namespace Feature.Trails.Player;

/// <summary>Turns flight requests into the fly view's take-off, climbs and landing; without a loaded player every step ends at once.</summary>
public sealed class TrailsPlayerFlyController(IViewInjectionContextGet<TrailsPlayerHolderView> holderContext) : ITrailsPlayerFlyController
{
    public const int DefaultMinFlyingTileCount = 10;

    public int MinFlyingTileCount => holderContext.View?.Config.Fly.MinFlyingTileCount ?? DefaultMinFlyingTileCount;

    public Task Takeoff() => View() is { } view ? view.Takeoff() : Task.CompletedTask;

    public Task Fly(Vector2 target, bool approach) => View() is { } view ? view.Fly(target, approach, holderContext.View!.Config.Fly) : Task.CompletedTask;

    public Task Land() => View() is { } view ? view.Land() : Task.CompletedTask;

    /// <summary>
    /// Reads the context directly, so a missing player gives 0 without a logged error. Only height
    /// counts: climbing from Y 100 to 800 at speed 700 takes 1 second.
    /// </summary>
    public float CalculateFlyDuration(Vector2 target) => holderContext.View is { FlyView: { } view, Config: var config } ? view.CalculateFlyDuration(target, config.Fly) : 0f;

    /// <summary>
    /// Null has two causes: no holder, which is logged, or a holder without a fly view, which is
    /// not. A non-null result implies a holder, which Fly relies on for its config.
    /// </summary>
    private TrailsPlayerFlyView? View()
    {
        if (holderContext.View is not { } holder)
        {
            Logger.LogError("[TrailsPlayerFlyController] Player holder is not yet loaded!", ReportLogTag.Trails);
            return null;
        }

        return holder.FlyView;
    }
}
