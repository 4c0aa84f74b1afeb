/*
 * Fills a coupon's face from reward options or from a tooltip and plays its flight. Init and
 * InitCoupon keep their running fill in one shared task, and both fills end in InitTexts, which
 * reads the benefit, description key and store types they stored. AwaitCouponIn waits for the exit
 * callback of the in-animation. RunAnim sets up the path, fires the trigger and leaves Fly
 * running, which ends by dispatching one of two signals and destroying the root.
 * InterruptAnimation dispatches the interrupt signal and destroys the root itself.
 */
using System.Globalization;
using System.Numerics;
using AnimationUtils.AnimationCallbacks;
using Effects.Paths;
using Engine.Animation;
using Engine.Core;
using Engine.Device;
using Engine.Injection;
using Engine.UI;
using Feature.Store.Coupons;
using Feature.Store.Models.Enums;
using Feature.Store.Services.Coupons.Services;
using Feature.Store.Services.Coupons.Signals;
using General.GameRewards;
using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using GUI;
using GUI.Texts;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.Store.Services.Coupons.Views;

/// <summary>
/// A won coupon's face: its benefit, its description and the icons of what it affects. After the win it flies from
/// where it stands to the store button of the bottom menu, following the button if it moves, and tells the HUD it
/// arrived; the flight outlives the view, since its root moves under the main canvas first.
/// </summary>
public sealed class CouponRewardView : BaseAnimationRewardView
{
    public const string CouponOutTrigger = "Out";
    public const string DefaultCouponInCallback = "CouponInExit";
    public const string MultiplierFormat = "{0}%";
    public const string StoreTypesOption = "store_types";
    public const string BenefitOption = "benefit";
    public const string ResourcesOption = "resources";
    public const string RewardClientOptionsOption = "rewardClientOptions";

    /// <summary>
    /// The trigger must be declared in the animator's controller under the same name;
    /// BuildCouponReward uses this constant for that.
    /// </summary>
    private static readonly int CouponOutTriggerHash = Animator.StringToHash(CouponOutTrigger);

    private IReadOnlyList<EStoreType> _affectedStoreTypes = [];
    private long _benefit;
    private IReadOnlyDictionary<string, string>? _clientOptions = new Dictionary<string, string>(StringComparer.Ordinal);
    private StateCallback[] _animationCallbacks = [];
    private string? _descriptionKey;
    private Task _initialisation = Task.CompletedTask;

    [Inject]
    public CouponLocalizationService? CouponLocalizationService { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    [Inject]
    public InsertCouponIntoHudSignal? CouponStartCollectSignal { get; set; }

    [Inject]
    public InterruptCouponCollectSignal? InterruptCouponCollectSignal { get; set; }

    [Inject]
    public ICouponsService? CouponsService { get; set; }

    [Inject]
    public ICouponBoosterConfigurationProvider? CouponBoosterConfigurationProvider { get; set; }

    /// <summary>The root of the flying coupon; destroyed when the flight ends.</summary>
    public RectTransform? AnimationRoot { get; set; }

    public AnimatorPath? CouponAnimatorPath { get; set; }

    public Animator? CouponAnimator { get; set; }

    public TextMeshProSetter? MultiplierText { get; set; }

    public TextMeshProSetter? DescriptionText { get; set; }

    public CouponAffectedRewardsView? CouponAffectedRewardsView { get; set; }

    public CouponLocalizationConfigView? LocalizationConfig { get; set; }

    /// <summary>The id of the state callback that ends the coupon-in animation.</summary>
    public string CouponInCallback { get; set; } = DefaultCouponInCallback;

    /// <summary>The coupon this view shows, given by the win view; the HUD is told of its arrival.</summary>
    public ICouponController? Coupon { get; set; }

    /// <summary>Ends when the texts and icons of the last <see cref="Init"/> or <see cref="InitCoupon"/> are set.</summary>
    public Task Initialisation => _initialisation;

    public override void Init(BaseRewardContainerView? containerView, IReadOnlyList<RewardModel>? rewardModels, Dictionary<string, object?>? clientOptions)
    {
        base.Init(containerView, rewardModels, clientOptions);
        // The override returns nothing, so the fill runs on unawaited. A caller that needs the
        // finished face awaits Initialisation, which also carries any exception the fill throws.
        _initialisation = InitFromOptions(clientOptions);
    }

    /// <summary>Fills the face from a tooltip's coupon; it never flies then.</summary>
    public Task InitCoupon(TooltipReward? tooltipReward)
    {
        if (tooltipReward is null)
        {
            Logger.LogWarning("[" + nameof(CouponRewardView) + "] tooltipReward is NULL!", ReportLogTag.Global);
            return Task.CompletedTask;
        }

        _initialisation = InitFromTooltip(tooltipReward);
        return _initialisation;
    }

    /// <summary>Starts the flight to the store button and returns at once.</summary>
    public override Task RunAnim()
    {
        var target = CouponTarget();
        if (CouponAnimatorPath is { } path)
        {
            // Without a target both nodes are the view's own position, so the coupon plays its
            // out-animation where it stands.
            path.PathNodes = [Flat(Transform.Position), Flat(target?.Position ?? Transform.Position)];
            // OnAwake switched the path off; it comes on only now that the template's zero nodes
            // are replaced.
            path.Enabled = true;
        }

        CouponAnimator?.SetTrigger(CouponOutTriggerHash);
        // Fly runs up to its first wait inside this call, so with a live canvas the root has
        // already left the view's hierarchy when RunAnim returns.
        _ = Fly();
        return Task.CompletedTask;
    }

    public override async Task InterruptAnimation()
    {
        await base.InterruptAnimation();
        InterruptCouponCollectSignal?.Dispatch();
        DestroyRoot();
    }

    /// <summary>Ends when the coupon's in-animation has played.</summary>
    public async Task AwaitCouponIn()
    {
        // The list is empty when OnAwake has not run or found no callbacks, so they are looked up
        // once more before waiting.
        if (_animationCallbacks.Length == 0)
        {
            Logger.LogWarning("Animation Callbacks in " + typeof(CouponRewardView).FullName + " was null or empty, trying to get those", ReportLogTag.Global);
            _animationCallbacks = CouponAnimator?.GetBehaviours<StateCallback>() ?? [];
        }

        // The id must equal the one given to the in-state's exit callback; the template and this
        // view share DefaultCouponInCallback.
        await _animationCallbacks.WaitAnimationCallback(CouponInCallback);
    }

    protected override void OnAwake()
    {
        CouponAnimatorPath?.Enabled = false;
        _animationCallbacks = CouponAnimator?.GetBehaviours<StateCallback>() ?? [];
    }

    /// <summary>
    /// Drops the depth, so start and end lie in one plane whatever Z the view and the button have.
    /// </summary>
    private static Vector3 Flat(Vector3 point) => point with { Z = 0f };

    private async Task InitFromOptions(Dictionary<string, object?>? options)
    {
        if (options is not null)
        {
            // A missing or differently typed entry leaves the earlier store types in place.
            if (options.GetValueOrDefault(StoreTypesOption) is IReadOnlyList<EStoreType> types)
            {
                _affectedStoreTypes = types;
                if (CouponAffectedRewardsView is not null)
                {
                    await CouponAffectedRewardsView.Init(types);
                }
            }

            if (options.GetValueOrDefault(BenefitOption) is { } benefit)
            {
                // A boxed number of another type converts too, with halves going to the even
                // neighbour: 12.5 becomes 12. A value outside the int range throws, and the fill
                // ends there.
                _benefit = Convert.ToInt32(benefit, CultureInfo.InvariantCulture);
            }

            if (options.TryGetValue(RewardClientOptionsOption, out var rewardOptions))
            {
                // A value of another type turns the field null; the theme lookup below is then
                // skipped and the description key stays as it was.
                _clientOptions = rewardOptions as IReadOnlyDictionary<string, string>;
            }
        }

        // The provider may be injected after Init, so the fill waits for it; the destroyed check
        // ends the wait for a view that goes away first.
        await FrameWait.Until(() => CouponBoosterConfigurationProvider is not null || IsDestroyed);
        if (_clientOptions?.GetValueOrDefault(GameRewardsConstants.ThemeId) is { } theme && CouponBoosterConfigurationProvider is { } provider)
        {
            _descriptionKey = provider.GetCouponDescriptionKey(theme);
        }

        InitTexts();
    }

    private async Task InitFromTooltip(TooltipReward reward)
    {
        _affectedStoreTypes = reward.AffectedStoreTypes ?? [];
        _benefit = reward.Benefit;
        if (CouponAffectedRewardsView is not null)
        {
            await CouponAffectedRewardsView.Init(_affectedStoreTypes);
        }

        await FrameWait.Until(() => CouponBoosterConfigurationProvider is not null || IsDestroyed);
        // A tooltip without a theme clears the key, whereas the options path keeps the earlier
        // one.
        _descriptionKey = reward.ThemeId is { } theme ? CouponBoosterConfigurationProvider?.GetCouponDescriptionKey(theme) : null;
        InitTexts();
    }

    private void InitTexts()
    {
        // The view can be destroyed during the waits before this call, and its labels must not be
        // touched then.
        if (IsDestroyed)
        {
            return;
        }

        if (MultiplierText is null)
        {
            Logger.LogError("[" + nameof(CouponRewardView) + ".InitTexts] _multiplierText in not set in Inspector!", ReportLogTag.Rewards);
        }
        else
        {
            MultiplierText.Text = string.Format(CultureInfo.InvariantCulture, MultiplierFormat, _benefit);
        }

        if (DescriptionText is null)
        {
            Logger.LogError("[" + nameof(CouponRewardView) + ".InitTexts] _descriptionText in not set in Inspector!", ReportLogTag.Rewards);
        }
        else
        {
            // The coupon's key may be null here, so the label's own key and present text are
            // handed over with it.
            var texts = CouponLocalizationService ?? new CouponLocalizationService();
            DescriptionText.Text = texts.GetCouponDescriptionText(_descriptionKey, DescriptionText.LocalizationKey, DescriptionText.Text);
        }

        LocalizationConfig?.Init(_affectedStoreTypes);
    }

    /// <summary>
    /// Any missing link gives null. RunAnim then aims at the view's own position, and Fly leaves
    /// the last node alone.
    /// </summary>
    private Transform? CouponTarget() => GameUi?.GetStoreBottomMenuElement()?.CouponRoot?.Transform;

    /// <summary>Carries the coupon along the path to the store button's current place, then tells the HUD and destroys the root.</summary>
    private async Task Fly()
    {
        var root = AnimationRoot;
        var path = CouponAnimatorPath;
        var parent = GameUi?.MainCanvas?.Transform;
        if (root.Alive() && parent.Alive())
        {
            // Keeping the world position stops the coupon from jumping as its parent changes.
            root!.SetParent(parent, true);
        }

        // Only a running animator moves the coupon along; without one the flight ends where it stands.
        while (path.Alive() && path!.CurveTime < 1f && !Application.IsQuitting && CouponAnimator is { IsDestroyed: false, IsActiveAndEnabled: true })
        {
            // The end node is rewritten on each pass, so the coupon still lands on a button that
            // moves meanwhile. With a single node the last one would also be the start, hence the
            // count check.
            if (CouponTarget() is { } target && path.PathNodes is { Count: > 1 } nodes)
            {
                nodes[^1] = Flat(target.Position);
                path.PathNodes = nodes;
                path.InvalidatePath();
            }

            await FrameWait.NextFrame();
        }

        // The coupon given to the view goes before the last added one. Without a model the
        // interrupt signal goes out instead, so listeners still learn that the flight ended.
        if ((Coupon ?? CouponsService?.LastAddedCoupon)?.CouponModel is { } model)
        {
            CouponStartCollectSignal?.Dispatch(model);
        }
        else
        {
            InterruptCouponCollectSignal?.Dispatch();
        }

        // InterruptAnimation may have destroyed the root while the flight was running.
        if (root.Alive())
        {
            EngineObject.Destroy(root!.GameObject);
        }
    }

    private void DestroyRoot()
    {
        if (AnimationRoot.Alive())
        {
            EngineObject.Destroy(AnimationRoot!.GameObject);
        }
    }
}
