using System.Collections;
using Engine.Injection;
using Engine.Routines;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;
using Social;
using Tools.Logs;

/// <summary>
/// The one message popup of the game, scene "GenericPopup": title, body, confirm and cancel buttons, reward labels and a
/// bottom timer and the invite buttons, each block shown by the flags of its <see cref="GenericPopupArguments"/>. The
/// close button, the background and the back key close it without running an action; the view manager then runs the
/// close action.
/// </summary>
public sealed class BrakkonGenericPopup : BasePopupView
{
    public const string SceneName = "GenericPopup";

    private GenericPopupArguments? _arguments;
    private bool _canPressCancel = true;
    private bool _hasTimer;
    private Routine? _timerRoutine;
    private bool _buttonsHooked;
    private SocialManager? _socialManager;

    public Canvas? MainCanvas { get; set; }

    public List<GenericPopupButtonActivity> Buttons { get; } = [];

    public List<Button> ConfirmButtons { get; } = [];

    public List<Button> CancelButtons { get; } = [];

    public List<GenericPopupContnetItem> ContentItems { get; } = [];

    public IText? TitleText { get; set; }

    public IText? ContentText { get; set; }

    public IText? BottomTextUnderPopup { get; set; }

    public IText? BottomText { get; set; }

    public List<IText> SuccessButtonsTexts { get; } = [];

    public List<IText> CancelButtonsTexts { get; } = [];

    /// <summary>Invites a friend through a shared link.</summary>
    public Button? LinkInvite { get; set; }

    /// <summary>Invites a friend through the messenger; shown only where the messenger may be used.</summary>
    public Button? MessengerShareButton { get; set; }

    public IText? InviteFacebookButtonRewardText { get; set; }

    public IText? InviteLinkButtonRewardText { get; set; }

    public IText? MessengerShareButtonRewardText { get; set; }

    [Inject]
    public IFacebookMessengerController? FacebookMessengerController { get; set; }

    public GenericPopupArguments? Arguments => _arguments;

    public bool HasTimer => _hasTimer;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args?.SomeData is GenericPopupArguments arguments)
        {
            _arguments = arguments;
        }

        BuildContent();
    }

    /// <summary>A timer popup runs its time-ended action, a common one its success action; then it closes.</summary>
    public void ConfirmClicked()
    {
        if (IsClosing)
        {
            return;
        }

        if (_arguments?.PopupKind == GenericPopupKind.TimerForAction)
        {
            _arguments.TimeEndedClick?.Invoke();
        }
        else
        {
            _arguments?.SuccessAction?.Invoke();
        }

        ClosePopupClick();
    }

    /// <summary>Only a common popup that may be cancelled runs its cancel action and closes.</summary>
    public void CancelClicked()
    {
        if (IsClosing || !_canPressCancel || _arguments?.PopupKind != GenericPopupKind.Common)
        {
            return;
        }

        _arguments.CancelAction?.Invoke();
        ClosePopupClick();
    }

    /// <summary>Has the social manager create an invite link, then runs the success action once it is done.</summary>
    public void InviteLink()
    {
        if (_socialManager is null)
        {
            Logger.LogError("No social manager in the main context: the generic popup's invite link does nothing", ReportLogTag.UI);
            return;
        }

        var success = _arguments?.SuccessAction;
        _socialManager.InviteLink(() => success?.Invoke());
    }

    /// <summary>Hands the messenger invite to the social manager with the popup's analytics source.</summary>
    public void MessengerButtonClicked()
    {
        if (_socialManager is null)
        {
            Logger.LogError("No social manager in the main context: the generic popup's messenger invite does nothing", ReportLogTag.UI);
            return;
        }

        _socialManager.MessengerButtonClicked(_arguments?.AnalyticSource ?? string.Empty);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (_arguments is not { } arguments)
        {
            return;
        }

        SetInteractableBackground((arguments.PopupButtonsKind & GenericPopupButtonsKind.Close) != 0);
        if (arguments.OverrideCanvasRender && MainCanvas is not null)
        {
            MainCanvas.RenderMode = arguments.OverrideCanvasRenderMode;
        }

        var withTimer = (arguments.ContentFlags & GenericPopupContentFlags.BottomTimerFlag) != 0;
        if (arguments.PopupKind == GenericPopupKind.TimerForAction || withTimer)
        {
            _canPressCancel = arguments.PopupKind != GenericPopupKind.TimerForAction;
            _hasTimer = withTimer;
            _timerRoutine = StartRoutine(BottomTimer(arguments));
        }
    }

    protected override void ViewDisable()
    {
        base.ViewDisable();
        if (_timerRoutine is not null)
        {
            StopRoutine(_timerRoutine);
            _timerRoutine = null;
        }

        _hasTimer = false;
    }

    private static void SetIfGiven(IText? target, string? text)
    {
        if (target is not null && !string.IsNullOrEmpty(text))
        {
            target.Text = text;
        }
    }

    private void BuildContent()
    {
        _socialManager = General.BKContext.CurrentContext?.InjectionBinder.TryGetInstance<SocialManager>(out var social) == true ? social : null;
        if (!_buttonsHooked)
        {
            _buttonsHooked = true;
            ConfirmButtons.ForEach(b => b.OnClick.AddListener(ConfirmClicked));
            CancelButtons.ForEach(b => b.OnClick.AddListener(CancelClicked));
            LinkInvite?.OnClick.AddListener(InviteLink);
            MessengerShareButton?.OnClick.AddListener(MessengerButtonClicked);
        }

        if (_arguments is not { } arguments)
        {
            return;
        }

        foreach (var button in Buttons)
        {
            button.UpdateVisibility(arguments.PopupButtonsKind);
        }

        foreach (var item in ContentItems)
        {
            item.SetUpContent(arguments);
        }

        SetIfGiven(TitleText, arguments.TitleText);
        SetIfGiven(ContentText, arguments.MainText);
        SetIfGiven(BottomTextUnderPopup, arguments.BottomTextUnderPopup);
        SuccessButtonsTexts.ForEach(t => SetIfGiven(t, arguments.SuccessButtonText));
        CancelButtonsTexts.ForEach(t => SetIfGiven(t, arguments.CancelButtonTexte));

        var inviteReward = string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0}", InviteRewards.Spins);
        foreach (var text in new[] { InviteFacebookButtonRewardText, InviteLinkButtonRewardText, MessengerShareButtonRewardText })
        {
            SetIfGiven(text, inviteReward);
        }

        MessengerShareButton?.GameObject.SetActive(FacebookMessengerController?.CanEnableMessengerButton() == true);
    }

    private IEnumerator BottomTimer(GenericPopupArguments arguments)
    {
        if (BottomText is null)
        {
            Logger.LogError("Bottom text is null in BrakkonGenericPopup", ReportLogTag.UI);
            yield break;
        }

        do
        {
            if (arguments.GetLeftTime is { } leftTime)
            {
                BottomText.Text = leftTime();
            }

            yield return new WaitForSeconds(1f);
        }
        while (_hasTimer);
    }
}
