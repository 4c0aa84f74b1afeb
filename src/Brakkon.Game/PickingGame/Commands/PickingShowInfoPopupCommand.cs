using Data;
using Engine.Injection;
using PickingGame.Analytics;
using PickingGame.GMS;
using PickingGame.Views;
using Tools.Logs;

namespace PickingGame.Commands;

/// <summary>
/// On the player's first visit only, the info popup with the completed levels and the grand prize, held until closed.
/// The flag is stored before the popup opens, so a visit that ends meanwhile does not bring it back.
/// </summary>
public sealed class PickingShowInfoPopupCommand : AsyncCommand
{
    public const string FirstTimeSource = "firstTime";

    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    [Inject]
    public PickingAnalyticsService PickingAnalyticsService { get; set; } = null!;

    [Inject]
    public GMSPickingEventService GmsPickingEventService { get; set; } = null!;

    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        if (UserData.GetValueBool(PickingGameConstants.PickingInfoPopupDisplayed))
        {
            return;
        }

        UserData.SetValue(PickingGameConstants.PickingInfoPopupDisplayed, true);
        if (PickingViewContext.GetView<IPickingInfoPopupHolder>() is { } holder)
        {
            await holder.InitializeInfoPopupAsync();
        }

        if (PickingViewContext.GetView<IPickingInfoPopupView>() is not { } popup)
        {
            Logger.LogWarning("PickingGame [PickingShowInfoPopupCommand]: no info popup is shown; the first visit goes on without it", ReportLogTag.Global);
            return;
        }

        var data = PickingGameManager.Data;
        PickingAnalyticsService.TrackInfoPopupDisplayed(FirstTimeSource, GmsPickingEventService.GetActiveEvent());
        await popup.SetData(data.CurrentLevel - 1, data.MaxLevel, data.GameCompletionReward ?? []);
        await popup.PromptPopupAsync();
        PickingAnalyticsService.TrackInfoPopupClosed(FirstTimeSource, GmsPickingEventService.GetActiveEvent());
    }
}
