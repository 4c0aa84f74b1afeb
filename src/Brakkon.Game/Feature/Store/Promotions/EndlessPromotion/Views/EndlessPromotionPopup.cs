/*
 * Drives the popup of an endless offer chain from opening to close. SetData stores the controller
 * and copies its state and mode; OnStart then hashes the trigger names, creates and binds the
 * offers, and starts the claim routine when the state is Claim. That routine and OnClosed share
 * the two pending offer fields: whichever reaches an offer first clears the field and reports it
 * to the controller. Rewards load alongside in a task that waits for the Regular state before it
 * opens a tooltip. SetData must run before OnStart, which builds nothing without a controller.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Analytics;
using Audio;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Routines;
using Engine.UI;
using Feature.LoginFlow.Utils;
using Feature.Store.Interfaces;
using Feature.Store.Signals;
using General;
using General.GameRewards.Configuration;
using General.GameRewards.Views;
using General.GameRewards.Views.Base;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Sorvane.Audio;
using Tools.Logs;
using UI.Components.UITimerComponent;

namespace Feature.Store.Promotions.EndlessPromotion.Views;

/// <summary>
/// The popup of an endless chain of offers: one offer per holder from the chain's current offer on, the time left,
/// an optional sneak peek at the offers after the shown ones, and, after a purchase, the claim sequence that checks
/// the bought offer, moves the chain up and unlocks the next offer. Its controller buys, claims and unlocks.
/// </summary>
public sealed class EndlessPromotionPopup : BaseDownloadableView
{
    public const float DelayBeforeTooltipShow = 0.5f;
    public const string LogName = nameof(EndlessPromotionPopup);
    public const string TooFewProductsError = "[EndlessPromotionPopup] products list less than popup should have to display!";
    public const string NoTemplateError = "[EndlessPromotionPopup] offers prefab template is null!";
    public const string NoHoldersError = "[EndlessPromotionPopup] can't find holders for offers instantiation!";
    public const string NoStartingProductError = "[{0}] Can't find neither {1} nor {2} product!";
    public const string UnknownModeError = "[{0}] Can't handle {1} popup mode!";
    public const string SneakPeekType = "endless_promotion_sneakpeek";

    private readonly List<EndlessPromotionOfferView> _offers = [];
    /// <summary>
    /// Copied from the controller in SetData and then changed only by ClaimSequence, which sets
    /// Regular after the unlock. LoadRewards polls it, so a state left at Claim holds the tooltip
    /// step back.
    /// </summary>
    private EndlessPromotionPopupState _state;
    private EndlessPromotionPopupMode _mode;
    /// <summary>
    /// Set in OnStart and cleared by whichever of ClaimSequence and OnClosed handles the unlock.
    /// While it is set, the controller has not been told of the unlock yet.
    /// </summary>
    private EndlessPromotionOfferView? _pendingUnlockOffer;
    private EndlessPromotionOfferView? _pendingClaimOffer;
    /// <summary>
    /// Stays null when SetData gets other data; OnStart then builds nothing and OnClosed reports
    /// nothing.
    /// </summary>
    private IEndlessPromotionController? _controller;
    private IAudioManager? _audioManager;
    private Routine? _claimSequence;
    /// <summary>
    /// The number of offers created, capped by the holders. It can exceed OffersToDisplay, and that
    /// surplus is what HasMoreOffers looks for.
    /// </summary>
    private int _offersCount;
    private int _isAppearTriggerHash;
    private int _isDisappearTriggerHash;
    private int _isMoveUpTriggerHash;
    private int _isHeaderAppearTriggerHash;
    private int _isHeaderDisappearTriggerHash;
    private int _isSneakPeekMoveUpTriggerHash;
    private int _isSneakPeekAppearTriggerHash;
    private int _isSneakPeekDisappearTriggerHash;
    /// <summary>
    /// Turned on near the end of OnStart and off only by OnCloseSignal. Each close in between
    /// counts as the player's, including the one ClaimSequence makes itself when no offer is
    /// available any more.
    /// </summary>
    private bool _closedByButton;
    /// <summary>
    /// Keeps ViewDestroy from removing a listener that OnStart did not add, as when the popup ended
    /// before its offers were built.
    /// </summary>
    private bool _listeningToClose;

    [Inject]
    public ExternalPromotionShowedSignal? ExternalPromotionShowedSignal { get; set; }

    [Inject]
    public ExternalPromotionHiddenSignal? ExternalPromotionHiddenSignal { get; set; }

    [Inject]
    public IGenericRewardPrizesProvider? RewardPrizesProvider { get; set; }

    [Inject]
    public ClosePromotionPopupSignal? ClosePromotionPopupSignal { get; set; }

    /// <summary>The popup body: appear, disappear and the move-up of the offers.</summary>
    public Animator? Animator { get; set; }

    public string IsAppearTriggerName { get; set; } = "IsAppear";

    public string IsDisappearTriggerName { get; set; } = "IsDisappear";

    public string IsMoveUpTriggerName { get; set; } = "IsMoveUp";

    public string IsMoveUpTripleTriggerName { get; set; } = "IsMoveUpTriple";

    public Animator? HeaderAnimator { get; set; }

    public string IsHeaderAppearTriggerName { get; set; } = "IsAppear";

    public string IsHeaderDisappearTriggerName { get; set; } = "IsDisappear";

    public Animator? SneakPeekAnimator { get; set; }

    public string IsSneakPeekAppearTriggerName { get; set; } = "IsAppear";

    public string IsSneakPeekDisappearTriggerName { get; set; } = "IsDisappear";

    public string IsSneakPeekMoveUpTriggerName { get; set; } = "IsMoveUpAndDisappear";

    public string TimerFormatKey { get; set; } = SimpleTimeSpanToStringConverter.DefaultFormatKey;

    public string TimerFormatDefaultValue { get; set; } = "TIME LEFT: {0}";

    public UITimerComponent? Timer { get; set; }

    /// <summary>The offer template placed in the popup.</summary>
    public EndlessPromotionOfferView? OfferPrefab { get; set; }

    /// <summary>One slot per offer, top to bottom.</summary>
    public List<RectTransform> Holders { get; set; } = [];

    /// <summary>The holders' canvas groups; collected from the holders when the sneak peek needs them and none are set.</summary>
    public List<CanvasGroup> HolderCanvasGroups { get; set; } = [];

    /// <summary>Optional templates by position (modulo their count); an empty entry takes <see cref="OfferPrefab"/>.</summary>
    public List<EndlessPromotionOfferView?> OffersPrefabs { get; set; } = [];

    public float ClaimSequenceDelay { get; set; } = 1f;

    public float ClaimOfferDelay { get; set; } = 1f;

    public float MoveUpDelay { get; set; } = 1f;

    public AudioClip? PopupOpenSound { get; set; }

    public AudioClip? ClaimOfferSound { get; set; }

    public AudioClip? NextOfferOpenSound { get; set; }

    public AudioClip? LockOpenSound { get; set; }

    public AudioClip? LockClickSound { get; set; }

    public bool UseRewardsGeneric { get; set; } = true;

    public string RewardViewName { get; set; } = "PrizeHolder(Line)";

    public string GenericRewardsViewName { get; set; } = "DynamicPrizeHolder";

    public FeatureConfigType RewardsConfigType { get; set; } = FeatureConfigType.Promotions;

    public string RewardsUiPrefabName { get; set; } = "UiPrefabName";

    /// <summary>Shown only while a sneak peek is shown.</summary>
    public List<GameObject> SneakPeekToggleObjects { get; set; } = [];

    /// <summary>Enabled only while a sneak peek is shown.</summary>
    public List<Behaviour> SneakPeekToggleComponents { get; set; } = [];

    /// <summary>The created offers, top to bottom.</summary>
    public IReadOnlyList<EndlessPromotionOfferView> Offers => _offers;

    public EndlessPromotionPopupState State => _state;

    public EndlessPromotionPopupMode Mode => _mode;

    public IEndlessPromotionController? Controller => _controller;

    /// <summary>The rewards of every offer were handed out and, when the controller asked for it, the tooltip step ran.</summary>
    public Task? RewardsLoaded { get; private set; }

    /// <summary>Any data but an endless chain's controller closes the popup at once.</summary>
    public override void SetData(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        base.SetData(args);
        if (args.SomeData is not IEndlessPromotionController controller)
        {
            // No offers exist yet and _closedByButton is still false, so this close reaches
            // neither an offer nor the grace period.
            ClosePopupClick();
            return;
        }

        // Without a current context the field stays null and the popup is silent, since Play skips
        // a missing manager.
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance(out _audioManager);
        _controller = controller;
        SetParameters(controller.StoreThemeModel?.ClientOptions?.ToDictionary(o => o.Key, o => OptionValue(o.Value), StringComparer.Ordinal));
        // State and mode are read once, so a later change on the controller does not alter a popup
        // that is already open.
        _state = controller.PopupState;
        _mode = controller.PopupMode;
        controller.Source = args.Source;
        controller.Action = args.Action;
        Play(PopupOpenSound);
        // A failed report is logged and swallowed so that it cannot stop the popup from opening.
        // Only a cancellation goes on to the caller.
        try
        {
            AnalyticsManager.Instance?.PromotionPopupOpened(controller, args.Source, args.Action, controller.EndlessSneakPeekEnabled ? SneakPeekType : controller.Type);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("[" + LogName + "] The opening of '" + controller.Name + "' was not reported: " + e.Message, ReportLogTag.Promotions);
        }
    }

    /// <summary>A close of the player's (close button, background, back key) also ends a running grace period.</summary>
    public override void ClosePopupClick()
    {
        // A repeated close would notify the offers and fire the disappear triggers a second time.
        if (IsClosing)
        {
            return;
        }

        foreach (var offer in _offers)
        {
            offer.OnPopupClose();
        }

        base.ClosePopupClick();
        Trigger(Animator, _isDisappearTriggerHash);
        Trigger(HeaderAnimator, _isHeaderDisappearTriggerHash);
        Trigger(SneakPeekAnimator, _isSneakPeekDisappearTriggerHash);
        if (_closedByButton)
        {
            _controller?.CompleteGracePeriod();
        }
    }

    /// <summary>A claim or unlock still waiting is reported before the popup goes.</summary>
    public override void OnClosed()
    {
        // The routine stops first, so that it cannot go on to claim or unlock an offer that is
        // reported below.
        if (_claimSequence is not null)
        {
            StopRoutine(_claimSequence);
            _claimSequence = null;
        }

        if (_controller is { } controller)
        {
            ExternalPromotionHiddenSignal?.Dispatch(controller);
            // A close during the first delay finds both offers pending and reports the claim
            // before the unlock, the order ClaimSequence keeps too. A close during a later delay
            // finds only the unlock. Each field is cleared before its call, so a repeated OnClosed
            // reports nothing twice.
            if (_pendingClaimOffer?.Product is { } claimed)
            {
                _pendingClaimOffer = null;
                controller.OnRewardClaim(claimed);
            }

            if (_pendingUnlockOffer?.Product is { } unlocked)
            {
                _pendingUnlockOffer = null;
                controller.OnRewardUnlock(unlocked);
            }
        }

        base.OnClosed();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (_controller is not { } controller || IsClosing)
        {
            return;
        }

        InitialiseTriggerHashes();
        Timer?.Initialise(controller, new SimpleTimeSpanToStringConverter(TimerFormatKey, TimerFormatDefaultValue));
        // On failure CreateOffers has already run OnClosed, so nothing below may animate, signal
        // or subscribe.
        if (!CreateOffers(controller))
        {
            return;
        }

        Trigger(Animator, _isAppearTriggerHash);
        Trigger(HeaderAnimator, _isHeaderAppearTriggerHash);
        if (HasMoreOffers(controller))
        {
            Trigger(SneakPeekAnimator, _isSneakPeekAppearTriggerHash);
        }

        if (_state == EndlessPromotionPopupState.Claim)
        {
            // Each match overwrites the field, so if several offers share a status the lowest one
            // on screen wins. An offer without a product matches neither case.
            foreach (var offer in _offers)
            {
                switch (offer.Product?.Status)
                {
                    case EndlessProductState.PendingClaim:
                        _pendingClaimOffer = offer;
                        break;
                    case EndlessProductState.PendingUnlock:
                        _pendingUnlockOffer = offer;
                        break;
                }
            }

            _claimSequence = StartRoutine(ClaimSequence(controller));
        }

        _closedByButton = true;
        ExternalPromotionShowedSignal?.Dispatch(controller);
        ClosePromotionPopupSignal?.AddListener(OnCloseSignal);
        _listeningToClose = true;
        ApplySneakPeek(controller);
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        if (_listeningToClose)
        {
            ClosePromotionPopupSignal?.RemoveListener(OnCloseSignal);
            _listeningToClose = false;
        }
    }

    /// <summary>Only this popup's own controller closes it; that close does not end a grace period.</summary>
    private void OnCloseSignal(IBaseBundleController controller)
    {
        if (ReferenceEquals(controller, _controller))
        {
            // The flag has to change before the close, which reads it to decide about the grace
            // period.
            _closedByButton = false;
            ClosePopupClick();
        }
    }

    /// <summary>
    /// A JSON string loses its quotes and other values keep their raw text: "gold" becomes gold,
    /// 1.5 becomes the text 1.5 and true becomes the text true.
    /// </summary>
    private static object? OptionValue(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();

    /// <summary>
    /// An animator that is not set is skipped, so a popup without a header or sneak peek animator
    /// still opens and closes.
    /// </summary>
    private static void Trigger(Animator? animator, int hash) => animator?.SetTrigger(hash);

    /// <summary>
    /// Must run after SetData, because the move-up name depends on _mode, and before the first
    /// trigger of OnStart. A trigger name changed later has no effect, since only the hashes are
    /// used from here on.
    /// </summary>
    private void InitialiseTriggerHashes()
    {
        _isAppearTriggerHash = Animator.StringToHash(IsAppearTriggerName);
        _isDisappearTriggerHash = Animator.StringToHash(IsDisappearTriggerName);
        _isMoveUpTriggerHash = Animator.StringToHash(_mode == EndlessPromotionPopupMode.Triple ? IsMoveUpTripleTriggerName : IsMoveUpTriggerName);
        _isHeaderAppearTriggerHash = Animator.StringToHash(IsHeaderAppearTriggerName);
        _isHeaderDisappearTriggerHash = Animator.StringToHash(IsHeaderDisappearTriggerName);
        _isSneakPeekMoveUpTriggerHash = Animator.StringToHash(IsSneakPeekMoveUpTriggerName);
        _isSneakPeekAppearTriggerHash = Animator.StringToHash(IsSneakPeekAppearTriggerName);
        _isSneakPeekDisappearTriggerHash = Animator.StringToHash(IsSneakPeekDisappearTriggerName);
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            _audioManager?.Play(clip, AudioGroup.Sfx);
        }
    }

    /// <summary>
    /// With 3 offers to display, 4 created offers give true and 3 give false. The answer is only
    /// meaningful once CreateOffers has set _offersCount.
    /// </summary>
    private bool HasMoreOffers(IEndlessPromotionController controller) => controller.EndlessSneakPeekEnabled && controller.OffersToDisplay < _offersCount;

    /// <summary>In the endless mode every offer not yet claimed, otherwise the offers the controller shows; never more than the holders.</summary>
    private int CountOffers(IEndlessPromotionController controller)
    {
        // For example, 10 products with 4 claimed leave 6, which 4 holders cap to 4. An offer
        // pending its claim still counts, because it has to be on screen to be claimed.
        var count = _mode == EndlessPromotionPopupMode.Endless && controller.Products is { } products
            ? products.Count(p => p.Status is not (EndlessProductState.Claimed or EndlessProductState.Undefined))
            : controller.OffersToDisplay;
        return Math.Min(count, Holders.Count);
    }

    /// <summary>
    /// With two templates, positions 0 to 3 take entries 0, 1, 0 and 1.
    /// </summary>
    private EndlessPromotionOfferView? TemplateAt(int position) =>
        OffersPrefabs.Count > 0 && OffersPrefabs[position % OffersPrefabs.Count] is { } own ? own : OfferPrefab;

    /// <summary>Places and binds the offers; false, with the popup ended through its closed step, when it cannot.</summary>
    private bool CreateOffers(IEndlessPromotionController controller)
    {
        var products = controller.Products;
        // Only the first failing check is logged. A null product list counts as too short, and an
        // empty template list counts the same as one with only empty entries.
        var error = products is null || products.Count < controller.OffersToDisplay ? TooFewProductsError
            : OfferPrefab is null && OffersPrefabs.All(p => p is null) ? NoTemplateError
            : Holders.Count == 0 ? NoHoldersError
            : null;
        if (error is not null)
        {
            return End(error);
        }

        // The cap inside CountOffers keeps Holders[position] in range below.
        _offersCount = CountOffers(controller);
        for (var position = 0; position < _offersCount; position++)
        {
            var template = TemplateAt(position)!;
            var offer = EngineObject.Instantiate(template.GameObject, Holders[position], false).GetComponent<EndlessPromotionOfferView>()!;
            _offers.Add(offer);
            // A copy of an inactive template starts inactive too, so each copy is switched on
            // here.
            offer.GameObject.SetActive(true);
        }

        // The template stands in the popup itself and would otherwise show as an extra offer.
        OfferPrefab?.GameObject.SetActive(false);
        var wanted = _state == EndlessPromotionPopupState.Claim ? EndlessProductState.PendingClaim : EndlessProductState.Available;
        var chain = products!;
        // The search runs for each mode, so a Triple chain without a starting product ends the
        // popup as well, although its first offer does not depend on the index found.
        var found = chain.ToList().FindIndex(p => p.Status == wanted);
        if (found < 0)
        {
            return End(string.Format(CultureInfo.InvariantCulture, NoStartingProductError, LogName, EndlessProductState.Available, EndlessProductState.PendingClaim));
        }

        int first;
        switch (_mode)
        {
            case EndlessPromotionPopupMode.Endless:
                // With products 0 to 3 claimed and product 4 available, the offers start at 4, and
                // four of them show products 4 to 7.
                first = found;
                break;
            case EndlessPromotionPopupMode.Triple:
                // Triple shows the tail of the chain: 9 products with 3 to display start at index
                // 6. The length check above keeps this from going below zero.
                first = chain.Count - controller.OffersToDisplay;
                break;
            default:
                return End(string.Format(CultureInfo.InvariantCulture, UnknownModeError, LogName, _mode));
        }

        // Near the end of the chain there can be fewer products left than offers. The surplus
        // offers stay unbound, which is why Product is tested for null elsewhere.
        for (var position = 0; position < _offers.Count && first + position < chain.Count; position++)
        {
            var offer = _offers[position];
            offer.Initialise(chain[first + position]);
            offer.BuyButtonClickedSignal.AddListener(controller.BuyClick);
            offer.LockButtonClickedSignal.AddListener(OnLockClick);
        }

        // Started but not awaited, so the popup opens while the rewards load. It has to follow the
        // binding: when no template is needed, AddRewards runs at once inside this call.
        RewardsLoaded = LoadRewards(controller);
        if (controller.EndlessSneakPeekEnabled && HolderCanvasGroups.Count == 0)
        {
            HolderCanvasGroups = [.. Holders.Select(h => h.GetComponent<CanvasGroup>() ?? h.GameObject.AddComponent<CanvasGroup>())];
        }

        // Taps start limited to the displayed offers; MoveUp later widens the limit by one.
        SetRaycasts(controller, controller.OffersToDisplay);
        return true;
    }

    /// <summary>
    /// Goes straight to OnClosed instead of ClosePopupClick, so no disappear animation plays and
    /// the offers are not notified. The constant false lets CreateOffers return the result
    /// directly.
    /// </summary>
    private bool End(string error)
    {
        Logger.LogError(error, ReportLogTag.Promotions);
        OnClosed();
        return false;
    }

    private void OnLockClick() => Play(LockClickSound);

    /// <summary>
    /// Every offer gets its rewards; once the claim sequence has reached the regular state, an offer opens its reward
    /// tooltip by itself when the controller asks for it. The template is loaded only for offers without their own holder.
    /// </summary>
    private async Task LoadRewards(IEndlessPromotionController controller)
    {
        BaseRewardsHolderView? template = null;
        // One offer without its own holder is enough to load the template. When each offer has
        // one, or no provider is injected, AddRewards gets null instead.
        if (_offers.Exists(o => !(o.UseCustomLayout && o.CustomLayoutHolder is not null)) && RewardPrizesProvider is { } prizes)
        {
            template = await prizes.LoadRewardHolderViewPrefab<BaseRewardsHolderView>(UseRewardsGeneric ? GenericRewardsViewName : RewardViewName, UseRewardsGeneric);
        }

        // The popup can be destroyed while the template loads.
        if (IsDestroyed)
        {
            return;
        }

        foreach (var offer in _offers)
        {
            offer.AddRewards(template, controller.RewardsThemeId, RewardsConfigType, RewardsUiPrefabName);
        }

        // The condition already holds for a popup opened in the Regular state. If the claim
        // sequence ends with nothing to unlock, the state stays Claim and the wait lasts until the
        // popup is destroyed.
        await FrameWaits.Until(() => _state == EndlessPromotionPopupState.Regular || IsDestroyed);
        if (!IsDestroyed && controller.AutoTooltipEnabled)
        {
            await ShowTooltip(controller, controller.DisableAutoTooltip);
        }
    }

    /// <summary>From the last offer up, the first shown offer not yet claimed that opens a reward tooltip by itself calls back once.</summary>
    private async Task ShowTooltip(IEndlessPromotionController controller, Action callback)
    {
        await GameDelay.Delay(DelayBeforeTooltipShow);
        for (var position = _offers.Count - 1; position >= 0 && !IsDestroyed; position--)
        {
            var offer = _offers[position];
            // AutoShowTooltip stands last because it acts as well as answers: it must not run on
            // an offer that is hidden, disabled, claimed or only part of the sneak peek.
            if (offer.GameObject.ActiveInHierarchy && offer.Enabled && offer.Product?.Status != EndlessProductState.Claimed
                && (!controller.EndlessSneakPeekEnabled || position < controller.OffersToDisplay) && offer.AutoShowTooltip())
            {
                // Runs only after a tooltip has opened. If no offer opens one, DisableAutoTooltip
                // is not called and the controller keeps its setting.
                callback();
                return;
            }
        }
    }

    /// <summary>
    /// Relies on the _offersCount that CreateOffers set. With sneak peek on, 5 holders and 3 to
    /// display, 4 or more offers show holders 3 and 4, while exactly 3 offers hide holder 3 and
    /// keep holder 4. With sneak peek off, both are hidden.
    /// </summary>
    private void ApplySneakPeek(IEndlessPromotionController controller)
    {
        var more = HasMoreOffers(controller);
        var shown = controller.EndlessSneakPeekEnabled && _offersCount >= controller.OffersToDisplay;
        foreach (var toggled in SneakPeekToggleObjects)
        {
            toggled.SetActive(more);
        }

        foreach (var toggled in SneakPeekToggleComponents)
        {
            toggled.Enabled = more;
        }

        var holders = Holders.Count;
        if (controller.OffersToDisplay < holders)
        {
            // With just one spare holder, the last but one is a displayed offer and must not be
            // switched off.
            if (controller.OffersToDisplay + 1 < holders)
            {
                Holders[holders - 2].GameObject.SetActive(more);
            }

            Holders[holders - 1].GameObject.SetActive(shown);
        }
    }

    /// <summary>With the sneak peek on, only the holders before <paramref name="tappable"/> take taps.</summary>
    private void SetRaycasts(IEndlessPromotionController controller, int tappable)
    {
        if (!controller.EndlessSneakPeekEnabled || controller.OffersToDisplay >= Holders.Count)
        {
            return;
        }

        for (var position = 0; position < HolderCanvasGroups.Count; position++)
        {
            // With 3 to display, holders 0 to 2 take taps at first, and holders 0 to 3 after a
            // move-up.
            HolderCanvasGroups[position].BlocksRaycasts = position < tappable;
        }
    }

    /// <summary>
    /// With the default delays the claim comes after 1 second and the next offer's sound after 2.
    /// The unlock follows after 3 seconds in the endless mode, or after 2 in other modes, which
    /// skip the move-up. Without a pending claim, its step and its delay drop out.
    /// </summary>
    private IEnumerator ClaimSequence(IEndlessPromotionController controller)
    {
        yield return new WaitForSeconds(ClaimSequenceDelay);
        if (_pendingClaimOffer is { } claimed)
        {
            _ = claimed.Claim();
            // Cleared before the controller is told, so a close made from within that call does
            // not report the claim again.
            _pendingClaimOffer = null;
            if (claimed.Product is { } product)
            {
                controller.OnRewardClaim(product);
            }

            Play(ClaimOfferSound);
            yield return new WaitForSeconds(ClaimOfferDelay);
        }

        if (_pendingUnlockOffer is not { } unlocked)
        {
            // With nothing to unlock, the popup stays open only while some offer can still be
            // bought.
            if (!_offers.Exists(o => o.Product?.Status == EndlessProductState.Available))
            {
                ClosePopupClick();
            }

            yield break;
        }

        Play(NextOfferOpenSound);
        if (_mode == EndlessPromotionPopupMode.Endless)
        {
            MoveUp(controller);
            // Gives the slide time to finish before the lock opens: the chain's clip from
            // EndlessPromotionScenes lasts 0.5 seconds, against a default delay of 1.
            yield return new WaitForSeconds(MoveUpDelay);
        }

        unlocked.Unlock();
        _pendingUnlockOffer = null;
        if (unlocked.Product is { } next)
        {
            controller.OnRewardUnlock(next);
        }

        Play(LockOpenSound);
        // Releases LoadRewards, which has held the tooltip back until the offers came to rest.
        _state = EndlessPromotionPopupState.Regular;
        _claimSequence = null;
    }

    /// <summary>
    /// Slides the chain by one and adjusts the holders around it. While more offers wait behind the
    /// sneak peek, only the slide and the tap limit change.
    /// </summary>
    private void MoveUp(IEndlessPromotionController controller)
    {
        Trigger(Animator, _isMoveUpTriggerHash);
        var holders = Holders.Count;
        if (!controller.EndlessSneakPeekEnabled)
        {
            if (controller.OffersToDisplay < holders)
            {
                // This holder waits hidden below the displayed ones and must be on before it
                // slides into view. With 3 to display it is index 3, the fourth.
                Holders[controller.OffersToDisplay].GameObject.SetActive(true);
            }
        }
        else if (_offersCount <= controller.OffersToDisplay)
        {
            Trigger(SneakPeekAnimator, _isSneakPeekMoveUpTriggerHash);
            if (controller.OffersToDisplay < holders)
            {
                // No offer is left beyond the displayed ones, so the sneak peek goes away together
                // with the last holder.
                Holders[holders - 1].GameObject.SetActive(false);
            }
        }

        // The chain moves but the holder indices do not, so the holder that reaches the last
        // visible place needs one more index in the limit.
        SetRaycasts(controller, controller.OffersToDisplay + 1);
    }
}
