/*
 * Keeps the current reference to each HUD part in a slot: views fill the slots through the setters
 * of IGameUiViewSetter, and features read or drive them through IGameUi. The slots fill
 * independently as views come up, so until a part has registered, its getter returns null and
 * calls passed on to it do nothing. A later registration replaces the earlier one. Initialise
 * supplies the stats and audio managers separately from the views. The one sequence that runs over
 * time is SetupToAttackOrSteal, which slows the top bar, restores its speed and finally hides it
 * with a sound through CloseStateBar.
 */
using System.Numerics;
using Audio;
using Data.PlayerData.StatsManager;
using Engine.Core;
using Engine.UI;
using Feature.Attack.Presenters;
using Feature.Promotions;
using Feature.Store.Views;
using Feature.Tournaments.Views;
using Feature.Village;
using General.GameRewards.ContainerCollect.Views;
using GUI;
using Tools;
using Tools.Logs;
using Tools.Properties.Interfaces;

namespace General.Views.GameUI;

/// <summary>
/// The meeting point of the HUD: each HUD part registers here when it starts and features reach the parts through
/// <see cref="IGameUi"/>. It owns none of the views; a destroyed view stays referenced, so callers check what they get.
/// </summary>
public sealed class GameUiManager : IGameUi, IGameUiViewSetter
{
    public const string RaidTopPanelSound = "Raid_raid_top_panel_appears";

    /// <summary>
    /// Shared by all callers that ask for TopHudControl while no top HUD is registered, which
    /// spares them a null check. A caller that keeps this object does not get the real control once
    /// the HUD registers, so read the property again when it is needed.
    /// </summary>
    private static readonly ViewControl<ITopHudViewControl> NoTopHudControl = new();

    private ITopHudView? _topHud;
    private IBottomHudView? _bottomHud;
    private Canvas? _coinsCanvas;
    private Transform? _coinsButtonTransform;
    private BuildStarDestinationView? _buildStarDestination;
    /// <summary>
    /// Held as a property rather than a number, so GetCurrentShieldsViewCount reads the count as it
    /// stands at the moment of the call.
    /// </summary>
    private IProperty<int>? _shieldsViewCount;
    private IReadOnlyList<Transform> _shieldsTransforms = [];
    private List<Vector3>? _shieldsPositions;
    private MainCanvas? _mainCanvas;
    private IBuildButtonView? _buildButton;
    private Transform? _cardsAndAlbumsButtonTransform;
    private Tools.InputHandling.ICustomInputHandler? _inputHandler;
    private IToastView? _toastView;
    private IStealAttackUi? _stealAttackUi;
    private CardsAndAlbumsBottomMenuElement? _cardsAndAlbumsBottomMenuElement;
    private StoreBottomMenuElement? _storeBottomMenuElement;
    private SlotAttackEffectsController? _slotAttackEffectsController;

    public IStatsManager? StatsManager { get; private set; }

    public IAudioManager? AudioManager { get; private set; }

    public bool IsHUDButtonsLocked { get; private set; }

    public ITopHudView? TopHud => _topHud;

    public ViewControl<ITopHudViewControl> TopHudControl => _topHud?.control ?? NoTopHudControl;

    public IReadOnlyList<Vector3> ShieldsPositions => _shieldsPositions ??= [.. _shieldsTransforms.Select(t => t.Position)];

    public Transform? CoinsButtonTransform => _coinsButtonTransform;

    /// <summary>
    /// Returns the engine canvas inside the registered MainCanvas view, not the view itself,
    /// although the two share a name.
    /// </summary>
    public Canvas? MainCanvas => _mainCanvas?.Canvas;

    public IBottomHudView? BottomHudView => _bottomHud;

    public RectTransform? BottomHudRectTransform => _bottomHud?.RectTransform;

    /// <summary>
    /// The slot, village and board holders share one interface type, so the compiler does not
    /// notice a holder passed to the wrong setter.
    /// </summary>
    public IExternalPromotionsSlotHolder? ExternalPromotionsSlotHolder { get; private set; }

    public IExternalPromotionsSlotHolder? ExternalPromotionsVillageHolder { get; private set; }

    public IExternalPromotionsSlotHolder? ExternalPromotionsBoardHolder { get; private set; }

    public StoreView? StoreView { get; private set; }

    public TournamentSlotHolderView? SlotLeaderboardHolderView { get; private set; }

    public ContainerCollectView? ContainerCollectView { get; private set; }

    /// <summary>
    /// A null stats manager throws before either property changes. A null audio manager is accepted
    /// and leaves the top bar's closing silent.
    /// </summary>
    public void Initialise(IStatsManager statsManager, IAudioManager? audioManager)
    {
        StatsManager = statsManager ?? throw new ArgumentNullException(nameof(statsManager));
        AudioManager = audioManager;
    }

    /// <summary>
    /// In HudScene the canvas that CoinsHudView registers is the whole HUD canvas, so a new order
    /// moves everything else on it as well, not the coins alone. An order set before the canvas is
    /// registered is dropped, not remembered.
    /// </summary>
    public void SetCoinsViewOrder(int order)
    {
        if (_coinsCanvas is not null)
        {
            _coinsCanvas.SortingOrder = order;
        }
    }

    public void SetTopHudVisibility(bool isVisible, bool force) => _topHud?.SetVisibility(isVisible, force);

    public BuildStarDestinationView? GetStarDestinationView() => _buildStarDestination;

    /// <summary>
    /// Gives 0 while no count property is registered, which a caller cannot tell from a player
    /// without shields.
    /// </summary>
    public int GetCurrentShieldsViewCount() => _shieldsViewCount?.Value ?? 0;

    /// <summary>
    /// Sends the top bar away in three timed steps: half speed at once, normal speed after a delay
    /// of 1, hidden after 2.05. Both delays count from this call, so the hiding starts 1.05 after
    /// the speed is back to normal and is not slowed itself.
    /// </summary>
    public void SetupToAttackOrSteal(bool force)
    {
        // The bar is taken into a local that both delayed calls capture, so they act on the bar
        // that was slowed here even if another one registers in between.
        if (_topHud is not { } topHud)
        {
            return;
        }

        topHud.SetAnimationSpeed(0.5f);
        GameUtils.Instance?.ActivateDelayedMethod(() => topHud.SetAnimationSpeed(1f), 1f);
        GameUtils.Instance?.ActivateDelayedMethod(() => CloseStateBar(topHud, force), 2.05f);
    }

    /// <summary>
    /// The button registers itself in its OnStart, so a request made earlier has no effect.
    /// BuildButtonHudView ignores a request for the state it is already in, which makes repeated
    /// calls harmless to a running animation.
    /// </summary>
    public void SetVisibleBuildButton(bool isActive, bool isForce)
    {
        if (isActive)
        {
            _buildButton?.OpenBuildButton(isForce);
        }
        else
        {
            _buildButton?.CloseBuildButton(isForce);
        }
    }

    public void LockHudButtons(bool blockUi)
    {
        // The flag is stored whether or not a main canvas is registered, so IsHUDButtonsLocked
        // reports the last request made.
        IsHUDButtonsLocked = blockUi;
        _mainCanvas?.LockHUDButtons(blockUi);
    }

    public Vector3 GetCardsAndAlbumsButtonPosition()
    {
        if (_cardsAndAlbumsButtonTransform is null)
        {
            // A missing transform is logged and answered with the zero vector instead of an
            // exception; the caller cannot tell that from a button that really sits at the origin.
            Logger.LogError("Transform of 'Cards & Albums' bottom menu button is not set!", ReportLogTag.UI);
            return Vector3.Zero;
        }

        return _cardsAndAlbumsButtonTransform.Position;
    }

    public void SetHudView(ITopHudView view) => _topHud = view;

    /// <summary>
    /// Null becomes an empty list, because ShieldsPositions enumerates the transforms without a
    /// check.
    /// </summary>
    public void SetShieldsTransforms(IReadOnlyList<Transform> transforms) => _shieldsTransforms = transforms ?? [];

    public void SetBottomView(IBottomHudView view) => _bottomHud = view;

    public void SetCoinsCanvas(Canvas canvas) => _coinsCanvas = canvas;

    public void SetCoinsButtonTransform(Transform transform) => _coinsButtonTransform = transform;

    public void SetBuildStarDestinationView(BuildStarDestinationView view) => _buildStarDestination = view;

    public void SetShieldsViewCountProperty(IProperty<int> property) => _shieldsViewCount = property;

    public void SetMainCanvas(MainCanvas mainCanvas) => _mainCanvas = mainCanvas;

    public void SetBuildingButtonView(IBuildButtonView view) => _buildButton = view;

    public Feature.Village.VillageHolderView? VillageHolderView { get; private set; }

    public void SetVillageHolderView(Feature.Village.VillageHolderView view) => VillageHolderView = view;

    public void SetCardsAndAlbumsButtonTransform(Transform transform) => _cardsAndAlbumsButtonTransform = transform;

    public Tools.InputHandling.ICustomInputHandler? GetCustomInputHandler() => _inputHandler;

    public void SetCurrentInputHandler(Tools.InputHandling.ICustomInputHandler handler) => _inputHandler = handler;

    public void SetToastView(IToastView view) => _toastView = view;

    /// <summary>
    /// Without a registered toast view the whole call is dropped and onHideComplete is not invoked,
    /// so a flow that waits for it does not continue.
    /// </summary>
    public void ShowToast(string playerName, string message, string? avatarId, ActionRules.MessageAction actionType, Action onHideComplete, bool isHigh) =>
        _toastView?.Show(playerName, message, avatarId, actionType, onHideComplete, isHigh);

    public IStealAttackUi? GetStealAttackUi() => _stealAttackUi;

    public CardsAndAlbumsBottomMenuElement? GetCardsAndAlbumsBottomMenuElement() => _cardsAndAlbumsBottomMenuElement;

    public StoreBottomMenuElement? GetStoreBottomMenuElement() => _storeBottomMenuElement;

    public SlotAttackEffectsController? GetSlotAttackEffectsController() => _slotAttackEffectsController;

    public void SetStealAttackUi(IStealAttackUi stealAttackUi) => _stealAttackUi = stealAttackUi;

    public void SetExternalPromotionsSlotHolder(IExternalPromotionsSlotHolder holder) => ExternalPromotionsSlotHolder = holder;

    public void SetExternalPromotionsVillageHolder(IExternalPromotionsSlotHolder holder) => ExternalPromotionsVillageHolder = holder;

    public void SetExternalPromotionsBoardHolder(IExternalPromotionsSlotHolder holder) => ExternalPromotionsBoardHolder = holder;

    public void SetStoreView(StoreView view) => StoreView = view;

    public void SetSlotLeaderboardHolderView(TournamentSlotHolderView view) => SlotLeaderboardHolderView = view;

    public void SetCardsAndAlbumsBottomMenuElement(CardsAndAlbumsBottomMenuElement element) => _cardsAndAlbumsBottomMenuElement = element;

    public void SetSlotAttackEffectsController(SlotAttackEffectsController controller) => _slotAttackEffectsController = controller;

    public void SetStoreBottomMenuElement(StoreBottomMenuElement element) => _storeBottomMenuElement = element;

    public void SetContainerCollectView(ContainerCollectView view) => ContainerCollectView = view;

    /// <summary>
    /// Last step of SetupToAttackOrSteal. The audio manager is read when the delay has run out, so
    /// one supplied after the sequence began is still used.
    /// </summary>
    private void CloseStateBar(ITopHudView topHud, bool force)
    {
        topHud.SetVisibility(false, force);
        AudioManager?.PlaySfx(RaidTopPanelSound);
    }
}
