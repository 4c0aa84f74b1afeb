using Engine.Injection;
using Feature.Trails.Hud;
using Feature.Trails.Models;
using Feature.ViewInjectionContext;

namespace Feature.Trails.Commands;

/// <summary>At the trail's final reward the wheel leaves the screen: there is nothing left to spin for.</summary>
public sealed class TrailsHideBottomHudCommand : Command
{
    [Inject]
    public TrailsRewardCollectContext Context { get; set; } = null!;

    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder>? TrailsUiView { get; set; }

    public override void Execute()
    {
        if (Context.IsFinal)
        {
            TrailsUiView?.View?.BottomHud?.Hide();
        }
    }
}
