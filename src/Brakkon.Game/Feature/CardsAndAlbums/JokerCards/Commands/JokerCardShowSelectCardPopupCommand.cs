using Engine.Injection;
using Feature.CardsAndAlbums.JokerCards.Popups;
using Feature.CardsAndAlbums.JokerCards.Signals;
using Feature.CardsAndAlbums.Managers;
using General.ApplicationState;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace Feature.CardsAndAlbums.JokerCards.Commands;

/// <summary>
/// Opens the selection popup for the first joker, which the popup then keeps alive through its grace. Any close of the
/// popup (its buttons, the back key, a scene that failed to load) ends the joker's use and tells the service it closed;
/// when the popup cannot open at all the service hears at once that it closed.
/// </summary>
public sealed class JokerCardShowSelectCardPopupCommand : Command
{
    public const string UseSource = nameof(JokerCardShowSelectCardPopupCommand);

    [Inject]
    public string Source { get; set; } = string.Empty;

    [Inject]
    public IJokerCardService? JokerCardService { get; set; }

    [Inject]
    public IViewManager? ViewManager { get; set; }

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    [Inject]
    public IJokerPopupSkinsConfigurationProvider? SkinsProvider { get; set; }

    [Inject]
    public IJokerCardsAnalyticsService? Analytics { get; set; }

    [Inject]
    public JokerCardJokerSelectPopupClosedSignal SelectPopupClosedSignal { get; set; } = null!;

    [Inject]
    public IApplicationStateManager? ApplicationStateManager { get; set; }

    public override void Execute()
    {
        var skin = SkinsProvider?.GetCurrentSkin();
        var joker = JokerCardService?.GetFirstJokerCard();
        if (JokerCardService is not { HasJoker.Value: true } || ApplicationStateManager is not { IsGameStarted: true } || skin is null || joker is null || ViewManager is null)
        {
            Logger.Log($"[{nameof(JokerCardShowSelectCardPopupCommand)}] The selection popup does not open: no joker, the game not started, no popup skin or no view manager.",
                ReportLogTag.Cards);
            SelectPopupClosedSignal.Dispatch();
            return;
        }

        var service = JokerCardService;
        joker.SetUseInPopup(UseSource, true);
        var args = new JokerCardPopupArgs(skin.JokerCardPopup, BundleOf(skin), () => OnClosed(joker), joker, CardsAndAlbumsManager, showCardsToggleDefaultValue: true,
            onCloseClicked: () =>
            {
                Analytics?.TrackCardSelectionExitPressed(joker);
                joker.SetUseInPopup(UseSource, false);
            },
            onCheckboxPressed: isOn => Analytics?.TrackCardSelectionCheckboxPressed(isOn),
            onCardSelectionButtonPressed: (card, isSelected) => Analytics?.TrackCardSelectionButtonPressed(service.GetFirstJokerCard(), card, isSelected));
        try
        {
            ViewManager.ShowPopup(args);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Logger.LogError($"[{nameof(JokerCardShowSelectCardPopupCommand)}] The selection popup could not open: {e.Message}", ReportLogTag.Cards);
            OnClosed(joker);
            return;
        }

        Analytics?.TrackCardSelectionPopupOpened(joker, Source);
    }

    internal static string? BundleOf(JokerPopupsSkinModel skin) => string.IsNullOrEmpty(skin.BundleName) ? null : skin.BundleName;

    private void OnClosed(IJokerCardController joker)
    {
        joker.SetUseInPopup(UseSource, false);
        SelectPopupClosedSignal.Dispatch();
    }
}
