namespace Feature.GMS.Views;

/// <summary>The slot screen's popup of a mission event played on the board: as the mission popup, but its bar is an empty track the board fills.</summary>
public sealed class GMSBoardEventPopup : GMSEventPopup
{
    public override Task RegisterProgressBarMediator(GMSProgressBarMediator mediator) => Task.CompletedTask;
}
