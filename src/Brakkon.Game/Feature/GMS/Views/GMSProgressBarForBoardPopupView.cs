namespace Feature.GMS.Views;

/// <summary>The progress bar inside a board popup: no mediator drives it; its slots show all at once when its owner asks.</summary>
public sealed class GMSProgressBarForBoardPopupView : GMSProgressBarView
{
    /// <summary>The popup that holds this bar, when one sets it.</summary>
    public GMSEventPopup? GmsEventPopup { get; set; }

    public override Task ShowPrizes() => GMSPopupPrizes.ShowAll(RewardViews);
}
