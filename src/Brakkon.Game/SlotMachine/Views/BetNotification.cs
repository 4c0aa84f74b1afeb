using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.Views.ViewManager.BaseViews;
using SlotMachine.SuperBet;

namespace SlotMachine.Views;

/// <summary>
/// The banner that announces a raised bet below the maximum ("ALL WINS X{0}"); a lower bet or a navigation hides it.
/// The maximum-bet banner derives from it with its own condition and text.
/// </summary>
public class BetNotification : BaseBindView
{
    public const string ShowState = "Show";

    private int _bet;
    private bool _isLimitPassed;
    private bool _listening;

    /// <summary>The banner shown and hidden; the view's holder stays active so it keeps listening.</summary>
    public GameObject? Banner { get; set; }

    public RichTextLabel? Text { get; set; }

    public Animator? Animation { get; set; }

    [Inject]
    public ISuperBetManager? SuperBetManager { get; set; }

    [Inject]
    public ChangeNavigationStartSignal? NavigationStartSignal { get; set; }

    public bool IsShown => Banner is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>The banner's animation has passed the point after which a new message restarts it.</summary>
    public bool IsLimitPassed => _isLimitPassed;

    /// <summary>An event in the banner's animation.</summary>
    public void OnLimitPassedAnimEvent() => _isLimitPassed = true;

    /// <summary>The end of the banner's animation.</summary>
    public void OnShowAnimationFinished() => Stop();

    protected virtual bool ShowCondition(int bet) => SuperBetManager is not null && bet != SuperBetManager.MaxBet.Value;

    protected virtual string ConstructBetMessage(int bet) =>
        BetText.Format(SuperBetConstants.BetChangeLabelKey, SuperBetConstants.BetChangeLabel, bet);

    protected override void OnStart()
    {
        Banner?.SetActive(false);
        if (SuperBetManager is null || _listening)
        {
            return;
        }

        _listening = true;
        NavigationStartSignal?.AddListener(OnNavigationStart);
        SuperBetManager.Bet.ValueChanged += OnBetChanged;
        _bet = SuperBetManager.Bet.Value;
    }

    protected override void ViewDestroy()
    {
        if (!_listening)
        {
            return;
        }

        _listening = false;
        NavigationStartSignal?.RemoveListener(OnNavigationStart);
        if (SuperBetManager is not null)
        {
            SuperBetManager.Bet.ValueChanged -= OnBetChanged;
        }
    }

    private void OnBetChanged(int bet)
    {
        if (bet > _bet && ShowCondition(bet))
        {
            Show(ConstructBetMessage(bet));
        }
        else
        {
            Stop();
        }

        _bet = bet;
    }

    private void Show(string message)
    {
        if (_isLimitPassed)
        {
            Stop();
        }

        if (Text is { IsDestroyed: false })
        {
            Text.Text = message;
        }

        if (Banner is not { IsDestroyed: false } banner)
        {
            return;
        }

        banner.Transform.SetAsLastSibling();
        banner.SetActive(true);
        Animation?.Play(ShowState, 0, 0f);
    }

    private void Stop()
    {
        _isLimitPassed = false;
        Banner?.SetActive(false);
    }

    private void OnNavigationStart(SwitchGameStateEvent move, bool instant, object? data) => Stop();
}
