/*
 * Records each ShowTooltip call and then opens a tooltip at its own transform, using a new
 * GenericTooltipMediator and the TooltipResourceProvider of the current context. The open flag is
 * set on the call and cleared again by the OnClose callback in the config.
 */
using Engine.Core;
using General;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Tooltips;
using General.GameRewards.Views;

namespace Brakkon.Game.Tests.Rewards.Tooltips;

/// <summary>A reward view that opens a real generic tooltip through the mediator, recording each automatic request.</summary>
public sealed class AutoShowProbeView : Behaviour, IAutoShowTooltipView
{
    public bool AutoShowTooltipEnabled { get; set; }

    public bool IsTooltipOpen { get; set; }

    public List<(float CloseTime, string Source, string Prefab)> Requests { get; } = [];

    public async Task ShowTooltip(float closeTime, string source, string tooltipPrefab)
    {
        Requests.Add((closeTime, source, tooltipPrefab));
        // Set before the first await, so a check made while the tooltip is still loading already
        // sees it as open.
        IsTooltipOpen = true;
        var provider = BKContext.CurrentContext!.InjectionBinder.GetInstance<TooltipResourceProvider>();
        var config = new TooltipViewConfig { Target = Transform, CloseTime = closeTime, TooltipPrefab = tooltipPrefab, OnClose = () => IsTooltipOpen = false };
        await new GenericTooltipMediator(provider).ShowTooltipWithCloseTimer(config, null, closeSceneTooltips: true, customText: null);
    }
}
