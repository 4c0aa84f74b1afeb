/*
 * Looks up the HUD root view in its injection context on execution and switches its interaction
 * off, doing nothing when no view is there.
 */
using Engine.Injection;
using Feature.ViewInjectionContext;
using General.Views.HudView.Views;

namespace General.Views.HudView.Commands;

/// <summary>The HUD stops taking touches.</summary>
public sealed class HudTurnOffInteractionCommand : Command
{
    [Inject]
    public IViewInjectionContextGet<HudRootView> HudRootViewContext { get; set; } = null!;

    public override void Execute() => HudRootViewContext.View?.SetInteraction(false);
}
