using System.Collections;
using Effects;
using Effects.Paths;
using Engine.Injection;
using Engine.Routines;
using Engine.UI;
using Feature.GMS.Views;
using Feature.Store.Models.Enums;
using Feature.Store.Sales;
using General.GameRewards;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;
using Tools;
using Tools.Logs;
using UI.Components.UITimerComponent;

namespace Feature.Store.Views.Sales;

/// <summary>
/// The sale popup: title, subtitle, the best benefit, the raised resources and the time left. While it shows, the
/// sale's store badges are off. Its buy button closes it and, when no reward waits, leads to the store; closing a
/// running sale flies the content into the sale's icon, which pops, and the HUD badge returns a moment later.
/// </summary>
public sealed class SaleEventPopup : BasePopupView
{
    public const string NoProductsWarning = "SaleEventPopup : Server product models are empty";

    private SaleEventPopupArgs? _popupArgs;
    private bool _closedFromBuyButtonClick;

    [Inject]
    public SaleMoveToStoreSignal? SaleMoveToStoreSignal { get; set; }

    [Inject]
    public SaleShowIconOnHudSignal? SaleShowIconOnHudSignal { get; set; }

    [Inject]
    public SaleClosePromotionSignal? SaleClosePromotionSignal { get; set; }

    [Inject]
    public HideSaleBadgesInStoreSignal? HideSaleBadgesInStoreSignal { get; set; }

    [Inject]
    public SalesLocalisationService? SalesLocalisationService { get; set; }

    [Inject]
    public IPendingRewardManager? PendingRewardManager { get; set; }

    public ButtonEffectComponent? BuyButton { get; set; }

    public TextMeshProSetter? TitleText { get; set; }

    public TextMeshProSetter? SubTitleText { get; set; }

    public TextMeshProSetter? BuyButtonText { get; set; }

    public TextMeshProSetter? BenefitText { get; set; }

    public TextMeshProSetter? ResourcesText { get; set; }

    public UITimerComponent? TimerComponent { get; set; }

    /// <summary>Carries the content into the icon along the close animation; enabled only once the close has set its ends.</summary>
    public AnimatorPath? AnimationPath { get; set; }

    public RectTransform? ContentRectTransform { get; set; }

    /// <summary>Seconds from the close to the sale badge's return to the HUD.</summary>
    public float SaleBadgeActivationDelay { get; set; } = 0.3f;

    /// <summary>The icon that opened the popup; none when no holder showed one.</summary>
    public IGMSIconView? Icon { get; private set; }

    private SaleLiveOpsEvent? Sale => _popupArgs?.Sale;

    private bool IsSaleActive => Sale?.IsActive == true;

    /// <summary>Arguments of another type fill nothing and dispatch nothing.</summary>
    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not SaleEventPopupArgs popupArgs)
        {
            return;
        }

        _popupArgs = popupArgs;
        Icon = popupArgs.Icon;
        TimerComponent?.Initialise(popupArgs.TimeLeftProvider, (ITimeSpanToStringConverter?)null);
        FillTexts(popupArgs.Sale);
        AnimationPath?.Enabled = false;
        HideSaleBadgesInStoreSignal?.Dispatch(popupArgs.Sale);
    }

    public override void ClosePopupClick()
    {
        if (IsClosing)
        {
            return;
        }

        if (IsSaleActive && Sale is { } sale)
        {
            SetUpPath();
            GameUtils.Instance?.StartRoutine(ShowIconOnHud(sale));
        }

        base.ClosePopupClick();
    }

    public override void OnClosed()
    {
        base.OnClosed();
        if (Sale is not { } sale)
        {
            return;
        }

        var active = IsSaleActive;
        if (active)
        {
            Icon?.PlayPopAnimation();
        }

        if (_closedFromBuyButtonClick && active)
        {
            SaleMoveToStoreSignal?.Dispatch(new SaleShowBadgesContext(sale, true));
        }
        else
        {
            SaleClosePromotionSignal?.Dispatch(new SaleShowBadgesContext(sale, false));
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        BuyButton?.onClick.AddListener(OnBuyButtonClick);
    }

    /// <summary>A second tap finds no listener; the store is the way on only when no reward waits to be claimed.</summary>
    private void OnBuyButtonClick()
    {
        BuyButton?.onClick.RemoveAllListeners();
        _closedFromBuyButtonClick = PendingRewardManager?.Rewards is { Count: 0 };
        ClosePopupClick();
    }

    private void FillTexts(SaleLiveOpsEvent sale)
    {
        var texts = SalesLocalisationService;
        if (texts is null)
        {
            return;
        }

        var options = sale.ClientOptions;
        var benefit = sale.GetMaxBenefit();
        TitleText?.Text = texts.GetTitleText(options, TitleText.LocalizationKey ?? string.Empty);
        SubTitleText?.Text = texts.GetSubTitleText(options, SubTitleText.LocalizationKey ?? string.Empty);
        BuyButtonText?.Text = texts.GetBuyButtonText(options, BuyButtonText.LocalizationKey ?? string.Empty);
        BenefitText?.Text = texts.GetPopupMoreTextWithBenefit(options, BenefitText.LocalizationKey ?? string.Empty, benefit);
        if (sale.AllProducts.Count == 0)
        {
            Logger.LogWarning(NoProductsWarning, ReportLogTag.Serialization);
            return;
        }

        ResourcesText?.Text = texts.GetPopupBodyText(options, ResourceTypes(sale));
    }

    /// <summary>The store types the sale raises: coins, spins, dice, each when its list is not empty.</summary>
    private static List<EStoreType> ResourceTypes(SaleLiveOpsEvent sale)
    {
        var types = new List<EStoreType>();
        foreach (var type in new[] { EStoreType.Coins, EStoreType.Spins, EStoreType.Dice })
        {
            if (sale.GetProductModelWithStoreType(type) is { Count: > 0 })
            {
                types.Add(type);
            }
        }

        return types;
    }

    /// <summary>The path runs, in the content's parent space, from where the content is to the icon's point.</summary>
    private void SetUpPath()
    {
        Icon.AimExitFlight(AnimationPath, ContentRectTransform);
    }

    private IEnumerator ShowIconOnHud(SaleLiveOpsEvent sale)
    {
        yield return new WaitForSeconds(SaleBadgeActivationDelay);
        SaleShowIconOnHudSignal?.Dispatch(sale);
    }
}
