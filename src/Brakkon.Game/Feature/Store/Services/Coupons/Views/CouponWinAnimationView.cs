/*
 * Presents a won coupon in three steps. Init finds the held coupon for the collected reward and
 * hands it to the animation view; RunCollectAnim stays hidden until the coupon service leaves its
 * animation state, then shows the win and waits for a tap; Close starts the background's exit and
 * the coupon's flight. The coupon found by Init is the state that the later steps depend on, so
 * Init has to run before RunCollectAnim. Texts and the background's exit run as unawaited tasks
 * beside this main path, which is why they check for destroyed objects themselves.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Reactive;
using Feature.Store.Coupons;
using Feature.Store.Services.Coupons.Constants;
using Feature.Store.Services.Coupons.Interfaces;
using Feature.Store.Services.Coupons.Services;
using Feature.Store.Services.Coupons.Signals;
using General.GameRewards;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.ContainerCollect.Views.Background;
using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.Loading;
using GUI;
using GUI.Texts;
using Sorvane.Utils;
using Tools.Logs;
using Tools.ResourcesManagement;
using UI.Components.UITimerComponent;

namespace Feature.Store.Services.Coupons.Views;

/// <summary>
/// The background of a coupon win: title, subtitle, body and the coupon's time left behind the coupon itself. It shows
/// the coupon the claim collected, looked up by the collected reward's id; once no other coupon flies, it waits for one
/// tap, plays itself out and sends the coupon flying to the store button.
/// </summary>
public sealed class CouponWinAnimationView : BaseRewardBackgroundView
{
    /// <summary>
    /// Must equal the state's name in the background's animator, because the hash below is computed
    /// from this text.
    /// </summary>
    public const string BackgroundOutState = "Out_CouponHolder";
    public const string CouponBoosterType = "coupon";

    private static readonly int BackgroundAnimationName = Animator.StringToHash(BackgroundOutState);

    private ICouponController? _couponController;

    [Inject]
    public ICouponsAnalyticsService? CouponsAnalyticsService { get; set; }

    [Inject]
    public ICouponsService? CouponsService { get; set; }

    [Inject]
    public ICouponBoosterConfigurationProvider? CouponBoosterConfigurationProvider { get; set; }

    [Inject]
    public CouponLocalizationService? CouponLocalizationService { get; set; }

    [Inject]
    public CouponEndCollectSignal? CouponEndCollectSignal { get; set; }

    [Inject]
    public ILoadingScreen? LoadingScreen { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    /// <summary>The background's animation; its object leaves the view when the win closes.</summary>
    public Animator? BackgroundAnimator { get; set; }

    public TextMeshProSetter? TitleText { get; set; }

    public TextMeshProSetter? SubTitleText { get; set; }

    public TextMeshProSetter? DescriptionText { get; set; }

    public UITimerComponent? ExpiresInTimer { get; set; }

    /// <summary>The coupon shown; none when the collected reward names no held coupon.</summary>
    public ICouponController? Coupon => _couponController;

    public override void Init(PendingRewardCollectFlowDefaultModel? reward, BaseRewardContainerView? containerView, BaseAnimationRewardView? animationView)
    {
        // Models without an id are skipped, and the first id the service knows wins, in list
        // order. Without a reward or a service the result is null.
        _couponController = FindCollectedCoupon(reward);
        base.Init(reward, containerView, animationView);
        if (_couponController is not { } coupon)
        {
            // Leaving here skips the animation view's Init with options below, and RunCollectAnim
            // later returns early because the coupon is null.
            Logger.LogWarning("[" + nameof(CouponWinAnimationView) + "] The collect " + reward?.CollectionId + " names no held coupon; the win shows nothing", ReportLogTag.Rewards);
            return;
        }

        // The coupon is assigned before the Init call with options below, so it is already in
        // place when that call runs.
        if (animationView is CouponRewardView couponView)
        {
            couponView.Coupon = coupon;
        }

        // Option names are matched by ordinal comparison, so case counts. The client options are
        // copied into a new dictionary, so entries added to or removed from the reward later don't
        // reach the view. A coupon is found only through a reward, so the null fallbacks here and
        // below aren't reached.
        var options = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            [CouponRewardView.ResourcesOption] = coupon.AffectedProducts,
            [CouponRewardView.StoreTypesOption] = coupon.StoreTypes,
            [CouponRewardView.BenefitOption] = coupon.Benefit,
            [CouponRewardView.RewardClientOptionsOption] = reward is null ? null : new Dictionary<string, string>(reward.ClientOptions, StringComparer.Ordinal),
        };
        animationView?.Init(containerView, reward?.CollectedModels ?? [], options);
    }

    /// <summary>
    /// The returned task ends when the coupon's own animation ends, not when the background has
    /// finished leaving.
    /// </summary>
    public override async Task RunCollectAnim()
    {
        LoadingScreen?.HideLoading();
        // The view stays inactive while it waits its turn. Without a coupon or a service it
        // returns still inactive, with the loading screen already hidden.
        GameObject.SetActive(false);
        if (_couponController is not { } coupon || CouponsService is not { } service)
        {
            return;
        }

        // Not awaited: the title is set at once, and the other texts follow over the next frames
        // while the wait below runs.
        _ = SetTexts(coupon);
        // Destruction also ends the wait; otherwise a view destroyed while another animation holds
        // the state would keep polling. The check that follows tells the two outcomes apart.
        await FrameWait.Until(() => !service.IsInAnimationState || IsDestroyed);
        if (IsDestroyed)
        {
            return;
        }

        // Set straight after the wait, with no await between, so this view doesn't yield between
        // seeing the state free and taking it.
        service.SetAnimationState();
        GameObject.SetActive(true);
        CouponsAnalyticsService?.TrackWinAnimationViewOpened(CouponBoosterType);
        RewardAnimationView?.SetActive(true);
        // The coupon view's initialisation must finish before its entrance is awaited, and clicks
        // are awaited only after both.
        if (RewardAnimationView is CouponRewardView couponView)
        {
            await couponView.Initialisation;
            await couponView.AwaitCouponIn();
        }

        await ClickAwaiter.WaitForClicks(1);
        CouponsAnalyticsService?.TrackCouponClaimedButtonPressed(coupon);
        await Close(coupon);
    }

    /// <summary>
    /// Does nothing, so the coupon found by Init stays set until the next Init replaces it.
    /// </summary>
    public override void Reset()
    {
    }

    /// <summary>The held coupon whose id is that of a collected reward of the win.</summary>
    private ICouponController? FindCollectedCoupon(PendingRewardCollectFlowDefaultModel? reward) =>
        reward?.CollectedModels.Where(model => model?.Id is not null)
            .Select(model => CouponsService?.GetCouponController(model.Id!))
            .FirstOrDefault(coupon => coupon is not null);

    /// <summary>
    /// Runs once the tap has come. The background is started first and left to run, so it plays out
    /// while the coupon flies; only the coupon's animation is awaited.
    /// </summary>
    private async Task Close(ICouponController coupon)
    {
        if (BackgroundAnimator is { } animator)
        {
            // Layer 0 at normalized time 0 starts the out state from its beginning.
            animator.Play(BackgroundAnimationName, 0, 0f);
            // The call runs synchronously up to its first await, so the background has already
            // been moved to the canvas before the signal below is dispatched.
            _ = PlayBackgroundOut(animator);
        }

        if (coupon.CouponModel is { } model)
        {
            CouponEndCollectSignal?.Dispatch(model);
        }

        if (RewardAnimationView is { } animation)
        {
            // Activity is read now, not when the win opened: a coupon that ran out while the
            // player was looking at it is interrupted instead of flown.
            await (coupon.IsActive ? animation.RunAnim() : animation.InterruptAnimation());
        }
    }

    /// <summary>The background leaves the view for the main canvas, plays its out state to the end and is destroyed.</summary>
    private async Task PlayBackgroundOut(Animator animator)
    {
        // Under the canvas the background no longer depends on this view's lifetime or active
        // state. Passing true keeps its world position, so it doesn't jump. Without a live canvas
        // it stays a child of the view.
        if (GameUi?.MainCanvas?.Transform is { } canvas && canvas.Alive())
        {
            animator.Transform.SetParent(canvas, true);
        }

        // Play takes effect at the animator's next update. Reading the state information in the
        // same frame could give the length of the previous state.
        await FrameWait.NextFrame();
        // An animator destroyed during that frame gives a length of 0. It is checked again after
        // the delay, as it can also disappear while waiting.
        var length = animator.Alive() ? animator.GetCurrentAnimatorStateInfo(0).Length : 0f;
        await GameDelay.Delay(length, EngineTimeProvider.Kind.Scaled);
        if (animator.Alive())
        {
            EngineObject.Destroy(animator.GameObject);
        }
    }

    /// <summary>One text per frame: title, subtitle, body, then the timer; a theme's keys replace the defaults.</summary>
    private async Task SetTexts(ICouponController coupon)
    {
        // Each key is chosen in three steps: the constant is the fallback, a key set on the label
        // replaces it, and a non-blank theme key replaces both.
        var titleKey = KeyOf(TitleText, CouponViewConstants.PopupTitleKey);
        var subTitleKey = KeyOf(SubTitleText, CouponViewConstants.PopupSubTitleKey);
        var bodyKey = KeyOf(DescriptionText, CouponViewConstants.PopupBodyKey);
        if (Reward?.ClientOptions.GetValueOrDefault(GameRewardsConstants.ThemeId) is { } theme && CouponBoosterConfigurationProvider is { } provider)
        {
            titleKey = Override(titleKey, provider.GetBodyTitleKey(theme));
            subTitleKey = Override(subTitleKey, provider.GetBodySubtitleKey(theme));
            bodyKey = Override(bodyKey, provider.GetBodyKey(theme));
        }

        TitleText?.SetLocalizedText(titleKey, CouponViewConstants.PopupTitleDefaultText);
        await FrameWait.NextFrame();
        SubTitleText?.SetLocalizedText(subTitleKey, CouponViewConstants.PopupSubTitleDefaultText);
        await FrameWait.NextFrame();
        // A missing injected service is replaced by a new instance, so the body is still written.
        DescriptionText?.Text = (CouponLocalizationService ?? new CouponLocalizationService()).GetWinAnimationBodyText(coupon, bodyKey);
        await FrameWait.NextFrame();
        // Three frames have passed since the title was set, so the timer may have been destroyed
        // meanwhile. The cast gives the null converter a type for overload resolution.
        if (ExpiresInTimer.Alive())
        {
            ExpiresInTimer!.Initialise(coupon, (ITimeSpanToStringConverter?)null);
        }
    }

    /// <summary>
    /// A missing label also yields the fallback, so the result is never null as long as the
    /// fallback isn't.
    /// </summary>
    private static string KeyOf(TextMeshProSetter? text, string fallback) => string.IsNullOrEmpty(text?.LocalizationKey) ? fallback : text.LocalizationKey;

    /// <summary>
    /// A theme key of only spaces counts as missing here, whereas KeyOf rejects only null or empty.
    /// </summary>
    private static string Override(string key, string? themeKey) => string.IsNullOrWhiteSpace(themeKey) ? key : themeKey;
}
