using System.Collections;
using System.Globalization;
using Data;
using Effects;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using Engine.UI;
using Feature.Store.Coupons;
using Feature.Store.Services.Coupons.Constants;
using Feature.Store.Services.Coupons.Services;
using Feature.Store.Services.Coupons.Views;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;
using Tools.Logs;
using Tools.ResourcesManagement;
using UI.Components.UITimerComponent;

namespace Feature.Store.Views.Coupons;

/// <summary>
/// A held coupon in the store's coupon group: its benefit, description, affected icons, time left and an apply button
/// that gives way to the applied mark. Its first appearance is animated once per coupon, across runs; later ones show
/// it idle.
/// </summary>
public sealed class CouponStoreItemView : BaseBindView
{
    public const string MultiplierTextFormat = "{0}%";
    public const string InAnimation = "In_StoreCoupon";
    public const string OutAnimation = "Out_StoreCoupon";
    public const string IntroAnimation = "Intro_StoreCoupon";
    public const string IdleAnimation = "CouponIdle";

    private readonly int _inStoreCouponAnimationHash = Animator.StringToHash(InAnimation);
    private readonly int _outStoreCouponAnimationHash = Animator.StringToHash(OutAnimation);
    private readonly int _introStoreCouponAnimationHash = Animator.StringToHash(IntroAnimation);
    private readonly int _couponIdleAnimationHash = Animator.StringToHash(IdleAnimation);
    private readonly List<string> _playedAnimations = [];
    private ChangeNavigationStartSignal? _listenedNavigation;

    [Inject]
    public ChangeNavigationStartSignal? ChangeNavigationStartSignal { get; set; }

    [Inject]
    public CouponLocalizationService? CouponLocalizationService { get; set; }

    [Inject]
    public ICouponBoosterConfigurationProvider? CouponBoosterConfigurationProvider { get; set; }

    /// <summary>What the store group places and scrolls to; the view's own rectangle unless the template names another.</summary>
    public RectTransform RootTransform
    {
        get => field ?? (RectTransform)Transform;
        set;
    }

    public Animator? Animator { get; set; }

    public UITimerComponent? TimerComponent { get; set; }

    public TextMeshProSetter? DescriptionText { get; set; }

    public TextMeshProSetter? MultiplierText { get; set; }

    public ButtonEffectComponent? ApplyButton { get; set; }

    /// <summary>Shown while the coupon is not applied.</summary>
    public GameObject? ApplyRoot { get; set; }

    /// <summary>Shown while the coupon is applied.</summary>
    public GameObject? AppliedRoot { get; set; }

    public CouponAffectedRewardsView? CouponAffectedRewardsView { get; set; }

    public ICouponController? CouponController { get; private set; }

    /// <summary>The view's place in the coupon group, counted from 1.</summary>
    public int CouponIndex { get; set; }

    /// <summary>The animator states this view was told to play, in order.</summary>
    public IReadOnlyList<string> PlayedAnimations => _playedAnimations;

    public bool HasPlayedInAnimation => CouponController?.Id is { } id && UserData.GetValueBool(PlayedFlag(id));

    public static string PlayedFlag(string couponId) => string.Format(CultureInfo.InvariantCulture, UserDataConstants.PlayedAnimationFormatKey, couponId);

    /// <summary>Binds the view to its coupon; ends when its icons and texts are set.</summary>
    public async Task Init(ICouponController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        CouponController = controller;
        if (ApplyButton is not null)
        {
            ApplyButton.onClick.RemoveAllListeners();
            ApplyButton.onClick.AddListener(() => ApplyCoupon(isSilent: false));
        }

        ListenToNavigation();
        SwitchApplyState();
        StartTimer();
        if (CouponAffectedRewardsView is not null)
        {
            await CouponAffectedRewardsView.Init(controller.StoreTypes);
        }

        await FrameWait.Until(() => CouponBoosterConfigurationProvider is not null || IsDestroyed);
        InitTexts();
    }

    /// <summary>Applies the coupon without scrolling, sound or analytics.</summary>
    public void ApplyCouponSilently() => ApplyCoupon(isSilent: true);

    public void SwitchApplyState()
    {
        var applied = CouponController?.IsApplied == true;
        ApplyRoot?.SetActive(!applied);
        AppliedRoot?.SetActive(applied);
    }

    /// <summary>The first time for this coupon its in-animation, remembered in the user data; the idle state afterwards.</summary>
    public void PlayInAnimation()
    {
        if (HasPlayedInAnimation || CouponController?.Id is not { } id)
        {
            Play(IdleAnimation, _couponIdleAnimationHash);
            return;
        }

        Play(InAnimation, _inStoreCouponAnimationHash);
        UserData.SetValue(PlayedFlag(id), 1, false);
    }

    /// <summary>A coupon arriving while the store shows: its intro the first time, to its end; the idle state afterwards.</summary>
    public async Task PlayInsertedAnimation()
    {
        if (HasPlayedInAnimation || CouponController?.Id is not { } id)
        {
            Play(IdleAnimation, _couponIdleAnimationHash);
            return;
        }

        Play(IntroAnimation, _introStoreCouponAnimationHash);
        UserData.SetValue(PlayedFlag(id), 1, false);
        await WhilePlaying(_introStoreCouponAnimationHash);
    }

    /// <summary>A coupon leaving the group: its apply button stops at once, then the out-animation plays to its end.</summary>
    public async Task PlayOutAnimation()
    {
        ApplyButton?.interactable = false;
        Play(OutAnimation, _outStoreCouponAnimationHash);
        await WhilePlaying(_outStoreCouponAnimationHash);
    }

    protected override void ViewDestroy()
    {
        _listenedNavigation?.RemoveListener(OnNavigationStart);
        _listenedNavigation = null;
    }

    private void ApplyCoupon(bool isSilent)
    {
        CouponController?.ApplyCouponClick(CouponIndex, isSilent);
        SwitchApplyState();
    }

    private void ListenToNavigation()
    {
        if (_listenedNavigation is null && ChangeNavigationStartSignal is { } signal)
        {
            signal.AddListener(OnNavigationStart);
            _listenedNavigation = signal;
        }
    }

    private void OnNavigationStart(SwitchGameStateEvent gameStateEvent, bool forced, object? source)
    {
        if (gameStateEvent == SwitchGameStateEvent.ToStore)
        {
            SwitchApplyState();
        }
    }

    private void StartTimer() =>
        TimerComponent?.Initialise(CouponController, new SimpleTimeSpanToStringConverter(string.Empty, CouponViewConstants.DefaultTimerFormat));

    private void InitTexts()
    {
        if (IsDestroyed)
        {
            return;
        }

        StartTimer();
        MultiplierText?.Text = string.Format(CultureInfo.InvariantCulture, MultiplierTextFormat, CouponController?.Benefit ?? 0);
        if (DescriptionText is null)
        {
            Logger.LogError("[" + nameof(CouponStoreItemView) + ".InitTexts] _descriptionText in not set in Inspector!", ReportLogTag.Rewards);
            return;
        }

        var key = CouponController?.CouponModel?.ThemeId is { } theme ? CouponBoosterConfigurationProvider?.GetCouponDescriptionKey(theme) : null;
        DescriptionText.Text = (CouponLocalizationService ?? new CouponLocalizationService()).GetCouponDescriptionText(key, DescriptionText.LocalizationKey, DescriptionText.Text);
    }

    private void Play(string name, int hash)
    {
        _playedAnimations.Add(name);
        Animator?.Play(hash, 0, 0f);
    }

    private static IEnumerator EndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
    }

    /// <summary>Waits for the end of this frame, when the animator has entered the state, then frame by frame while it plays below its end.</summary>
    private async Task WhilePlaying(int stateHash)
    {
        await EndOfFrame().RunAsTask();
        while (!IsDestroyed && Animator is { } animator && animator.GetCurrentAnimatorStateInfo(0) is { } state
               && state.ShortNameHash == stateHash && state.NormalizedTime < 1f)
        {
            await FrameWait.NextFrame();
        }
    }
}
