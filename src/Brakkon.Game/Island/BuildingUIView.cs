/*
 * Keeps one structure's build buttons, price captions and discount ribbons in step with coins,
 * discounts and finished builds. Initialise supplies the structure index that pricing, ribbons and
 * dispatching depend on; without it they do nothing. A tap passes through IsReady, switches its
 * button off and sends a BuildContextModel through BuildStructureSignal. The button becomes
 * tappable again through a matching completion event, a SetActive call for it or the view being
 * enabled. Coin changes re-evaluate the out-of-coins button, while discount signals update ribbons
 * and captions.
 */
using Data;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Engine.UI;
using Feature.LiveOps.VillageDiscount;
using Feature.Tutorial;
using Feature.Village;
using Feature.Village.Signals;
using General.ApplicationNavigation.Interfaces;
using General.Views.ViewManager.BaseViews;
using GUI;
using Tools;
using Tools.Logs;

namespace Island;

/// <summary>
/// The view over one structure of the player's village: upgrade, fix and out-of-coins buttons, each naming the price
/// of what it starts, the health bar and the discount ribbons. A tap dispatches the build.
/// </summary>
public sealed class BuildingUIView : BaseBindView
{
    public const string GreyButtonKey = "build_grey_button";

    /// <summary>
    /// Null until Initialise runs, which is why each reader checks it first.
    /// </summary>
    private UpgradeIslandInfo? _data;

    public HealthBar? HealthBar { get; set; }

    public Button? UpgradeButton { get; set; }

    public Button? FixButton { get; set; }

    public Button? OocButton { get; set; }

    /// <summary>The captions that name the price; each sits on its button.</summary>
    public TextGraphic? UpgradePriceText { get; set; }

    public TextGraphic? FixPriceText { get; set; }

    public TextGraphic? OocPriceText { get; set; }

    public List<BuildFrenzyRibbon> BuildFrenzyRibbons { get; } = [];

    [Inject]
    public IVillagePricesProvider? VillagePricesProvider { get; set; }

    [Inject]
    public VillageDiscountEventStartedSignal? VillageDiscountEventStartedSignal { get; set; }

    [Inject]
    public VillageDiscountEventFinishedSignal? VillageDiscountEventFinishedSignal { get; set; }

    [Inject]
    public VillageDiscountEventUpdatedSignal? VillageDiscountEventUpdatedSignal { get; set; }

    [Inject]
    public ITutorialManager? TutorialManager { get; set; }

    [Inject]
    public INavigationManager? NavigationManager { get; set; }

    [Inject]
    public BuildStructureSignal? BuildStructureSignal { get; set; }

    [Inject]
    public IStatsManager? StatsManager { get; set; }

    public int? Index => _data?.Index;

    public bool IsFixActive => FixButton?.GameObject.ActiveSelf ?? false;

    public bool IsUpgradeActive => UpgradeButton?.GameObject.ActiveSelf ?? false;

    public bool IsOocActive => OocButton?.GameObject.ActiveSelf ?? false;

    /// <summary>
    /// Call this before OnStart: the ribbons are set only there and on discount signals, so a later
    /// index would leave them unset until the next signal.
    /// </summary>
    public void Initialise(int index) => _data = new UpgradeIslandInfo(index);

    public void SetActiveUpgradeButton(bool active)
    {
        if (active)
        {
            // The out-of-coins button is re-evaluated only when this button is being shown;
            // passing false leaves it as it was, so a caller hiding everything must also call
            // SetActiveOOCButton(false).
            SetActiveOOCButton(CheckForOOC());
        }

        SetActiveButton(UpgradeButton, active);
        RefreshPrices();
    }

    public void SetActiveFixButton(bool active)
    {
        if (active)
        {
            SetActiveOOCButton(CheckForOOC());
        }

        SetActiveButton(FixButton, active);
        RefreshPrices();
    }

    public void SetActiveOOCButton(bool active) => OocButton?.GameObject.SetActive(active);

    public void SetButtonInteraction(bool interactable)
    {
        foreach (var button in new[] { UpgradeButton, FixButton, OocButton })
        {
            if (button is not null)
            {
                button.Interactable = interactable;
            }
        }
    }

    /// <summary>Writes the structure's current price, with the discount, into the captions.</summary>
    public void RefreshPrices()
    {
        if (_data is null || VillagePricesProvider is null)
        {
            return;
        }

        // CheckForOOC asks for the price with the same arguments, so the caption and the
        // affordability test use the same amount.
        var price = GameUtils.ConvertNumberToString(VillagePricesProvider.GetPrice(_data.Index, true));
        SetText(UpgradePriceText, price);
        SetText(FixPriceText, price);
        SetText(OocPriceText, price);
    }

    public void OnUpgradeClicked()
    {
        // A missing navigation manager does not block the tap; only one that reports a running
        // transition does.
        if (NavigationManager is { HasTransition: true } || !IsReady(UpgradeButton))
        {
            return;
        }

        // Switched off before dispatching, so a second tap fails IsReady. The order matters too:
        // if the build completes during the dispatch, OnBuildingCompleted can switch the button
        // back on without this line undoing it.
        UpgradeButton!.Interactable = false;
        Dispatch(false);
    }

    public void OnFixClicked()
    {
        if (!IsReady(FixButton))
        {
            return;
        }

        FixButton!.Interactable = false;
        Dispatch(true);
    }

    public void OnOOCClicked()
    {
        if (!IsReady(OocButton))
        {
            return;
        }

        OocButton!.Interactable = false;
        // Sends the same request as an upgrade tap, with isFix false; the coin balance is not
        // checked here but left to whoever handles the signal.
        Dispatch(false);
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Catches a discount that was already running before this view began listening for its
        // start signal.
        TrySetDiscount();
        RefreshPrices();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        // Each subscription made here needs its counterpart in RemoveHandlers, otherwise a removed
        // view would go on reacting to taps, events and coin changes.
        UpgradeButton?.OnClick.AddListener(OnUpgradeClicked);
        FixButton?.OnClick.AddListener(OnFixClicked);
        OocButton?.OnClick.AddListener(OnOOCClicked);
#pragma warning disable CS0618 // The village scene listens on the event hub, as its other listeners do.
        EventAggregator.Instance.AddListener(IslandEvents.BuildOrUpgradeEnded, OnBuildingCompleted);
        EventAggregator.Instance.AddListener(IslandEvents.StructureFixed, OnBuildingCompleted);
#pragma warning restore CS0618
        VillageDiscountEventStartedSignal?.AddListener(OnDiscountChanged);
        VillageDiscountEventUpdatedSignal?.AddListener(OnDiscountChanged);
        // The end of a discount has its own handler because TrySetDiscount can only switch ribbons
        // on.
        VillageDiscountEventFinishedSignal?.AddListener(OnDiscountFinished);
        if (StatsManager?.GetStat(StatKind.Coins) is { } coins)
        {
            coins.ValueChanged += OnCoinsStateChanged;
        }
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        UpgradeButton?.OnClick.RemoveListener(OnUpgradeClicked);
        FixButton?.OnClick.RemoveListener(OnFixClicked);
        OocButton?.OnClick.RemoveListener(OnOOCClicked);
#pragma warning disable CS0618 // The village scene listens on the event hub, as its other listeners do.
        EventAggregator.Instance.RemoveListener(IslandEvents.BuildOrUpgradeEnded, OnBuildingCompleted);
        EventAggregator.Instance.RemoveListener(IslandEvents.StructureFixed, OnBuildingCompleted);
#pragma warning restore CS0618
        VillageDiscountEventStartedSignal?.RemoveListener(OnDiscountChanged);
        VillageDiscountEventUpdatedSignal?.RemoveListener(OnDiscountChanged);
        VillageDiscountEventFinishedSignal?.RemoveListener(OnDiscountFinished);
        if (StatsManager?.GetStat(StatKind.Coins) is { } coins)
        {
            // This detaches the handler only if GetStat returns the same stat object that
            // AddHandlers subscribed to.
            coins.ValueChanged -= OnCoinsStateChanged;
        }
    }

    /// <summary>
    /// Clears any switched-off state left by a tap whose completion event did not reach this view.
    /// </summary>
    protected override void ViewEnable() => SetButtonInteraction(true);

    private void OnBuildingCompleted(object? payload)
    {
        if (_data is null)
        {
            Logger.LogError("BuildingUIView.OnBuildingCompleted(): this._data == null");
            return;
        }

        // Only this structure's own build re-enables the buttons: a view with index 2 ignores a
        // payload for index 3. They stay off when the build completed the island or while a
        // tutorial is active; a missing tutorial manager counts as no tutorial.
        if (payload is BuildData data && data.structureIndex == _data.Index && !data.isIslandCompleted && TutorialManager is not { IsActive: true })
        {
            SetButtonInteraction(true);
        }
    }

    private void OnCoinsStateChanged(long coins)
    {
        // Passing each button its current state leaves what is shown unchanged but reruns
        // CheckForOOC for a visible one. With the grey-button setting on and no tutorial, a drop
        // from 500 to 100 coins at a price of 300 brings up the out-of-coins button.
        SetActiveFixButton(IsFixActive);
        SetActiveUpgradeButton(IsUpgradeActive);
    }

    private bool CheckForOOC()
    {
        // The out-of-coins button is opt-in: the setting falls back to false, and an active
        // tutorial suppresses it whatever the balance.
        if (_data is null || VillagePricesProvider is null || TutorialManager is { IsActive: true } || !SettingsData.GetDefaultBool(GreyButtonKey, false))
        {
            return false;
        }

        var price = VillagePricesProvider.GetPrice(_data.Index, true);
        // Having exactly the price is enough: at 300, a balance of 300 gives false and 299 gives
        // true. Without a stats manager the balance is treated as zero, so any positive price
        // counts as unaffordable.
        return StatsManager is null ? price > 0 : StatsManager.GetStatValue(StatKind.Coins) < price;
    }

    // The captions follow the discount too, or they would keep the price from before it started or ended.
    private void OnDiscountChanged(VillageDiscountEvent discountEvent)
    {
        TrySetDiscount();
        RefreshPrices();
    }

    private void OnDiscountFinished(VillageDiscountEvent discountEvent)
    {
        DisableRibbons();
        RefreshPrices();
    }

    private void TrySetDiscount()
    {
        // When the provider reports no discount for this structure, the ribbons keep their present
        // state; hiding them is left to DisableRibbons.
        if (_data is not null && VillagePricesProvider is not null && VillagePricesProvider.TryGetDiscountPercent(_data.Index, out var percent))
        {
            BuildFrenzyRibbons.ForEach(ribbon => ribbon.Enable(percent));
        }
    }

    private void DisableRibbons() => BuildFrenzyRibbons.ForEach(ribbon => ribbon.Disable());

    private void Dispatch(bool isFix)
    {
        if (_data is not null)
        {
            BuildStructureSignal?.Dispatch(new BuildContextModel(_data.Index, isFix));
        }
    }

    /// <summary>
    /// False for a missing button, which is what makes the null-forgiving access after each call in
    /// the click handlers valid.
    /// </summary>
    private static bool IsReady(Button? button) => button is { Interactable: true } && button.GameObject.ActiveSelf;

    private static void SetActiveButton(Button? button, bool active)
    {
        if (button is null)
        {
            return;
        }

        button.GameObject.SetActive(active);
        // Set whether the button is shown or hidden, so one that a tap switched off can be tapped
        // when it next appears.
        button.Interactable = true;
    }

    private static void SetText(TextGraphic? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
