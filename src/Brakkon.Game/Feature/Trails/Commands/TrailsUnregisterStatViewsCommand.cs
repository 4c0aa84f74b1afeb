using Data.PlayerData.StatsManager;
using Engine.Injection;
using Feature.Trails.Hud;
using Feature.ViewInjectionContext;

namespace Feature.Trails.Commands;

/// <summary>Takes the trails top bar's stats off the stats view manager as the trail closes.</summary>
public sealed class TrailsUnregisterStatViewsCommand : Command
{
    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder> UiHolder { get; set; } = null!;

    [Inject]
    public IStatsViewManager StatsViewManager { get; set; } = null!;

    public override void Execute() => UiHolder.View?.TopHud?.RemoveStatViewsFromManager(StatsViewManager);
}
