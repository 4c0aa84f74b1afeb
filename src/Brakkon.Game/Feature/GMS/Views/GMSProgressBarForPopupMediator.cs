namespace Feature.GMS.Views;

/// <summary>
/// Mediates the copy of the mission progress bar inside a mission event popup: it shows the progress without
/// playback, so it registers with no service and shows its slots at once.
/// </summary>
public sealed class GMSProgressBarForPopupMediator : GMSProgressBarMediator
{
    public override GMSProgressBarType ProgressBarType => GMSProgressBarType.Popup;

    public override void OnRegister() => ProgressBarView.Initialize(null, ProgressBarType);

    /// <summary>Shows the bar and all its slots at once.</summary>
    public override Task EnableProgressBar()
    {
        ProgressBarView.Enable();
        _ = ProgressBarView.ShowPrizes();
        return Task.CompletedTask;
    }
}
