/*
 * Connects the loading view with the login signals in both directions. Registration subscribes the
 * handlers and gives the view three click callbacks. Each app start then delivers a
 * LoginFlowContext, which supplies the progress signal and the guest-continue signal and travels
 * with a Facebook or Apple dispatch. Incoming signals switch the view between login options and
 * loading bar or move the bar, and removal detaches what registration and the latest start
 * attached.
 */
using Engine.Core;
using Engine.Injection;
using Feature.LoginFlow.Signals;
using Social;

namespace Feature.LoginFlow;

/// <summary>Connects the loading screen to the login-flow signals: login options, the loading bar and the three login clicks.</summary>
public sealed class LoginMediator : Mediator
{
    /// <summary>
    /// Null until the first AppStartSignal; Facebook and Apple clicks before that do nothing.
    /// </summary>
    private LoginFlowContext? _context;
    private ContinueGuestLoginSignal? _continueGuestLoginSignal;

    [Inject]
    public LoadingView View { get; set; } = null!;

    [Inject]
    public AppStartSignal AppStartSignal { get; set; } = null!;

    [Inject]
    public StartGuestLoginFlowSignal StartGuestLoginFlowSignal { get; set; } = null!;

    [Inject]
    public StartAppleLoginFlowSignal StartAppleLoginFlowSignal { get; set; } = null!;

    [Inject]
    public StartFBLoginFlowSignal StartFbLoginFlowSignal { get; set; } = null!;

    [Inject]
    public ProcessFBLoginFlowStartSignal FbLoginFlowStartSignal { get; set; } = null!;

    [Inject]
    public HideLoginOptionSignal HideLoginOptionSignal { get; set; } = null!;

    [Inject]
    public SocialManager SocialManager { get; set; } = null!;

    [Inject]
    public GuestButtonPressedSignal GuestButtonPressedSignal { get; set; } = null!;

    /// <summary>The context of the last app start.</summary>
    public LoginFlowContext? Context => _context;

    public override void OnRegister()
    {
        AppStartSignal.AddListener(OnAppStart);
        StartGuestLoginFlowSignal.AddListener(OnGuestFlowStarted);
        StartAppleLoginFlowSignal.AddListener(OnLoginProcessStarted);
        FbLoginFlowStartSignal.AddListener(OnLoginProcessStarted);
        HideLoginOptionSignal.AddListener(View.HideLoginOptions);
        View.Init(OnFacebookClicked, OnGuestClicked, OnAppleClicked);
    }

    public override void OnRemove()
    {
        AppStartSignal.RemoveListener(OnAppStart);
        StartGuestLoginFlowSignal.RemoveListener(OnGuestFlowStarted);
        StartAppleLoginFlowSignal.RemoveListener(OnLoginProcessStarted);
        FbLoginFlowStartSignal.RemoveListener(OnLoginProcessStarted);
        HideLoginOptionSignal.RemoveListener(View.HideLoginOptions);
        // The progress signal belongs to the context, so it is detached through the stored one;
        // null means no app start has arrived.
        _context?.UpdateLoginProgressBarSignal.RemoveListener(OnProgress);
    }

    private void OnAppStart(LoginFlowContext context)
    {
        // Must run before _context is overwritten: otherwise the previous context would keep
        // moving the bar after a second start.
        _context?.UpdateLoginProgressBarSignal.RemoveListener(OnProgress);
        _context = context;
        context.UpdateLoginProgressBarSignal.AddListener(OnProgress);
        _continueGuestLoginSignal = context.ContinueGuestLoginSignal;

        // The start's checks and requests can take long (a server that does not answer): the bar and its caption say
        // the game is loading until the login options or the load's progress replace them.
        if (View.Alive())
        {
            View.ShowLoadingBar();
        }
    }

    private void OnGuestFlowStarted(LoginFlowContext context) => View.ShowLoginOptions(SocialManager.LoginOptionData);

    private void OnLoginProcessStarted(LoginFlowContext context)
    {
        View.HideLoginOptions();
        View.ShowLoadingBar();
    }

    private void OnProgress(float progress)
    {
        // The subscription outlives the view until OnRemove or the next start, so progress for a
        // view that is gone is dropped here.
        if (!View.Alive())
        {
            return;
        }

        View.ShowLoadingBar();
        View.UpdateProgress(progress);
    }

    private void OnFacebookClicked(string source)
    {
        if (_context is null)
        {
            return;
        }

        // Set before the dispatch, so the signal's listeners find the source of this click in the
        // context.
        _context.AnalyticSource = source;
        // The bar does not appear on this dispatch; it waits for FbLoginFlowStartSignal to reach
        // OnLoginProcessStarted.
        StartFbLoginFlowSignal.Dispatch(_context);
    }

    private void OnGuestClicked()
    {
        View.ShowLoadingBar();
        GuestButtonPressedSignal.Dispatch();
        _continueGuestLoginSignal?.Dispatch();
    }

    private void OnAppleClicked()
    {
        if (_context is not null)
        {
            // This mediator listens to the same signal, so the dispatch also hides the options and
            // shows the bar through OnLoginProcessStarted.
            StartAppleLoginFlowSignal.Dispatch(_context);
        }
    }
}
