/*
 * Shows the lose result and passes the collect click back to the popup. Init starts FillAsync,
 * which wires the button and sets the texts, then awaits the tournament result and shows its first
 * reward in the prize strip. The collection itself happens in the popup's handler, not here.
 */
using Engine.Core;
using Engine.UI;
using UI.Components.UITimerComponent;

namespace Feature.Tournaments.Popups;

/// <summary>The result of everybody who did not win: a little gift and a collect button.</summary>
public sealed class TournamentLooseView : TournamentBaseView
{
    public const string TopKey = "tournaments_loser_popup_top";
    public const string TopDefault = "Tournament has ended";
    public const string MainKey = "tournaments_loser_popup_text";
    public const string MainDefault = "You didn't win this round, here's a little gift from us!";
    public const string ButtonKey = "tournaments_loser_popup_button";
    public const string ButtonDefault = "Collect";

    private Action? _closeHandler;

    public Button? CollectButton { get; set; }

    public TextGraphic? TopTextSetter { get; set; }

    public TextGraphic? MainTextSetter { get; set; }

    public TextGraphic? ButtonTextSetter { get; set; }

    public TournamentPrizeStrip PrizeStrip { get; } = new();

    public override void Init(ITournamentController? controller, Action? closeHandler, UITimerComponent? timer, int sortingOrder)
    {
        base.Init(controller, closeHandler, timer, sortingOrder);
        // Not awaited: the code before the first await runs inside Init, so the button and texts
        // are set when it returns, while the gift may appear later.
        _ = FillAsync(controller, closeHandler);
    }

    /// <summary>
    /// After an ended leaderboard this handler is TournamentPopup.WinClosed, which closes the popup
    /// and then starts the collection unless the result request failed.
    /// </summary>
    public void OnCollectButtonClicked() => _closeHandler?.Invoke();

    protected override void ViewDestroy()
    {
        CollectButton?.OnClick.RemoveAllListeners();
        base.ViewDestroy();
    }

    // The collect is wired before the gift loads, so a window that cannot show its gift still reaches the collection.
    private async Task FillAsync(ITournamentController? controller, Action? closeHandler)
    {
        _closeHandler = closeHandler;
        CollectButton?.OnClick.AddListener(OnCollectButtonClicked);
        TopTextSetter?.Text = Text(TopKey, TopDefault);
        MainTextSetter?.Text = Text(MainKey, MainDefault);
        ButtonTextSetter?.Text = Text(ButtonKey, ButtonDefault);
        var result = controller is null ? null : await controller.GetTournamentResult();
        // The window may be destroyed during the wait, hence the check after it. Of several
        // rewards only the first is shown, and a null value becomes an empty list.
        if (result?.GetRewards().FirstOrDefault() is { } gift && this.Alive())
        {
            await PrizeStrip.ShowAsync(Transform, nameof(TournamentLooseView), gift.Value ?? []);
        }
    }
}
