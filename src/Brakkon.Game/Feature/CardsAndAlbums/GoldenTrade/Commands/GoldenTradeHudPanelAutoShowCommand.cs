using Engine.Injection;
using GUI;
using Tools.Logs;

namespace Feature.CardsAndAlbums.GoldenTrade.Commands;

/// <summary>Brings up the golden trade announcement on the HUD cards button with the dispatched source.</summary>
public sealed class GoldenTradeHudPanelAutoShowCommand : Command
{
    [Inject]
    public string AnalyticSource { get; set; } = string.Empty;

    [Inject]
    public IGameUi GameUi { get; set; } = null!;

    public override void Execute()
    {
        if (GameUi.GetCardsAndAlbumsBottomMenuElement() is not { } button)
        {
            Logger.LogWarning("[GoldenTradeHudPanelAutoShowCommand] No cards button shows the golden trade announcement", ReportLogTag.Cards);
            return;
        }

        _ = button.ShowTooltip(AnalyticSource);
    }
}
