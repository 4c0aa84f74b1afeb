using Engine.Core;

namespace Feature.GMS.Views;

/// <summary>How a popup's copy of the bar shows its slots: all at once, without delays.</summary>
internal static class GMSPopupPrizes
{
    public static Task ShowAll(IEnumerable<GMSProgressBarRewardView> slots)
    {
        foreach (var slot in slots)
        {
            if (slot.Alive())
            {
                slot.ShowReward();
            }
        }

        return Task.CompletedTask;
    }
}
