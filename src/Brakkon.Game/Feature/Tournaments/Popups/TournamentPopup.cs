using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Sorvane.Localization;

namespace Feature.Tournaments.Popups;

/// <summary>
/// The tournament popup in its least form: the tournament's title, a line for the window it was opened with, and for
/// the leaderboard the rows of the latest list (refreshed live near the end); one button closes it.
/// </summary>
public sealed class TournamentPopup : BasePopupView, ITournamentLeaderboardRefreshHandler
{
    public const int ShownRows = 8;
    public const string InfoKey = "tournament.info";
    public const string HowToJoinKey = "tournament.how_to_join";
    public const string LeaderboardKey = "tournament.leaderboard";
    public const string FinishedKey = "tournament.finished";

    private ITournamentController? _controller;
    private bool _listening;

    public TextGraphic? TitleText { get; set; }

    public TextGraphic? WindowText { get; set; }

    public TextGraphic? RowsText { get; set; }

    public Button? OkButton { get; set; }

    public ETournamentWindowType WindowType { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not TournamentPopupArgs popupArgs)
        {
            return;
        }

        _controller = popupArgs.Controller;
        WindowType = popupArgs.WindowType;
        TitleText?.Text = LocalizedStringsData.GetLocalizedText(_controller.TitleLocalization, _controller.TitleLocalization) ?? string.Empty;
        WindowText?.Text = WindowLine(_controller, WindowType);
        if (WindowType == ETournamentWindowType.LeaderboardList)
        {
            _ = ShowLeaderboardAsync(_controller, listen: true);
        }
    }

    public async Task HandleNewData(TournamentLeaderboardResponseUserModel entry)
    {
        if (_controller is { } controller)
        {
            await ShowLeaderboardAsync(controller, listen: false);
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        OkButton?.OnClick.AddListener(ClosePopupClick);
    }

    protected override void RemoveHandlers()
    {
        OkButton?.OnClick.RemoveListener(ClosePopupClick);
        if (_listening)
        {
            _controller?.GetRefreshProvider().RemoveListener();
            _listening = false;
        }

        base.RemoveHandlers();
    }

    private static string WindowLine(ITournamentController controller, ETournamentWindowType windowType) => windowType switch
    {
        ETournamentWindowType.Info => Text(InfoKey, "Win points with every spin and climb the leaderboard!"),
        ETournamentWindowType.ThresholdV2 or ETournamentWindowType.Threshold =>
            Text(HowToJoinKey, "Collect {0} points to join the leaderboard!", (controller.Info?.PointsToPass ?? 0).ToString(CultureInfo.InvariantCulture)),
        _ when !controller.IsActive => Text(FinishedKey, "The tournament is over!"),
        _ => Text(LeaderboardKey, "Leaderboard"),
    };

    private static string Text(string key, string fallback, params string?[] args) => LocalizedStringsData.GetLocalizedText(key, fallback, args) ?? fallback;

    /// <summary>Fetches and shows the rows; the first time, a running tournament's near-end polling then listens, since it looks for the player's row.</summary>
    private async Task ShowLeaderboardAsync(ITournamentController controller, bool listen)
    {
        var rows = await controller.GetTournamentsLeaderboard();
        if (RowsText is null || !this.Alive() || IsClosing)
        {
            return;
        }

        if (listen && controller.IsActive)
        {
            controller.GetRefreshProvider().AddListener(this);
            _listening = true;
        }

        var text = new StringBuilder();
        foreach (var row in rows.Take(ShownRows))
        {
            text.Append(CultureInfo.InvariantCulture, $"{row.Rank}. {row.UserModel?.Name}  {row.Points}").Append('\n');
        }

        RowsText.Text = text.ToString().TrimEnd('\n');
    }
}
