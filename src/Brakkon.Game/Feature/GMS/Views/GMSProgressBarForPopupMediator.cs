namespace Feature.GMS.Views;

/// <summary>
/// Mediates the copy of the mission progress bar inside a mission event popup: it shows the progress without
/// playback, so it registers with its popup instead of the mission events and shows its slots at once.
/// </summary>
public sealed class GMSProgressBarForPopupMediator : GMSProgressBarMediator
{
    public override GMSProgressBarType ProgressBarType => GMSProgressBarType.Popup;

    /// <summary>Registers with the popup that holds the bar; the popup then puts its event and mission on it.</summary>
    public override void OnRegister()
    {
        ProgressBarView.Initialize(null, ProgressBarType);
        if (ProgressBarView is GMSProgressBarForPopupView { GmsEventPopup: { } popup })
        {
            _ = popup.RegisterProgressBarMediator(this);
        }
    }

    /// <summary>Shows the bar and all its slots at once.</summary>
    public override Task EnableProgressBar()
    {
        ProgressBarView.Enable();
        _ = ProgressBarView.ShowPrizes();
        return Task.CompletedTask;
    }
}
