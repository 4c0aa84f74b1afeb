namespace Feature.GMS.Views;

/// <summary>The progress bar of a mission event inside its popup: its slots show all at once, and its mediator registers with the popup.</summary>
public sealed class GMSProgressBarForPopupView : GMSProgressBarView
{
    /// <summary>The popup that holds this bar, set when the popup builds it.</summary>
    public GMSEventPopup? GmsEventPopup { get; set; }

    public override Task ShowPrizes() => GMSPopupPrizes.ShowAll(RewardViews);
}
