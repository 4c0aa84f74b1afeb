/*
 * Instantiates the bottom HUD template of the loaded skin under the root of the trails UI, resets
 * its placement and stores it on the UI holder, so it needs both the skin and the UI view to be
 * there first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Feature.Trails.Hud;
using Feature.Trails.SkinConfiguration;
using Feature.Trails.State;
using Feature.ViewInjectionContext;
using Tools.Logs;

namespace Feature.Trails.Commands;

/// <summary>Creates the skin's bottom HUD under the trails UI and starts its event timer.</summary>
public sealed class TrailsLoadBottomHudCommand : Command
{
    [Inject]
    public ITrailsSkinConfigProvider SkinConfigProvider { get; set; } = null!;

    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder> UiHolder { get; set; } = null!;

    [Inject]
    public ITrailsDataProvider DataProvider { get; set; } = null!;

    public override void Execute()
    {
        if (UiHolder.View is not { TransformRoot: { } root } holder || SkinConfigProvider.Config?.BottomHud is not { } template)
        {
            Logger.LogError("[TrailsLoadBottomHudCommand] the trails UI or the skin's bottom HUD is missing; the scene has no wheel", ReportLogTag.Trails);
            return;
        }

        var hud = EngineObject.Instantiate(template, root);
        // Neutral local values put the HUD exactly on its root, whatever placement the template
        // carries.
        hud.Transform.LocalPosition = Vector3.Zero;
        hud.Transform.LocalRotation = Quaternion.Identity;
        hud.Transform.LocalScale = Vector3.One;
        hud.GameObject.SetActive(true);
        // TrailsHideBottomHudCommand finds the HUD through this property when the final reward is
        // reached.
        holder.BottomHud = hud;
        // Without a live event the HUD is still shown, only its timer is not set.
        if (DataProvider.LiveOpsEvent is { } trailsEvent)
        {
            hud.SetTimer(trailsEvent);
        }
    }
}
