/*
 * Keeps the coupon rows in one list and drives their layout by setting preferred heights.
 * InsertCoupon adds a hidden row; a navigation to the store lays the group out and the
 * navigation's end starts the intro, while ShowMoreButtonClick opens collapsed rows. InsertCoupon,
 * RemoveAsync and the opening after a touch wait for _isCollectionProcessing to clear before they
 * take the list; removal animations run outside that flag and queue through _removingTask.
 * UpdateView resets what earlier animations left behind, so OnNavigationStart has to come before
 * OnNavigationEnd.
 */
using System.Globalization;
using AnimationUtils.AnimationCallbacks;
using Data;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Engine.Injection;
using Engine.UI;
using Feature.LoginFlow;
using Feature.Store.Coupons;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Services.Coupons.Interfaces;
using Feature.Store.Services.Coupons.Models;
using Feature.Store.Services.Coupons.Signals;
using Feature.Store.Views.ProductGroupsView;
using General.ApplicationNavigation.Models;
using GUI;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.Store.Views.Coupons;

/// <summary>
/// The store section that lists the player's coupons, top first: one coupon shows alone; two or more start collapsed
/// under a show-more button whose touch opens the other rows. Coupons that arrive or leave while the store is shown are
/// animated in or out; insertion, removal and the opening after a touch own the list one at a time.
/// </summary>
public sealed class StoreCouponGroupView : StoreProductsGroupView
{
    /// <summary>
    /// Must equal the id on the out state's callback in the button's animator; when the lookup
    /// finds none, a touch opens the rows without waiting for the out state.
    /// </summary>
    public const string ButtonAnimationPlayedStateCallbackId = "ButtonAnimationPlayed";
    public const string SwipeDisableReason = "AnimatingCouponOutAnimation";
    public const string SwipeDisableReasonShowMore = "AnimatingCouponShowMoreButton";
    /// <summary>
    /// Played by hash, so this name and the idle one must match the states in the button's animator
    /// controller.
    /// </summary>
    public const string ShowMoreOutState = "StoreCoupon_ShowMore_Out";
    public const string ShowMoreIdleState = "Idle State";
    /// <summary>
    /// Shared by the button's shrinking and the rows' opening, which run side by side and so end
    /// together.
    /// </summary>
    public const float LayoutSeconds = 0.3f;

    private readonly int _showMoreOutAnimatorHash = Animator.StringToHash(ShowMoreOutState);
    private readonly int _showMoreIdleAnimatorHash = Animator.StringToHash(ShowMoreIdleState);
    private readonly List<CouponStoreItemView> _couponStoreItemViews = [];
    /// <summary>
    /// True also for a single coupon, which has no further rows to open.
    /// </summary>
    private bool _isExpanded;
    /// <summary>
    /// While set, Update asks for a layout rebuild on each frame, to follow the heights the
    /// animations change.
    /// </summary>
    private bool _isAnimatingLayout;
    /// <summary>
    /// The latest navigation target, kept after the navigation ends: it filters repeated starts and
    /// tells RemoveAsync whether to animate.
    /// </summary>
    private SwitchGameStateEvent _currentGameStateEvent;
    private string _lastNavigationSource = string.Empty;
    /// <summary>
    /// The newest removal animation; each one awaits the one before it, so removals play one after
    /// another.
    /// </summary>
    private Task? _removingTask;
    private Task? _openingTask;
    /// <summary>
    /// The button's full height, read once in OnStart; UpdateView restores the button from it after
    /// an animation has shrunk it to 0.
    /// </summary>
    private float _showMoreSize;
    private bool _isCollectionProcessing;

    [Inject]
    public ICouponsAnalyticsService? CouponsAnalyticsService { get; set; }

    [Inject]
    public ICouponsService? CouponsService { get; set; }

    [Inject]
    public CouponRemovedFromStoreGroupSignal? CouponRemovedFromStoreGroupSignal { get; set; }

    [Inject]
    public GameLoadingProgressProvider? GameLoadingProgressProvider { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    [Inject]
    public ProductsProvider? ProductsProvider { get; set; }

    [Inject]
    public ICouponRewardViewProvider? CouponRewardViewProvider { get; set; }

    /// <summary>The height of one coupon row.</summary>
    public float ElementSize { get; set; } = 200f;

    public LayoutElement? CouponRootFirst { get; set; }

    public LayoutElement? CouponRoot { get; set; }

    public RectTransform? CouponMovingRoot { get; set; }

    public Button? ShowMoreButton { get; set; }

    public LayoutElement? ShowMoreButtonLayout { get; set; }

    public Animator? ShowMoreButtonAnimator { get; set; }

    public CanvasGroup? ShowMoreCanvasGroup { get; set; }

    public CanvasGroup? ContentCanvasGroup { get; set; }

    public IReadOnlyList<CouponStoreItemView> CouponItems => _couponStoreItemViews;

    public bool IsCollectionProcessing() => _isCollectionProcessing;

    /// <summary>What the group shows now.</summary>
    public StoreCouponGroupState State =>
        !GameObject.ActiveSelf || _couponStoreItemViews.Count == 0 ? StoreCouponGroupState.Hidden
        : _couponStoreItemViews.Count == 1 ? StoreCouponGroupState.Single
        : _isExpanded ? StoreCouponGroupState.Open : StoreCouponGroupState.Collapsed;

    /// <summary>
    /// Adds the row at the end of the list, inactive and under the top root. UpdateElementsInStore,
    /// run by a navigation to the store, sorts and shows it.
    /// </summary>
    public async Task InsertCoupon(ICouponController coupon)
    {
        ArgumentNullException.ThrowIfNull(coupon);
        if (GameLoadingProgressProvider is { } loading)
        {
            await loading.WaitRewardsPreloadedFromServer();
        }

        await FrameWait.Until(() => !_isCollectionProcessing);
        _isCollectionProcessing = true;
        try
        {
            // Tested after the waits, since another insertion may have added the same coupon
            // meanwhile.
            if (TryGetCouponView(coupon.Id, out _))
            {
                Logger.LogWarning(typeof(StoreView).FullName + " Coupon with the same ID already added to view", ReportLogTag.Global);
                return;
            }

            var model = coupon.CouponModel;
            var view = CouponRewardViewProvider is null ? null : await CouponRewardViewProvider.GetCouponStoreItemViewByType(model?.FullType, model?.ThemeId);
            // The group may have been destroyed while the view loaded; a view that did arrive is
            // then destroyed below, so it is not left without an owner.
            if (IsDestroyed || CouponRootFirst is null || view is null)
            {
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, "{0} Coupon store item with type : {1} and theme : {2} is null", typeof(StoreView).FullName, model?.FullType, model?.ThemeId), ReportLogTag.Global);
                if (view.Alive())
                {
                    Destroy(view!.GameObject);
                }

                return;
            }

            Place(view, CouponRootFirst.Transform, 0f);
            await view.Init(coupon);
            view.GameObject.SetActive(false);
            _couponStoreItemViews.Add(view);
            Renumber();
        }
        finally
        {
            _isCollectionProcessing = false;
        }
    }

    /// <summary>Takes the coupon out; while the store is shown its removal is animated, and this returns before it ends.</summary>
    public void RemoveCoupon(ICouponController coupon)
    {
        ArgumentNullException.ThrowIfNull(coupon);
        _ = RemoveAsync(coupon);
    }

    public bool TryGetCouponView(string? couponId, out CouponStoreItemView? view)
    {
        view = _couponStoreItemViews.FirstOrDefault(item => string.Equals(item.CouponController?.Id, couponId, StringComparison.Ordinal));
        return view is not null;
    }

    public void SwitchApplyStates()
    {
        foreach (var item in _couponStoreItemViews)
        {
            item.SwitchApplyState();
        }
    }

    /// <summary>Sorts the rows by the coupon order and places them: the first in the top row, the others at row offsets below.</summary>
    public void ReorderCouponItems()
    {
        if (_couponStoreItemViews.Count == 0 || CouponRootFirst is null)
        {
            return;
        }

        if (_couponStoreItemViews.Count > 1)
        {
            // OrderBy is stable, so coupons that compare equal keep their present order. The same
            // list is refilled because CouponItems hands out this instance.
            var sorted = _couponStoreItemViews.OrderBy(item => item.CouponController, Comparer<ICouponController?>.Create(Compare)).ToList();
            _couponStoreItemViews.Clear();
            _couponStoreItemViews.AddRange(sorted);
        }

        Place(_couponStoreItemViews[0], CouponRootFirst.Transform, 0f);
        for (var k = 1; k < _couponStoreItemViews.Count; k++)
        {
            if (CouponMovingRoot is not null)
            {
                // Offsets count from the moving root, not from the top row: with rows of 200, k =
                // 1 sits at 0, k = 2 at -200 and k = 3 at -400.
                Place(_couponStoreItemViews[k], CouponMovingRoot, -(k - 1) * ElementSize);
                _couponStoreItemViews[k].Transform.SetAsLastSibling();
            }
        }

        Renumber();
    }

    /// <summary>Starts the intro; the model is not read.</summary>
    public Task PlayCouponInAnimation(CouponModel couponModel)
    {
        ArgumentNullException.ThrowIfNull(couponModel);
        return PlayCouponsViewIntroAnimation();
    }

    public override void OnNavigationStart(SwitchGameStateEvent gameStateEvent, object? source)
    {
        // A repeated start for the same target is dropped, as laying out again would collapse rows
        // the player has opened.
        if (gameStateEvent == _currentGameStateEvent)
        {
            return;
        }

        _lastNavigationSource = source?.ToString() ?? string.Empty;
        // No touch counts from here until OnNavigationEnd, so the rows cannot be opened while the
        // navigation runs.
        ShowMoreButton?.Interactable = false;
        _currentGameStateEvent = gameStateEvent;
        if (gameStateEvent != SwitchGameStateEvent.ToStore)
        {
            return;
        }

        UpdateElementsInStore();
        // With two coupons, a second one not yet shown opens the group at once, so its
        // in-animation can be seen when the navigation ends. This must follow
        // UpdateElementsInStore, whose UpdateView sets _isExpanded to false for two coupons.
        if (_couponStoreItemViews.Count == 2 && _couponStoreItemViews[1].CouponController?.Id is { } second
            && !UserData.GetValueBool(CouponStoreItemView.PlayedFlag(second)))
        {
            _isExpanded = true;
            ShowGroupInstantly();
        }
    }

    public override void OnNavigationEnd(SwitchGameStateEvent gameStateEvent, string? source)
    {
        ShowMoreButton?.Interactable = true;
        // Tests the target stored by OnNavigationStart, not the argument.
        if (_currentGameStateEvent == SwitchGameStateEvent.ToStore && GameObject.ActiveInHierarchy)
        {
            _ = PlayCouponsViewIntroAnimation();
        }
    }

    /// <summary>A touch on show more opens the group once the button's out state ends; ignored while open.</summary>
    public void ShowMoreButtonClick()
    {
        if (_isExpanded)
        {
            return;
        }

        // The lock lasts through the out state and the opening; the finally block of
        // PlayGroupOpeningAfterClickAnimation lifts it under the same reason.
        SwipeManager.SetSwipeDisable(SwipeDisableReasonShowMore);
        CouponsAnalyticsService?.TrackShowMoreCouponsPressed();
        // Set now rather than when the rows are open, so a second touch during the animation is
        // ignored.
        _isExpanded = true;
        ShowMoreButtonAnimator?.Play(_showMoreOutAnimatorHash, 0, 0f);
        CouponsAnalyticsService?.TrackPendingCouponImpression(Controllers(), true);
        if (ShowMoreButtonAnimator?.GetBehaviours<StateCallback>().GetAnimationCallback(ButtonAnimationPlayedStateCallbackId) is { } callback)
        {
            callback.ResetCallback();
            callback.CallbackAsync = PlayGroupOpeningAfterClickAnimation;
        }
        else
        {
            _ = PlayGroupOpeningAfterClickAnimation();
        }
    }

    protected override void OnStart()
    {
        _showMoreSize = ShowMoreButtonLayout?.PreferredHeight ?? 0f;
        ShowMoreButton?.OnClick.AddListener(ShowMoreButtonClick);
        if (_couponStoreItemViews.Count == 0)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void ViewDestroy() => ShowMoreButton?.OnClick.RemoveAllListeners();

    protected override void Update()
    {
        base.Update();
        if (_isAnimatingLayout)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    private RectTransform RectTransform => (RectTransform)Transform;

    private static int Compare(ICouponController? a, ICouponController? b) => a is null ? (b is null ? 0 : 1) : a.CompareTo(b);

    private static void Place(CouponStoreItemView item, Transform parent, float offset)
    {
        item.Transform.SetParent(parent, false);
        if (item.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = new System.Numerics.Vector2(0f, offset);
        }

        item.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>Each row's index follows its place in the list, so an apply touch reports where the coupon stands.</summary>
    private void Renumber()
    {
        for (var i = 0; i < _couponStoreItemViews.Count; i++)
        {
            _couponStoreItemViews[i].CouponIndex = i + 1;
        }
    }

    private List<ICouponController?> Controllers() => [.. _couponStoreItemViews.Select(item => item.CouponController)];

    /// <summary>
    /// The height of the rows below the top one: 400 for three coupons of 200 each, and 0 for one
    /// or none, where Max keeps the result from going negative.
    /// </summary>
    private float Rows(int count) => Math.Max(0, count - 1) * ElementSize;

    private void UpdateElementsInStore()
    {
        var order = ProductsProvider?.ProductGroupsOrder;
        // The last product group serves as the anchor: its relative position is read here, before
        // the heights change, and scrolled back to at the end, once the layout and the store's
        // size are up to date.
        EStoreType? last = order is { Count: > 0 } ? order[^1] : null;
        var store = GameUi?.StoreView;
        var position = last is { } type && store is not null ? store.GetRelativeStoreProductGroupPosition(type) : 0f;

        // Only a player looking further down, with even the top coupon row out of sight above, keeps the view put; one
        // who can see the coupons' place sees them as they lay out.
        var lookingBelow = store?.ScrollRect?.Content is { } content && content.AnchoredPosition.Y + RectTransform.AnchoredPosition.Y + (RectTransform.SizeDelta.Y / 2f) > ElementSize;
        // With the content at 900 and this group at -300 with a height of 200, the sum above is
        // 900 - 300 + 100 = 700, more than a row of 200, so the view is kept in place below.
        CouponMovingRoot?.GameObject.SetActive(false);
        UpdateView();
        ReorderCouponItems();
        if (Transform.Parent is RectTransform parent)
        {
            // Rebuilt at once, so the new heights are in place before RecalculateSize and the
            // scroll.
            LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        }

        CouponsAnalyticsService?.TrackPendingCouponImpression(Controllers(), _isExpanded);
        if (CouponsService?.HasCoupons.Value == true && store is not null && last is { } lastType)
        {
            store.RecalculateSize();
            if (lookingBelow)
            {
                store.ScrollToRelativePosition(lastType, position);
            }
        }
    }

    /// <summary>
    /// Puts the group in its starting state, with the rows below the top one taking no height. The
    /// button's alpha, height and animator state are reset as well, since an earlier opening leaves
    /// it transparent and at height 0.
    /// </summary>
    private void UpdateView()
    {
        var count = _couponStoreItemViews.Count;
        GameObject.SetActive(count > 0);
        _isExpanded = count == 1;
        if (count == 0)
        {
            return;
        }

        foreach (var item in _couponStoreItemViews)
        {
            // This also shows rows that InsertCoupon left inactive; those below the top one stay
            // out of sight while their moving root is inactive.
            item.GameObject.SetActive(true);
        }

        ShowMoreButton?.GameObject.SetActive(count != 1);
        CouponsAnalyticsService?.TrackShowMoreCouponsDisplayed(count != 1);
        SetHeight(CouponRoot, 0f);
        SetMovingRootHeight(Rows(count));
        ShowMoreCanvasGroup?.Alpha = 1f;
        SetHeight(ShowMoreButtonLayout, _showMoreSize);
        SetHeight(CouponRootFirst, ElementSize);
        ShowMoreButtonAnimator?.Play(_showMoreIdleAnimatorHash, 0, 0f);
    }

    /// <summary>
    /// Sets the end values of the opening animation in one go; _isExpanded is left to the caller.
    /// </summary>
    private void ShowGroupInstantly()
    {
        var rows = Rows(_couponStoreItemViews.Count);
        ShowMoreButton?.GameObject.SetActive(false);
        CouponMovingRoot?.GameObject.SetActive(true);
        SetHeight(CouponRoot, rows);
        SetMovingRootHeight(rows);
        ContentCanvasGroup?.Alpha = 1f;
    }

    private async Task PlayCouponsViewIntroAnimation()
    {
        switch (_couponStoreItemViews.Count)
        {
            case 0:
                return;
            case 1:
            case 2:
                foreach (var item in _couponStoreItemViews.ToList())
                {
                    item.PlayInAnimation();
                }

                return;
            default:
                // With three or more coupons, arriving from the coupon source opens the rows at
                // once. From elsewhere the group stays collapsed, and the lower rows play their
                // in-animation when a touch opens them.
                _isExpanded = false;
                GameObject.SetActive(true);
                if (_lastNavigationSource == StoreView.CouponSource)
                {
                    // Handing the earlier task on makes a second intro wait until the first has
                    // ended.
                    var previous = _openingTask;
                    _openingTask = PlayIntroduceNewItemAnimation(previous);
                    await _openingTask;
                }
                else
                {
                    _couponStoreItemViews[0].PlayInAnimation();
                }

                return;
        }
    }

    private async Task PlayIntroduceNewItemAnimation(Task? previous)
    {
        if (previous is not null)
        {
            await previous;
        }

        ShowMoreButton?.Interactable = false;
        foreach (var item in _couponStoreItemViews)
        {
            // Coupons not shown before stay hidden while the root opens, so they appear with their
            // intro and not ahead of it.
            item.GameObject.SetActive(item.HasPlayedInAnimation);
        }

        // Not awaited, so the button shrinks while the root below it opens.
        _ = PlayHideShowMoreAnimation();
        await PlayCouponRootOpeningAnimation();
        Task? last = null;
        foreach (var item in _couponStoreItemViews.ToList())
        {
            item.GameObject.SetActive(true);
            // The intros start together in one pass, and the last row's task is the one awaited. A
            // coupon shown before goes to idle and its task is done at once.
            last = item.PlayInsertedAnimation();
        }

        if (last is not null)
        {
            await last;
        }

        ShowMoreButton?.Interactable = true;
    }

    private async Task PlayCouponRootOpeningAnimation()
    {
        var rows = Rows(_couponStoreItemViews.Count);
        SetMovingRootHeight(rows);
        _isAnimatingLayout = true;
        CouponMovingRoot?.GameObject.SetActive(true);
        ContentCanvasGroup?.Alpha = 0f;
        // Starting from the present height keeps a partly open root from jumping. From 0 to 400,
        // the height is 200 at t = 0.5.
        var start = CouponRoot?.PreferredHeight ?? 0f;
        await Animate(LayoutSeconds, t =>
        {
            SetHeight(CouponRoot, start + ((rows - start) * t));
            ContentCanvasGroup?.Alpha = t;
        });
        _isExpanded = true;
        _isAnimatingLayout = false;
    }

    private async Task PlayHideShowMoreAnimation()
    {
        ShowMoreCanvasGroup?.Alpha = 1f;
        // At t = 0.5 a button of 110 is 55 high and half transparent.
        await Animate(LayoutSeconds, t =>
        {
            ShowMoreCanvasGroup?.Alpha = 1f - t;
            SetHeight(ShowMoreButtonLayout, _showMoreSize * (1f - t));
        });
        ShowMoreButton?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Called by the out state's callback, or straight from the touch when there is none. The
    /// finally block frees the list and lifts the swipe lock even if a step throws; otherwise later
    /// insertions and removals would keep waiting.
    /// </summary>
    private async Task PlayGroupOpeningAfterClickAnimation()
    {
        await FrameWait.Until(() => !_isCollectionProcessing);
        _isCollectionProcessing = true;
        try
        {
            var coupons = _couponStoreItemViews.ToList();
            _ = PlayHideShowMoreAnimation();
            await PlayCouponRootOpeningAnimation();
            foreach (var item in coupons)
            {
                item.PlayInAnimation();
            }
        }
        finally
        {
            _isCollectionProcessing = false;
            SwipeManager.SetSwipeEnable(SwipeDisableReasonShowMore);
        }
    }

    private async Task RemoveAsync(ICouponController coupon)
    {
        await FrameWait.Until(() => !_isCollectionProcessing);
        _isCollectionProcessing = true;
        try
        {
            var index = _couponStoreItemViews.FindIndex(item => string.Equals(item.CouponController?.Id, coupon.Id, StringComparison.Ordinal));
            if (index < 0)
            {
                Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "{0} Coupon with ID '{1}' isn't presented in remove list", typeof(StoreView).FullName, coupon.Id), ReportLogTag.Global);
                return;
            }

            var view = _couponStoreItemViews[index];
            // Taken off the list before the animation, so counts, lookups and sorting already
            // leave it out. Its index is kept because it tells which root the row sits in.
            _couponStoreItemViews.RemoveAt(index);
            if (_currentGameStateEvent == SwitchGameStateEvent.ToStore)
            {
                var previous = _removingTask;
                // Not awaited, so the list is free again while the animation plays; the view lives
                // on until PlayRemovalAnimation destroys it.
                _removingTask = PlayRemovalAnimation(previous, view, index);
            }
            else
            {
                // Away from the store no animation is needed, and the next entry to the store sets
                // order and heights afresh.
                Destroy(view.GameObject);
                Renumber();
                CouponRemovedFromStoreGroupSignal?.Dispatch();
            }
        }
        finally
        {
            _isCollectionProcessing = false;
        }
    }

    private async Task PlayRemovalAnimation(Task? previous, CouponStoreItemView view, int index)
    {
        if (previous is not null)
        {
            await previous;
        }

        // Read after the wait and without the removed row, so removals that came in meanwhile are
        // left out too.
        var count = _couponStoreItemViews.Count;
        SwipeManager.SetSwipeDisable(SwipeDisableReason);
        _isAnimatingLayout = true;
        try
        {
            // In an open group the row plays out, then its root closes the gap. With three rows of
            // 200, removing the middle one takes CouponRoot from 400 to 200, while removing the
            // top one takes CouponRootFirst from 200 to 0.
            if (_isExpanded)
            {
                await view.PlayOutAnimation();
                var target = index == 0 ? CouponRootFirst : CouponRoot;
                var from = target?.PreferredHeight ?? 0f;
                var to = index == 0 ? 0f : Rows(count);
                await Animate(LayoutSeconds, t => SetHeight(target, from + ((to - from) * t)));
            }
            else if (index == 0)
            {
                // In a collapsed group whose top coupon leaves, a single remaining coupon leaves
                // the button nothing to open, so it fades while the row plays out.
                if (count == 1)
                {
                    _ = PlayHideShowMoreAnimation();
                }

                await view.PlayOutAnimation();
            }
            else if (count == 1)
            {
                // The leaving row is out of sight, so just the button fades; with two or more
                // coupons left nothing is animated.
                await PlayHideShowMoreAnimation();
            }
        }
        finally
        {
            _isAnimatingLayout = false;
            // The remaining rows are placed first, so the next coupon fills the top root; then the
            // heights are set to match, which in an open group undoes the top root's shrinking to
            // 0.
            ReorderCouponItems();
            UpdateViewAfterItemDelete();
            Destroy(view.GameObject);
            SwipeManager.SetSwipeEnable(SwipeDisableReason);
        }

        // The signal goes out a frame after Destroy is called, and before an emptied group is
        // hidden.
        await FrameWait.NextFrame();
        CouponRemovedFromStoreGroupSignal?.Dispatch();
        if (_couponStoreItemViews.Count == 0)
        {
            GameObject.SetActive(false);
        }
    }

    private void UpdateViewAfterItemDelete()
    {
        var count = _couponStoreItemViews.Count;
        // An open group left empty matches neither branch: its heights stay as they are and
        // PlayRemovalAnimation hides it.
        if (_isExpanded && count > 0)
        {
            SetHeight(CouponRootFirst, ElementSize);
            SetMovingRootHeight(Rows(count));
            SetHeight(CouponRoot, Rows(count));
        }
        else if (!_isExpanded)
        {
            CouponMovingRoot?.GameObject.SetActive(false);
            if (count == 1)
            {
                // One coupon counts as open, as in UpdateView, so its own removal later takes the
                // open path.
                _isExpanded = true;
                ShowMoreButton?.GameObject.SetActive(false);
            }
        }
    }

    private void SetMovingRootHeight(float height)
    {
        if (CouponMovingRoot is not null)
        {
            CouponMovingRoot.SizeDelta = new System.Numerics.Vector2(CouponMovingRoot.SizeDelta.X, height);
        }
    }

    private static void SetHeight(LayoutElement? element, float height)
    {
        if (element is not null)
        {
            element.PreferredHeight = height;
        }
    }

    /// <summary>Calls <paramref name="step"/> with the share of <paramref name="seconds"/> gone, once per frame, ending with 1.</summary>
    private async Task Animate(float seconds, Action<float> step)
    {
        // With frames of 0.125 s and a length of 0.3 s, step gets 0, about 0.42, about 0.83, and
        // then 1 from the call after the loop. A length of 0 skips the loop, so nothing is divided
        // by zero.
        for (var elapsed = 0f; elapsed < seconds && !IsDestroyed; elapsed += Time.DeltaTime)
        {
            step(elapsed / seconds);
            await FrameWait.NextFrame();
        }

        // A group destroyed midway gets no final step, because step writes to its elements.
        if (!IsDestroyed)
        {
            step(1f);
        }
    }
}
