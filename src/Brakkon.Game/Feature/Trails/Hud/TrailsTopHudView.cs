using Data.PlayerData.StatsManager;
using Engine.Core;
using GUI;

namespace Feature.Trails.Hud;

/// <summary>The stats shown on the trails scene's top bar, registered with the stats view manager from entry to exit.</summary>
public sealed class TrailsTopHudView : Behaviour
{
    public List<IStatView> StatViews { get; } = [];

    public void AddStatViewsToManager(IStatsViewManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        foreach (var view in StatViews)
        {
            manager.AddView(view);
        }
    }

    public void RemoveStatViewsFromManager(IStatsViewManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        foreach (var view in StatViews)
        {
            manager.RemoveView(view);
        }
    }
}
