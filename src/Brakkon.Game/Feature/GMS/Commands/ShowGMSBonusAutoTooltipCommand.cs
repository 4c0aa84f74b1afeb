using Engine.Core;
using Engine.Injection;
using General.GameRewards.Signals;
using Tools.ResourcesManagement;

namespace Feature.GMS.Commands;

/// <summary>Shows the slot bonus tooltip, or else the mission tooltip, each once per mission, and waits until the tooltip system reports it ended.</summary>
public sealed class ShowGMSBonusAutoTooltipCommand : AsyncCommand, IReusableCommand
{
    [Inject]
    public GMSSlotAutoTooltipController AutoTooltipController { get; set; } = null!;

    [Inject]
    public AutoShowGenericTooltipsSignal AutoShowTooltipsSignal { get; set; } = null!;

    [Inject]
    public AutoShowGenericTooltipsFinishedSignal TooltipsFinishedSignal { get; set; } = null!;

    // Most spins show no tooltip: those finish without the wait's closure.
    protected override Task ExecuteAsync()
    {
        var target = AutoTooltipController.IsBonusTooltipAllowed() ? AutoTooltipController.BonusTarget
            : AutoTooltipController.IsMissionTooltipAllowed() ? AutoTooltipController.MissionTarget
            : null;
        return target is null ? Task.CompletedTask : ShowAsync(target);
    }

    private async Task ShowAsync(Transform target)
    {
        var id = AutoTooltipController.TooltipId;
        var finished = false;
        void OnFinished(Transform shown, string shownId) => finished |= shownId == id;
        TooltipsFinishedSignal.AddListener(OnFinished);
        try
        {
            AutoShowTooltipsSignal.Dispatch(target, id, false);
            await FrameWait.Until(() => finished);
        }
        finally
        {
            TooltipsFinishedSignal.RemoveListener(OnFinished);
        }
    }
}
