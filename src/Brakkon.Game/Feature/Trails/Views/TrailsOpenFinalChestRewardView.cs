using Engine.Injection;
using Feature.Trails.Signals;

namespace Feature.Trails.Views;

/// <summary>The grand chest: as it opens and as it hides it tells the final stretch, whose own chest opens and hides with it.</summary>
public sealed class TrailsOpenFinalChestRewardView : TrailsOpenChestRewardView
{
    [Inject]
    public TrailsFinalChestOpenSignal? OpenSignal { get; set; }

    [Inject]
    public TrailsFinalChestHideSignal? HideSignal { get; set; }

    public override Task OpenContainer()
    {
        OpenSignal?.Dispatch();
        return base.OpenContainer();
    }

    public override Task Hide()
    {
        HideSignal?.Dispatch();
        return base.Hide();
    }
}
