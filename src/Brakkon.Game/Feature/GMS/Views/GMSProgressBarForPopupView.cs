using Engine.Core;

namespace Feature.GMS.Views;

/// <summary>The progress bar of a mission event inside its popup: its slots show all at once.</summary>
public sealed class GMSProgressBarForPopupView : GMSProgressBarView
{
    public override Task ShowPrizes()
    {
        foreach (var slot in RewardViews)
        {
            if (slot.Alive())
            {
                slot.ShowReward();
            }
        }

        return Task.CompletedTask;
    }
}
