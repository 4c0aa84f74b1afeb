using System.Numerics;
using Data;
using Engine.Core;
using Engine.Injection;
using Feature.Promotions;
using Feature.Store.Interfaces;
using Feature.Store.Promotions;
using Feature.Store.Promotions.PopupPromotion.Views;
using Feature.Store.Signals;
using General;
using General.Views.ViewManager.BaseViews;
using GUI;
using SlotMachine;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;

namespace Board.Views;

/// <summary>
/// The board's column of promotion icons: at most "board_max_promotions" of the board promotions, soonest-ending first,
/// each loaded from its theme's "icon_bundle_name" bundle. Icons are locked while the board rolls on its own and a tap
/// stops that; an ended promotion's icon hides and, once gone, frees its slot for the next one. A promotion whose icon
/// cannot be shown is skipped with a log line, so its slot goes to the next promotion instead of staying empty; an
/// endless promotion whose time is over in its grace period is skipped without one, as on the slot screen.
/// </summary>
public sealed class ExternalPromotionsBoardHolder : BaseBindView, IExternalPromotionsSlotHolder
{
    public const float HideSeconds = 1.25f;
    public const string LogSource = "Assets/Scripts/Board/Views/ExternalPromotionsBoardHolder";

    private readonly Dictionary<string, ExternalPromotionsSlotView?> _shownIcons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IBaseBundleController> _displayedPromotions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IResourcesContext<GameObject>> _iconAssets = new(StringComparer.Ordinal);
    private readonly Dictionary<ExternalPromotionsSlotView, Action> _clickHandlers = [];
    private readonly HashSet<string> _skipped = new(StringComparer.Ordinal);
    private IGenericResourcesManager<GameObject>? _resourcesManager;
    private BooleanObject? _listenedFlag;
    private bool _subscribed;

    /// <summary>The parent of the icons.</summary>
    public Transform? IconRoot { get; set; }

    /// <summary>True while the board rolls automatically; shared with the roll buttons.</summary>
    public BooleanObject? PlayerInAutoRoll { get; set; } = BoardAutoRoll.PlayerInAutoRoll;

    [Inject]
    public BoardPromotionController? BoardPromotionController { get; set; }

    [Inject]
    public ExternalPromotionHiddenSignal? ExternalPromotionHiddenSignal { get; set; }

    [Inject]
    public DisableAutoRollSignal? DisableAutoRollSignal { get; set; }

    /// <summary>The most icons shown at once.</summary>
    public int MaxPromotions { get; private set; } = BoardPromotionController.DefaultMaxPromotions;

    /// <summary>The promotions holding a slot, shown or loading.</summary>
    public IReadOnlyCollection<string> DisplayedPromotions => _displayedPromotions.Keys;

    /// <summary>The icon shown for the promotion; none while it loads or without one.</summary>
    public ExternalPromotionsSlotView? GetIcon(string promotionName) =>
        _shownIcons.GetValueOrDefault(promotionName) is { IsDestroyed: false } icon ? icon : null;

    public Vector3 GetPositionOfIcon(string promotionName) => GetIcon(promotionName)?.Transform.Position ?? Vector3.Zero;

    protected override void OnStart()
    {
        base.OnStart();
        if (BoardPromotionController is { } controller)
        {
            controller.StartPromotionOnBoard += UpdateActiveBoardPromotions;
            controller.EndPromotionOnBoard += OnPromotionEnded;
        }

        ExternalPromotionHiddenSignal?.AddListener(OnPromotionHidden);
        _listenedFlag = PlayerInAutoRoll;
        _listenedFlag?.AddListener(LockIcons);
        _subscribed = true;

        _resourcesManager = MainContext.TryGet<IApplicationBundleManager>()?.GetResourcesManager<GameObject>();
        MaxPromotions = SettingsData.GetDefaultInt(BoardPromotionController.MaxPromotionsKey, BoardPromotionController.DefaultMaxPromotions);
        MainContext.TryGet<IGameUiViewSetter>()?.SetExternalPromotionsBoardHolder(this);
        UpdateActiveBoardPromotions(null);
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        if (_subscribed)
        {
            if (BoardPromotionController is { } controller)
            {
                controller.StartPromotionOnBoard -= UpdateActiveBoardPromotions;
                controller.EndPromotionOnBoard -= OnPromotionEnded;
            }

            ExternalPromotionHiddenSignal?.RemoveListener(OnPromotionHidden);
            _listenedFlag?.RemoveListener(LockIcons);
            _subscribed = false;
        }

        foreach (var (view, handler) in _clickHandlers)
        {
            view.ExternalPromotionClickEvent -= handler;
            view.OnSlotViewDestroyed = null;
        }

        _clickHandlers.Clear();
        foreach (var asset in _iconAssets.Values)
        {
            _resourcesManager?.RetainAsset(asset);
        }

        _iconAssets.Clear();
    }

    /// <summary>Fills the free slots from the board promotions; the promotion handed in only says something changed.</summary>
    public void UpdateActiveBoardPromotions(IBaseBundleController? changed)
    {
        if (IsDestroyed || BoardPromotionController is not { } controller || _displayedPromotions.Count >= MaxPromotions)
        {
            return;
        }

        foreach (var promotion in controller.NextToDisplay(_displayedPromotions.Keys, MaxPromotions, _skipped))
        {
            _displayedPromotions[promotion.Name ?? string.Empty] = promotion;
        }

        foreach (var promotion in _displayedPromotions.Values.OrderByDescending(p => p.LeftTime).ToList())
        {
            HandleShowedPopup(promotion);
        }
    }

    private void HandleShowedPopup(IBaseBundleController controller)
    {
        try
        {
            var name = controller.Name ?? string.Empty;
            if (_shownIcons.TryGetValue(name, out var held))
            {
                if (held is { IsDestroyed: false } || held is null)
                {
                    // Shown, or still loading: one load per promotion.
                    return;
                }

                _shownIcons.Remove(name);
            }

            _ = LoadGuarded(controller);
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.Global, callerFilePath: LogSource, callerMemberName: nameof(HandleShowedPopup));
        }
    }

    private async Task LoadGuarded(IBaseBundleController controller)
    {
        try
        {
            if (await LoadView(controller))
            {
                controller.ReportBoardPromotion();
            }
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.Global, callerFilePath: LogSource, callerMemberName: nameof(LoadView));
            Skip(controller.Name ?? string.Empty);
        }
    }

    /// <summary>Loads and places the promotion's icon; false when none was placed, the slot then going to the next promotion.</summary>
    private async Task<bool> LoadView(IBaseBundleController controller)
    {
        var name = controller.Name ?? string.Empty;
        if (PromotionIcons.IconBundleName(controller) is not { } iconBundle)
        {
            return Fail(name, "promotion has no icon bundle " + name);
        }

        _shownIcons[name] = null;
        var context = await PromotionIcons.LoadAsync(_resourcesManager, iconBundle);
        if (IsDestroyed || !_shownIcons.TryGetValue(name, out var placed) || placed is not null)
        {
            // The board left, or the promotion ended, while the bundle loaded: what came is given back.
            _resourcesManager?.RetainAsset(context);
            return false;
        }

        if (context?.Asset is not { } template)
        {
            _resourcesManager?.RetainAsset(context);
            return Fail(name, "promotion icon bundle did not load " + iconBundle);
        }

        if (IconRoot is null || IconRoot.IsDestroyed)
        {
            _resourcesManager?.RetainAsset(context);
            return Fail(name, "Root or go is null");
        }

        if (PromotionIcons.IsOver(controller, iconBundle, out var expired))
        {
            _resourcesManager?.RetainAsset(context);
            return expired is null ? Skipped(name) : Fail(name, expired);
        }

        if (PromotionIcons.Place(template, IconRoot, out var madeNothing) is not { } view)
        {
            _resourcesManager?.RetainAsset(context);
            return Fail(name, madeNothing ? "promotion icon template is missing " + iconBundle : "view is null " + iconBundle);
        }

        view.Source = PromotionService.IconClickedBoardSource;
        _shownIcons[name] = view;
        _iconAssets[name] = context;
        Action onClick = OnIconClicked;
        view.ExternalPromotionClickEvent += onClick;
        _clickHandlers[view] = onClick;
        try
        {
            view.Initialise(controller);
            view.PromotionViewIsLocked = PlayerInAutoRoll?.Value == true;
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.Global, callerFilePath: LogSource, callerMemberName: nameof(LoadView));
            Unsubscribe(view);
            _iconAssets.Remove(name);
            _resourcesManager?.RetainAsset(context);
            EngineObject.Destroy(view.GameObject);
            return Skipped(name);
        }

        SortIcons();
        return true;
    }

    private bool Fail(string name, string message)
    {
        Logger.LogError(message, ReportLogTag.Global, callerFilePath: LogSource, callerMemberName: nameof(LoadView));
        return Skipped(name);
    }

    private bool Skipped(string name)
    {
        Skip(name);
        return false;
    }

    /// <summary>The promotion gives up its slot for this board and the next one takes it.</summary>
    private void Skip(string name)
    {
        _skipped.Add(name);
        _displayedPromotions.Remove(name);
        _shownIcons.Remove(name);
        UpdateActiveBoardPromotions(null);
    }

    /// <summary>Soonest-ending at the top of the column.</summary>
    private void SortIcons()
    {
        var order = _shownIcons.Values.OfType<ExternalPromotionsSlotView>().Where(v => !v.IsDestroyed)
            .OrderBy(v => v.Controller?.LeftTime ?? TimeSpan.MaxValue).ToList();
        for (var index = 0; index < order.Count; index++)
        {
            order[index].Transform.SetSiblingIndex(index);
        }
    }

    private void OnIconClicked()
    {
        if (PlayerInAutoRoll is not null)
        {
            DisableAutoRollSignal?.Dispatch();
        }
    }

    private void LockIcons(bool locked)
    {
        foreach (var view in _shownIcons.Values)
        {
            if (view is { IsDestroyed: false })
            {
                view.PromotionViewIsLocked = locked;
            }
        }
    }

    private void OnPromotionHidden(IBaseBundleController controller)
    {
        if (controller?.Name is { } name && GetIcon(name) is { } icon && controller.PlayIconPopOnClose)
        {
            icon.PlayPopAnimation();
        }
    }

    private void OnPromotionEnded(string name)
    {
        _displayedPromotions.Remove(name);
        _skipped.Remove(name);
        if (!_shownIcons.Remove(name, out var view))
        {
            return;
        }

        if (view is not { IsDestroyed: false })
        {
            // Still loading: its slot is free at once.
            UpdateActiveBoardPromotions(null);
            return;
        }

        Unsubscribe(view);
        _iconAssets.Remove(name, out var asset);
        view.OnSlotViewDestroyed = () =>
        {
            _resourcesManager?.RetainAsset(asset);
            UpdateActiveBoardPromotions(null);
        };
        view.PlayHideAnimation();
        EngineObject.Destroy(view.GameObject, HideSeconds);
    }

    private void Unsubscribe(ExternalPromotionsSlotView view)
    {
        if (_clickHandlers.Remove(view, out var handler))
        {
            view.ExternalPromotionClickEvent -= handler;
        }
    }
}
