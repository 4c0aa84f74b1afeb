/*
 * Runs a two-account choice from opening to close. SetData stores the figures and source, OnAwake
 * turns the scene's input off, and AddHandlers wires the buttons and starts Activate, which after
 * the delay restores input, fills the labels and reports the opening. A click, or a close that
 * counts as the Apple click, builds an AccountChoice through Choice, applies it, reports it and
 * closes the popup. OnClosed then turns server updates back on. The flags _interactive and
 * _choiceMade gate these steps, so one opening applies at most one choice.
 */
using System.Collections;
using System.Globalization;
using Analytics;
using ApplicationConstants;
using Data;
using Engine.Injection;
using Engine.Routines;
using Engine.UI;
using Feature.LoginFlow;
using General.ApplicationState;
using General.Loading;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Social;

namespace Feature.UserProfile;

/// <summary>
/// Lets a player whose Facebook or Apple identity belongs to another account choose which account to keep: it shows
/// both accounts' stars, spins and village; a choice closes it and goes on behind the loading screen. Where Sign in
/// with Apple does not exist the Apple account cannot be chosen: its button is hidden and closing keeps the current account.
/// </summary>
public sealed class SwitchAccountsPopup : BasePopupView
{
    public const string SceneName = "SwitchAccountsPopup";
    public const string OpenSource = "merge";
    public const float cActivationTime = 0.2f;

    /// <summary>
    /// Null when the arguments carry no SwitchPopupData; Activate then leaves the labels untouched
    /// and does not report the opening.
    /// </summary>
    private SwitchPopupData? _data;
    /// <summary>
    /// Read from SocialManager in Activate, so until then it holds the enum's default. Both the
    /// opening report and Choice use it to pick the other account.
    /// </summary>
    private EUserLoginType _loginType;
    private string _source = OpenSource;
    /// <summary>
    /// Set before a choice is applied and not reset here, so a second tap or a later close cannot
    /// choose again.
    /// </summary>
    private bool _choiceMade;
    private bool _interactive;

    public RichTextLabel? FacebookStarsText { get; set; }

    public RichTextLabel? FacebookSpinsText { get; set; }

    public RichTextLabel? FacebookVillageText { get; set; }

    public RichTextLabel? AppleStarsText { get; set; }

    public RichTextLabel? AppleSpinsText { get; set; }

    public RichTextLabel? AppleVillageText { get; set; }

    public Button? FacebookButton { get; set; }

    public Button? AppleButton { get; set; }

    [Inject]
    public SocialManager? SocialManager { get; set; }

    [Inject]
    public ILoadingScreen? LoadingScreen { get; set; }

    [Inject]
    public ApplicationStateManager? ApplicationStateManager { get; set; }

    [Inject]
    public ChangeSwitchAccountStateSignal? ChangeSwitchAccountStateSignal { get; set; }

    /// <summary>True once the 0.2 s after opening have passed and the buttons take taps.</summary>
    public bool IsInteractive => _interactive;

    /// <summary>The popup's arguments for a conflict answer.</summary>
    public static ViewArgs CreateArgs(SwitchPopupData data) =>
        new(SceneName, string.Empty, null, OpenSource, data, deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true);

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _data = args?.SomeData as SwitchPopupData;
        // The data's source wins if it has text, then the arguments' source, then "merge". Data
        // made with an empty source and passed through CreateArgs therefore ends up as "merge".
        _source = _data?.Source is { Length: > 0 } source ? source : args?.Source ?? OpenSource;
    }

    public void FacebookClicked()
    {
        if (!_interactive || _choiceMade || SocialManager is null)
        {
            return;
        }

        // Marked first, so nothing called further down can enter another choice. The base close is
        // called directly because this class's override is where a plain close turns into an Apple
        // choice.
        _choiceMade = true;
        var choice = Choice();
        choice.ChooseFacebook();
        choice.TrackClosed(AccountChoice.FacebookService, UserData.UserID);
        base.ClosePopupClick();
    }

    public void AppleClicked()
    {
        // Support is checked again here, although the button is hidden without it, because
        // ClosePopupClick also calls this method.
        if (!_interactive || _choiceMade || SocialManager is null || !SocialManager.IsAppleSignInSupported)
        {
            return;
        }

        _choiceMade = true;
        var choice = Choice();
        choice.ChooseApple(_source);
        choice.TrackClosed(AccountChoice.AppleService, UserData.UserID);
        base.ClosePopupClick();
    }

    /// <summary>Closing keeps the Apple account where Apple can be chosen; elsewhere it keeps the current account.</summary>
    public override void ClosePopupClick()
    {
        // Before activation, or after a choice, the close goes straight to the base and no account
        // is chosen.
        if (!_choiceMade && _interactive && SocialManager.IsAppleSignInSupported)
        {
            AppleClicked();
            return;
        }

        base.ClosePopupClick();
    }

    public override void OnClosed()
    {
        Choice().TrackClosed("close", UserData.UserID);
        ApplicationStateManager?.SetServerUpdateState(true);
        base.OnClosed();
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        // Blocks input for the whole event system, not just this popup, until Activate turns it
        // back on.
        if (EventSystem.Current is { } input)
        {
            input.Enabled = false;
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        FacebookButton?.OnClick.AddListener(FacebookClicked);
        AppleButton?.OnClick.AddListener(AppleClicked);
        // Hides the whole button object where Apple sign-in is unsupported, leaving Facebook as
        // the one choice offered.
        AppleButton?.GameObject.SetActive(SocialManager.IsAppleSignInSupported);
        _ = StartRoutine(Activate());
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        FacebookButton?.OnClick.RemoveListener(FacebookClicked);
        AppleButton?.OnClick.RemoveListener(AppleClicked);
    }

    private IEnumerator Activate()
    {
        // SetData has to run before this wait ends, because the figures are read once, right after
        // it.
        yield return new WaitForSeconds(cActivationTime);
        if (EventSystem.Current is { } input)
        {
            input.Enabled = true;
        }

        _interactive = true;
        // Has to come before TrackOpened, which uses it to pick the other account's figures. A
        // missing SocialManager counts as a guest.
        _loginType = SocialManager?.LoginType ?? EUserLoginType.Guest;
        if (_data is { } data)
        {
            Show(FacebookStarsText, data.FacebookXp);
            Show(FacebookSpinsText, data.FacebookSpins);
            Show(FacebookVillageText, data.FacebookVillage);
            Show(AppleStarsText, data.AppleXp);
            Show(AppleSpinsText, data.AppleSpins);
            Show(AppleVillageText, data.AppleVillage);
            TrackOpened(data);
        }

        // Dispatched even when there was no data to show.
        ChangeSwitchAccountStateSignal?.Dispatch(true);
    }

    // The account numbers reported are those of the other account than the one logged in.
    private void TrackOpened(SwitchPopupData data)
    {
        var other = SwitchAccountFigures.Other(data, _loginType);
        AppleSignInAnalytics.Instance?.TrackSwitchAccountsPopupOpened(_source, _loginType.ToString(), other.Village, other.Spins, other.Xp, UserData.UserID,
            UserData.GetValueStr(GeneralConstants.cUserDataFacebookUserIdKey, string.Empty), UserData.GetValueStr(GeneralConstants.cAppleLoginUserId, string.Empty));
    }

    /// <summary>
    /// Builds a new object per call from the current data and login type, so nothing is carried
    /// over between the choice and OnClosed.
    /// </summary>
    private AccountChoice Choice() => new(SocialManager ?? new SocialManager(), LoadingScreen, ApplicationStateManager, SwitchAccountFigures.Other(_data, _loginType));

    private static void Show(RichTextLabel? label, long value)
    {
        if (label is not null)
        {
            // The invariant culture keeps the text the same on every device: 12500 shows as
            // "12500", without group separators.
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
