using System.Collections;
using System.Numerics;
using Effects.Paths;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.UI;
using Feature.Tournaments.Analytics;
using General;
using General.Loading;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using GUI;
using Tools.Logs;

namespace Feature.Tournaments.Popups;

/// <summary>
/// The one popup of a tournament: the window of the type it was opened with under the tournament's title, the bottom
/// bar, and the tooltip over a faded white background. Closing while the tournament runs flies it into the badge; after
/// the end the leaderboard hands over to the result window, whose collect closes the popup and collects the reward.
/// </summary>
public sealed class TournamentPopup : BasePopupView
{
    private ITournamentController? _tournamentController;
    private TournamentBaseView? _window;
    private IGameUi? _gameUi;
    private bool _isRunning = true;
    private bool _resultShown;
    private bool _flying;

    public List<TournamentWindowInfo> TournamentWindow { get; } = [];

    public TournamentBottomView? BottomView { get; set; }

    public Canvas? PopupCanvas { get; set; }

    public Image? WhiteBgImage { get; set; }

    public AnimationCurve WhiteBgAnimationCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public Animator? HeaderAnimator { get; set; }

    /// <summary>The flight into the badge; off until a close aims it.</summary>
    public AnimatorPath? AnimatorPath { get; set; }

    public RectTransform? ContentRectTransform { get; set; }

    public TextGraphic? TitleTextSetter { get; set; }

    public TextGraphic? SubtitleTextSetter { get; set; }

    [Inject]
    public ILoadingScreen? LoadingScreen { get; set; }

    [Inject]
    public ITournamentAnalyticsService? Analytics { get; set; }

    public ETournamentWindowType WindowType { get; private set; }

    /// <summary>The window shown now: the opened type's, or the result window after the end.</summary>
    public TournamentBaseView? ShownWindow { get; private set; }

    private int SortingOrder => PopupCanvas?.SortingOrder ?? 0;

    /// <summary>The first window of the type; the how-to-join with its own timer falls back to the plain one.</summary>
    public static TournamentWindowInfo? FindWindow(IReadOnlyList<TournamentWindowInfo> windows, ETournamentWindowType type)
    {
        ArgumentNullException.ThrowIfNull(windows);
        var entry = windows.FirstOrDefault(w => w.WindowType == type && w.View is not null);
        return entry is null && type == ETournamentWindowType.ThresholdV2 ? windows.FirstOrDefault(w => w.WindowType == ETournamentWindowType.Threshold && w.View is not null) : entry;
    }

    /// <summary>A window that needs less than the popup's height gets a popup of its own height, its content under the header.</summary>
    private void FitTo(TournamentBaseView? window)
    {
        if (window?.PopupHeight is not { } height || ContentRectTransform is null || window.Transform.Parent is not RectTransform holder)
        {
            return;
        }

        ContentRectTransform.SizeDelta = new System.Numerics.Vector2(ContentRectTransform.SizeDelta.X, height);
        holder.AnchoredPosition = new System.Numerics.Vector2(holder.AnchoredPosition.X, window.PopupWindowsY);
    }

    /// <summary>The result window of a final standing: winners the win window, everybody else the lose window.</summary>
    public static ETournamentWindowType ResultWindowType(ETournamentProgress progress) =>
        progress is ETournamentProgress.GrandWinner or ETournamentProgress.MidWinner ? ETournamentWindowType.Win : ETournamentWindowType.Loose;

    public override void SetData(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        base.SetData(args);
        foreach (var entry in TournamentWindow)
        {
            entry.View?.GameObject.SetActive(false);
        }

        TournamentWindowInfo? window = null;
        if (args.SomeData is (ETournamentWindowType type, ITournamentController controller))
        {
            WindowType = type;
            window = FindWindow(TournamentWindow, type);
            _tournamentController = controller;
        }

        _isRunning = _tournamentController is null || _tournamentController.IsActive;
        // The how-to-join window with its own timer needs no second one below it.
        var timerShown = (WindowType == ETournamentWindowType.LeaderboardList && _isRunning) || window?.WindowType == ETournamentWindowType.Threshold;
        BottomView?.EnableView(timerShown, _isRunning);
        FitTo(window?.View);
        if (window?.View is { } view && _tournamentController is not null)
        {
            _window = view;
            ShownWindow = view;
            view.Init(_tournamentController, CloseHandler, BottomView?.TimerComponent, SortingOrder);
            view.GameObject.SetActive(true);
        }

        HandlerCloseByBackAndCloseButton = _isRunning;
        SetCloseButtonState(_isRunning);
        if (_window is TournamentLeaderboardWindow leaderboard)
        {
            leaderboard.SetPopupButtons(ClosePopupButton, SetCloseButtonState, BackgroundButton);
        }
        if (WindowType == ETournamentWindowType.LeaderboardList && _window is null && _tournamentController is not null)
        {
            // Without its list the leaderboard must still let the popup go, or an ended tournament never reaches its collect.
            Logger.LogError("[TournamentPopup] The popup of " + _tournamentController.TournamentId + " has no leaderboard window; its list stays empty", ReportLogTag.Tournaments);
            SetCloseButtonState(true);
        }

        TournamentWindow.FirstOrDefault(w => w.WindowType == ETournamentWindowType.ToolTip)?.View?.GameObject.SetActive(false);
        TitleTextSetter?.Text = Localized(_tournamentController?.TitleLocalization);
        SubtitleTextSetter?.Text = Localized(_tournamentController?.SubTitleLocalization);
        AnimatorPath?.Enabled = false;
    }

    // A title may be a text key of the content's languages; a plain title shows as it is.
    private static string Localized(string? title) => string.IsNullOrEmpty(title) ? string.Empty : Sorvane.Localization.LocalizedStringsData.GetLocalizedText(title, title) ?? title;

    public override void OnOpened()
    {
        base.OnOpened();
        if (WindowType == ETournamentWindowType.LeaderboardList && HeaderAnimator.Alive())
        {
            HeaderAnimator.Play(TournamentWinView.HeaderState, 0, 0f);
        }
    }

    /// <summary>The windows' close handler: after the end the leaderboard leads to the result, any other window closes.</summary>
    public void CloseHandler()
    {
        if (WindowType == ETournamentWindowType.LeaderboardList && !_isRunning)
        {
            _ = ShowResultWindowGuarded();
        }
        else
        {
            ClosePopupClick();
        }
    }

    public override void ClosePopupClick()
    {
        if (IsClosing || _resultShown)
        {
            return;
        }

        if (WindowType == ETournamentWindowType.LeaderboardList && !_isRunning)
        {
            CloseHandler();
            return;
        }

        if (WindowType != ETournamentWindowType.Info)
        {
            AimFlightAtBadge();
        }

        base.ClosePopupClick();
    }

    public override void OnClosed()
    {
        base.OnClosed();
        if (_flying && _gameUi?.SlotLeaderboardHolderView?.GetTournamentBadgeView(_tournamentController?.TournamentId ?? string.Empty) is { } badge)
        {
            badge.PlayPopAnimation();
        }
    }

    /// <summary>The result window's close: the popup goes at once and the tournament's reward is collected.</summary>
    public void WinClosed()
    {
        _flying = false;
        DisablePopupInteraction();
        if (GameObject.ActiveSelf)
        {
            OnClosed();
        }

        // An end that failed is tried again at the next demonstration, which collects then.
        if (_tournamentController is { HasEndFailed: false } controller)
        {
            controller.CollectTournamentReward();
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        BottomView?.InfoButton?.OnClick.AddListener(OnTooltipButtonClick);
    }

    protected override void RemoveHandlers()
    {
        BottomView?.InfoButton?.OnClick.RemoveListener(OnTooltipButtonClick);
        base.RemoveHandlers();
    }

    private void AimFlightAtBadge()
    {
        _gameUi = MainContext.TryGet<IGameUi>();
        var badge = _gameUi?.SlotLeaderboardHolderView?.GetTournamentBadgeView(_tournamentController?.TournamentId ?? string.Empty);
        if (badge is null || AnimatorPath is null || ContentRectTransform?.Parent is not { } space || AnimatorPath.PathNodes.Count < 2)
        {
            return;
        }

        var nodes = AnimatorPath.PathNodes;
        nodes[0] = ContentRectTransform.LocalPosition;
        nodes[^1] = space.InverseTransformPoint(badge.Transform.Position);
        AnimatorPath.PathNodes = nodes;
        AnimatorPath.Enabled = true;
        _flying = true;
    }

    private async Task ShowResultWindowGuarded()
    {
        if (_resultShown)
        {
            return;
        }

        _resultShown = true;
        try
        {
            await ShowResultWindow();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever broke the result window (a cancelled request too), the player is let out of the popup.
            Logger.LogException(e, ReportLogTag.Tournaments);
            WinClosed();
        }
    }

    private async Task ShowResultWindow()
    {
        var controller = _tournamentController;
        TournamentEndResponse? result;
        try
        {
            // The loading screen goes also when letting unused assets go breaks.
            if (LoadingScreen is not null)
            {
                await LoadingScreen.ShowLoadingAndTryUnloadUnusedAssets();
            }

            result = controller is null ? null : await controller.GetTournamentResult();
        }
        finally
        {
            LoadingScreen?.HideLoading();
        }

        if (controller is null || result is null || result.GetRewards().Count == 0 || !this.Alive())
        {
            WinClosed();
            return;
        }

        var progress = controller.GetTournamentProgress();
        var type = ResultWindowType(progress);
        var window = FindWindow(TournamentWindow, type)?.View;
        if (type == ETournamentWindowType.Loose)
        {
            window?.GameObject.SetActive(true);
            _window?.GameObject.SetActive(false);
            BottomView?.EnableView(false, false);
        }

        Analytics?.TrackFinalLeaderboardPopupOpened(controller.Info, result.StateInfo, progress);
        HandlerCloseByBackAndCloseButton = false;
        SetCloseButtonState(false);
        if (window is null)
        {
            Logger.LogError("[TournamentPopup] The popup of " + controller.TournamentId + " has no " + type + " window; the reward is collected at once", ReportLogTag.Tournaments);
            WinClosed();
            return;
        }

        ShownWindow = window;
        window.Init(controller, WinClosed, BottomView?.TimerComponent, SortingOrder);
    }

    private void OnTooltipButtonClick()
    {
        var tooltip = TournamentWindow.FirstOrDefault(w => w.WindowType == ETournamentWindowType.ToolTip)?.View;
        var controller = _tournamentController;
        Analytics?.TrackInfoTooltipOpened(controller?.Info, controller?.StateInfo);
        if (tooltip is not null)
        {
            tooltip.Init(controller, () =>
            {
                StartRoutine(AnimateTooltipBackground(false));
                Analytics?.TrackInfoTooltipClosed(controller?.Info, controller?.StateInfo);
            }, BottomView?.TimerComponent, SortingOrder);
            tooltip.GameObject.SetActive(true);
        }

        StartRoutine(AnimateTooltipBackground(true));
    }

    private IEnumerator AnimateTooltipBackground(bool show)
    {
        if (WhiteBgImage is not { } image)
        {
            yield break;
        }

        var duration = WhiteBgAnimationCurve.Length > 0 ? WhiteBgAnimationCurve[WhiteBgAnimationCurve.Length - 1].Time : 0f;
        var color = image.Color;
        image.GameObject.SetActive(true);
        var start = Time.GameTime;
        var progress = duration > 0f ? 0f : 1f;
        while (progress < 1f)
        {
            progress = (Time.GameTime - start) / duration;
            var at = show ? progress * duration : duration - (progress * duration);
            image.Color = color with { A = WhiteBgAnimationCurve.Evaluate(at) };
            yield return null;
        }

        image.Color = color with { A = WhiteBgAnimationCurve.Evaluate(show ? duration : 0f) };
        image.GameObject.SetActive(show);
    }
}
