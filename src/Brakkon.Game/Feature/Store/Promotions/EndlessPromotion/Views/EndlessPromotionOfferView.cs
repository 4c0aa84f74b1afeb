/*
 * Shows one offer of an endless chain and turns taps on its button into signals. Initialise has to
 * come first: it stores the product and trigger hashes that AddRewards, Claim and the tap handler
 * rely on. Afterwards AddRewards fills the holders, Claim and Unlock play the transitions, and
 * OnPopupClose lets the holders go. The look of the button follows _buyButtonState, whereas its
 * Interactable flag is also switched by the store's purchase signals, so a tap has to pass both
 * checks.
 */
using System.Globalization;
using Billing;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Rendering;
using Engine.UI;
using Feature.LoginFlow.Utils;
using Feature.Store.Promotions.EndlessPromotion.Models;
using Feature.Store.Providers;
using Feature.Store.Signals;
using Feature.Store.Views;
using General.GameRewards.Configuration;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views.Base;
using General.GameRewards.Views.Dynamic;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;

namespace Feature.Store.Promotions.EndlessPromotion.Views;

/// <summary>
/// One offer of an endless chain in its popup: its rewards, price, purchases left, lock and check mark. A tap on an
/// open offer buys it once (the button stays off until the store's purchase ends); a tap on a locked one shakes the lock.
/// </summary>
public sealed class EndlessPromotionOfferView : BaseBindView
{
    public const string ClaimTrigger = "IsClaiming";
    public const string UnlockTrigger = "IsUnlocking";
    public const string DefaultLimitsFormat = "{0}/{1}";
    public const string TooltipAnalyticsType = "popup_promotion";

    /// <summary>
    /// Dispatched on a tap on an open offer; the view only reports the tap, and starting the
    /// purchase is left to the listeners.
    /// </summary>
    private readonly Signal<EndlessProductWrapper> _onBuyClickSignal = new();
    private readonly Signal _onLockClickSignal = new();
    private readonly List<BaseRewardsHolderView> _rewards = [];
    /// <summary>
    /// SetBuyButtonState skips an unchanged state, so a product that starts as Undefined leaves the
    /// button as it was.
    /// </summary>
    private EndlessPromotionBuyButtonState _buyButtonState = EndlessPromotionBuyButtonState.Undefined;
    /// <summary>
    /// Both hashes are computed in Initialise; a trigger name changed later has no effect until
    /// Initialise runs again.
    /// </summary>
    private int _isClaimTriggerHash;
    private int _isUnlockTriggerHash;

    [Inject]
    public StorePurchaseStartSignal? StorePurchaseStartSignal { get; set; }

    [Inject]
    public StorePurchaseFinishedSignal? StorePurchaseFinishedSignal { get; set; }

    [Inject]
    public StoreOutOfSoftCurrencyPopupClosedSignal? StoreOutOfSoftCurrencyPopupClosedSignal { get; set; }

    /// <summary>
    /// May still be null when Initialise runs, which is why ShowPrice waits for it.
    /// </summary>
    [Inject]
    public ProductsProvider? ProductsProvider { get; set; }

    public Transform? RewardsHolder { get; set; }

    public Color RewardsBackgroundColor { get; set; } = new(0f, 0f, 0f, 0f);

    /// <summary>Use the rewards holder placed in <see cref="CustomLayoutHolder"/> instead of a copy of the popup's template.</summary>
    public bool UseCustomLayout { get; set; }

    public Transform? CustomLayoutHolder { get; set; }

    public BuyButtonView? BuyButton { get; set; }

    public RectTransform? CheckMark { get; set; }

    public LockView? LockView { get; set; }

    public Animator? Animator { get; set; }

    public string IsClaimTriggerName { get; set; } = ClaimTrigger;

    public string IsUnlockTriggerName { get; set; } = UnlockTrigger;

    public TextMeshProSetter? LimitsText { get; set; }

    public string LimitsFormat { get; set; } = DefaultLimitsFormat;

    public Image? Back { get; set; }

    public Image? Glow { get; set; }

    public List<Sprite> Backgrounds { get; set; } = [];

    public List<Sprite> BackgroundsGlow { get; set; } = [];

    public Signal<EndlessProductWrapper> BuyButtonClickedSignal => _onBuyClickSignal;

    public Signal LockButtonClickedSignal => _onLockClickSignal;

    public EndlessProductWrapper? Product { get; private set; }

    public EndlessPromotionBuyButtonState BuyButtonState => _buyButtonState;

    /// <summary>The rewards holders filled so far.</summary>
    public IReadOnlyList<BaseRewardsHolderView> Rewards => _rewards;

    /// <summary>The offer takes its product: limits, price, lock, check mark, button state and background follow it.</summary>
    public void Initialise(EndlessProductWrapper product)
    {
        Product = product ?? throw new ArgumentNullException(nameof(product));
        _isClaimTriggerHash = Animator.StringToHash(IsClaimTriggerName);
        _isUnlockTriggerHash = Animator.StringToHash(IsUnlockTriggerName);
        ShowLimits(product);
        // Not awaited, so the rest of the offer shows at once and the price follows when the
        // catalogue is there.
        _ = ShowPrice(product);
        // An offer in PendingUnlock still shows its lock, because Unlock removes it later.
        LockView?.GameObject.SetActive(product.Status is EndlessProductState.Locked or EndlessProductState.PendingUnlock);
        CheckMark?.GameObject.SetActive(product.Status == EndlessProductState.Claimed);
        SetBuyButtonState(ToBuyButtonState(product.Status));
        ShowBackground(product);
    }

    /// <summary>Fills a rewards holder with the offer's rewards; without a holder nothing shows.</summary>
    public void AddRewards(BaseRewardsHolderView? template, string? themeId, FeatureConfigType configType, string? sourceName)
    {
        BaseRewardsHolderView? holder;
        if (UseCustomLayout && CustomLayoutHolder is not null)
        {
            // The custom holder is already in the scene, so it is only switched on and the
            // template is not used.
            CustomLayoutHolder.GameObject.SetActive(true);
            holder = CustomLayoutHolder.GetComponent<CustomRewardDynamicHolderView>();
        }
        else
        {
            if (template is null || RewardsHolder is null)
            {
                return;
            }

            holder = EngineObject.Instantiate(template.GameObject, RewardsHolder).GetComponent<BaseRewardsHolderView>();
            if (holder is not null)
            {
                // Puts the copy at the origin of RewardsHolder, unrotated and at scale one,
                // whatever placement the template had.
                holder.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                holder.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
                holder.Transform.LocalScale = System.Numerics.Vector3.One;
            }
        }

        // Without a product from Initialise there are no rewards to show, and the holder is not
        // recorded in _rewards.
        if (holder is null || Product is not { } product)
        {
            return;
        }

        _ = holder.SetUpContent(product.ServerProductModel.Rewards, themeId, configType, sourceName,
            new TooltipAnalyticsData(TooltipAnalyticsType, FeatureConfigType.Promotions, product), true);
        holder.SetBackgroundColor(RewardsBackgroundColor);
        // Recorded so that AutoShowTooltip and OnPopupClose reach this holder; each successful
        // call adds one more entry.
        _rewards.Add(holder);
    }

    /// <summary>The claim animation with the check mark; the button goes once the animation's state has played.</summary>
    public async Task Claim()
    {
        Animator?.SetTrigger(_isClaimTriggerHash);
        CheckMark?.GameObject.SetActive(true);
        if (Animator is not null)
        {
            // The trigger takes effect in the animator's next update; the claim state's length is read once it plays.
            await FrameWaits.NextFrame();
            // The view can be destroyed during either wait, so this is checked again after each
            // one before the view is touched.
            if (!IsDestroyed)
            {
                await GameDelay.Delay(Animator.GetCurrentAnimatorStateInfo(0).Length);
            }
        }

        if (!IsDestroyed)
        {
            // Purchased hides the button. Without an animator this happens at once, as there is
            // nothing to wait for.
            SetBuyButtonState(EndlessPromotionBuyButtonState.Purchased);
        }
    }

    /// <summary>
    /// Changes only the view: the product's Status is not written here, so the caller has to keep
    /// it in step.
    /// </summary>
    public void Unlock()
    {
        Animator?.SetTrigger(_isUnlockTriggerHash);
        LockView?.Unlock();
        SetBuyButtonState(EndlessPromotionBuyButtonState.Active);
    }

    public void OnPopupClose()
    {
        foreach (var holder in _rewards)
        {
            holder.OnPopupClose();
        }

        // Emptying the list means a second close notifies no holder twice, and AutoShowTooltip
        // then returns false.
        _rewards.Clear();
    }

    /// <summary>From the last rewards holder to the first: true once one opened its tooltip by itself.</summary>
    public bool AutoShowTooltip()
    {
        for (var i = _rewards.Count - 1; i >= 0; i--)
        {
            if (_rewards[i].AutoShowTooltips())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The button's look for an offer state.</summary>
    public static EndlessPromotionBuyButtonState ToBuyButtonState(EndlessProductState state) => state switch
    {
        EndlessProductState.Available => EndlessPromotionBuyButtonState.Active,
        EndlessProductState.Claimed => EndlessPromotionBuyButtonState.Purchased,
        EndlessProductState.Locked => EndlessPromotionBuyButtonState.Locked,
        EndlessProductState.PendingClaim or EndlessProductState.PendingUnlock => EndlessPromotionBuyButtonState.Ignored,
        _ => EndlessPromotionBuyButtonState.Undefined,
    };

    protected override void OnAwake()
    {
        base.OnAwake();
        // A signal that is still null here is skipped, and AddHandlers tries again.
        ListenToPurchases();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ListenToPurchases();
        BuyButton?.OnClick?.AddListener(OnBuyButtonClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        BuyButton?.OnClick?.RemoveListener(OnBuyButtonClick);
        // Undoes the listeners from both OnAwake and AddHandlers; one removal is enough because a
        // signal holds a listener once.
        StorePurchaseStartSignal?.RemoveListener(OnPurchaseStart);
        StorePurchaseFinishedSignal?.RemoveListener(OnPurchaseFinished);
        StoreOutOfSoftCurrencyPopupClosedSignal?.RemoveListener(OnOutOfCoinsClosed);
    }

    /// <summary>A signal adds a listener once, so the second call (at the start) changes nothing.</summary>
    private void ListenToPurchases()
    {
        StorePurchaseStartSignal?.AddListener(OnPurchaseStart);
        StorePurchaseFinishedSignal?.AddListener(OnPurchaseFinished);
        StoreOutOfSoftCurrencyPopupClosedSignal?.AddListener(OnOutOfCoinsClosed);
    }

    private void OnBuyButtonClick()
    {
        // The Interactable check drops taps while a purchase is running.
        if (BuyButton is not { Interactable: true } button || Product is not { } product)
        {
            return;
        }

        // The remaining states, Ignored, Purchased and Undefined, do nothing on a tap.
        switch (_buyButtonState)
        {
            case EndlessPromotionBuyButtonState.Locked:
                LockView?.Shake(true);
                _onLockClickSignal.Dispatch();
                break;
            case EndlessPromotionBuyButtonState.Active:
                // Switched off before the dispatch, so a second tap cannot send the same offer
                // again while listeners handle the first.
                button.Interactable = false;
                _onBuyClickSignal.Dispatch(product);
                break;
        }
    }

    /// <summary>
    /// The package name is not compared, so a purchase of another product disables this button too.
    /// </summary>
    private void OnPurchaseStart(string packageName) => BuyButton?.Interactable = false;

    /// <summary>
    /// Neither the name nor the outcome matters: a failed purchase also gives the button back, so
    /// the player can try again.
    /// </summary>
    private void OnPurchaseFinished(string packageName, bool isSuccess) => BuyButton?.Interactable = true;

    /// <summary>
    /// Enables the button without waiting for the purchase finished signal.
    /// </summary>
    private void OnOutOfCoinsClosed() => BuyButton?.Interactable = true;

    private void ShowLimits(EndlessProductWrapper product)
    {
        if (LimitsText is null)
        {
            return;
        }

        // With a maximum of 3 and 1 purchase made, 2 are left and the default format gives "2/3".
        // Without limits the maximum is 0, so nothing is left and the text is hidden.
        var left = product.MaxPurchaseCount - product.CurrentPurchaseCount;
        LimitsText.GameObject.SetActive(left >= 1);
        if (left >= 1)
        {
            LimitsText.Text = string.Format(CultureInfo.InvariantCulture, LimitsFormat, left, product.ServerProductModel.Limits?.Max ?? 0);
        }
    }

    /// <summary>Waits, a frame at a time, for the catalogue to be injected, then follows the offer's price.</summary>
    private async Task ShowPrice(EndlessProductWrapper product)
    {
        if (BuyButton is null)
        {
            return;
        }

        // Destruction also ends the wait; otherwise a view closed before the injection would keep
        // polling.
        await FrameWaits.Until(() => ProductsProvider is not null || IsDestroyed);
        // A SKU without a product in the catalogue leaves the price untouched.
        if (!IsDestroyed && ProductsProvider?.GetProduct(product.Sku) is { } client)
        {
            BuyButton.UpdatePrice(client);
        }
    }

    private void ShowBackground(EndlessProductWrapper product)
    {
        // Sprites repeat along the chain: with 3 backgrounds, index 5 takes sprite 2. Each list
        // wraps by its own length, so the glow list may differ in size.
        var index = (int)product.ServerProductModel.Index;
        if (Backgrounds.Count > 0 && Back is not null)
        {
            Back.Sprite = Backgrounds[Modulo(index, Backgrounds.Count)];
        }

        if (BackgroundsGlow.Count > 0 && Glow is not null)
        {
            Glow.Sprite = BackgroundsGlow[Modulo(index, BackgroundsGlow.Count)];
        }
    }

    /// <summary>
    /// The % operator keeps the sign of the value, so the count is added and the remainder taken
    /// again: -1 with 3 gives -1, then 2. The count must not be zero, which the callers check.
    /// </summary>
    private static int Modulo(int value, int count) => ((value % count) + count) % count;

    /// <summary>Applied only on a change and when the button exists.</summary>
    private void SetBuyButtonState(EndlessPromotionBuyButtonState state)
    {
        // Without a button the new state is not stored either, so BuyButtonState keeps its former
        // value.
        if (state == _buyButtonState || BuyButton is not { } button)
        {
            return;
        }

        _buyButtonState = state;
        switch (state)
        {
            case EndlessPromotionBuyButtonState.Active:
                button.SetActive(true);
                button.Interactable = true;
                // Undoes what Locked set, for an offer that opens while its popup is shown.
                button.DisableScale = false;
                break;
            case EndlessPromotionBuyButtonState.Ignored:
                button.SetActive(true);
                // The button stays visible but takes no taps while the offer waits for its claim
                // or unlock.
                button.Interactable = false;
                break;
            case EndlessPromotionBuyButtonState.Locked:
                button.SetActive(true);
                // A locked button must stay interactable, or OnBuyButtonClick would return before
                // shaking the lock.
                button.Interactable = true;
                button.DisableScale = true;
                break;
            // Purchased and Undefined both hide the button.
            default:
                button.SetActive(false);
                break;
        }
    }
}
