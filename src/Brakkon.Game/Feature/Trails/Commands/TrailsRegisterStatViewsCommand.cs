using Data.PlayerData.StatsManager;
using Engine.Injection;
using Feature.Trails.Hud;
using Feature.ViewInjectionContext;

namespace Feature.Trails.Commands;

/// <summary>Lets the stats view manager keep the trails top bar's stats up to date.</summary>
public sealed class TrailsRegisterStatViewsCommand : Command
{
    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder> UiHolder { get; set; } = null!;

    [Inject]
    public IStatsViewManager StatsViewManager { get; set; } = null!;

    public override void Execute() => UiHolder.View?.TopHud?.AddStatViewsToManager(StatsViewManager);
}
